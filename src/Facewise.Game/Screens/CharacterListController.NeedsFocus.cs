#pragma warning disable CA1822 // contract stub: its owner fills the body
namespace Facewise.Game.Screens;

public sealed partial class CharacterListController
{
    /// <summary>The grid's confirm button in choosing mode; the frame benchmark presses it as a player would.</summary>
    public void ConfirmCharacter() { }
}
