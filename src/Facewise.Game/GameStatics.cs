using Facewise.Game.Presentation;

namespace Facewise.Game;

/// <summary>The game's singletons are static; a host clears them before it builds a fresh scene.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        MenuController.instance = null;
    }
}
