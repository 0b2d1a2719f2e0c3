using Facewise.Engine;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game;

/// <summary>The game's singletons are static; a host clears them before it builds a fresh scene.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        MenuController.instance = null;
        GameController.instance = null;
        Speaker.instance = null;
        MusicController.instance = null;
        Inputs.instance = null;
        Core.ResetProfileState();
        Core.internetStatus = InternetStatus.Disconnected;
        GameRandom.Unseed();
    }
}
