using Facewise.Engine.Objects;
using Facewise.Game.Match;
using Facewise.Game.Profile;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// A developer's shortcut: with FACEWISE_SHOW=lobby the game opens straight into the lobby
/// against the computer, so the screen can be looked at before the menu leads there.
/// </summary>
public static partial class DevShow
{

    public static void Lobby(SceneObject canvas)
    {
        if (Asked("lobby") != null)
            new SceneObject("Dev Show Lobby", canvas).AddComponent<ShowLobby>();
    }

    private sealed class ShowLobby : Behaviour
    {
        // After the first start the profile is loaded, so the player's own name and looks are known.
        protected override void Start()
        {
            var game = GameController.instance;
            var ui = InterfaceController.instance;
            var player = Core.player;
            if (game == null || ui == null || player == null)
                return;
            game.currentGame = new Match.Game
            {
                type = GameTypeEnum.Alone,
                me = new GamePlayer { id = player.id, name = player.name, avatarId = player.currentAvatar, boardId = player.currentBoard },
                rival = new GamePlayer { id = "-1", name = GameController.ComputerName, avatarId = -1, boardId = 2 },
            };
            ui.panelMenu?.SetActive(false);
            ui.panelLobby?.SetActive(true);
        }
    }
}
