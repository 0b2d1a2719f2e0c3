namespace Facewise.Game.Screens;

/// <summary>What the on-screen keyboard of the menu is typing: the player's name or a private game's code.</summary>
public enum KeyboardModeEnum
{
    Username = 0,
    Gamename = 1,
}
