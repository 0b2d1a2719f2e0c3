using Facewise.Engine.Objects;
using Facewise.Game.Match;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// A developer's way into a disguised online match: FACEWISE_SHOW=online-match sets one up and
/// opens its match screen at once, the player to move, so the connection watch can be seen at
/// work (with Network:ForceOffline it freezes the match straight away).
/// </summary>
public static partial class DevShow
{
    public const string OnlineMatchName = "online-match";

    public static void Connection(SceneObject canvas)
    {
        if (Asked(OnlineMatchName) != null)
            new SceneObject("Dev Show Online Match", canvas).AddComponent<OnlineMatchOpener>();
    }

    private sealed class OnlineMatchOpener : Behaviour
    {
        // After the first start the profile and the catalogue are in.
        protected override void Start()
        {
            var controller = GameController.instance;
            if (controller == null || InterfaceController.instance == null)
                return;
            controller.InitializeNewGame("-1", 7, 5, "Mirela", true, GameTypeEnum.FakeOnline);
            var game = controller.currentGame!;
            // The lobby's hand game and the secret choice, taken as played.
            game.me.turn = 1;
            game.rival.turn = 2;
            game.me.characterSelectionDone = true;
            game.rival.characterSelectionDone = true;
            InterfaceController.instance.panelLobby?.SetActive(false);
            controller.StartGame();
        }
    }
}
