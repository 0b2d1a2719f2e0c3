using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Profile;
using Facewise.Game.Screens;

namespace Facewise.Game.Tests.Matches;

/// <summary>Steps for driving the match screen on its own: a match record set up by hand, and stand-ins for other screens' panels.</summary>
public static class MatchScreenSteps
{
    public const string RivalName = "Rival Rosa";

    public static InterfaceController Ui(this MatchFixture f) => InterfaceController.instance!;

    /// <summary>A match against the computer in play, the match screen open and the turn on the given side.</summary>
    public static Facewise.Game.Match.Game StartMatch(this MatchFixture f, bool myTurn = true)
    {
        var game = new Facewise.Game.Match.Game { type = GameTypeEnum.Alone, turn = 1 };
        game.me.id = Core.player!.id;
        game.me.name = Core.player.name;
        game.me.avatarId = 3;
        game.me.turn = 1;
        game.rival.id = "-1";
        game.rival.name = RivalName;
        game.rival.avatarId = -1;
        game.rival.turn = 2;
        GameController.instance!.currentGame = game;

        var ui = f.Ui();
        ui.panelMenu!.SetActive(false);
        ui.ShowGameplay();
        game.turn = myTurn ? game.me.turn : game.rival.turn;
        ui.ShowTurnChanged();
        f.Host.Frame();
        return game;
    }

    /// <summary>Passes the turn as the game controller does, and lets the screen show it.</summary>
    public static void TurnTo(this MatchFixture f, bool mine)
    {
        var game = f.Match!;
        game.turn = mine ? game.me.turn : game.rival.turn;
        f.Ui().ShowTurnChanged();
        f.Host.Frame();
    }

    /// <summary>Plain panels in place of the ones other screens build, where those are not in the scene yet.</summary>
    public static void StandInPanels(this MatchFixture f)
    {
        var ui = f.Ui();
        var canvas = ui.canvas!;
        ui.panelAsk ??= Hidden(new SceneObject("Stand-in Picker", canvas));
        ui.panelLobby ??= Hidden(new SceneObject("Stand-in Lobby", canvas));
        ui.panelCharacters ??= Hidden(new SceneObject("Stand-in Grid", canvas)).AddComponent<CharacterListController>();
        ui.panelConfirmSolve ??= Hidden(new SceneObject("Stand-in Solve", canvas)).AddComponent<ConfirmSolveController>();
        ui.panelGamePointsWin ??= Hidden(new SceneObject("Stand-in Win", canvas)).AddComponent<GameResultPoints>();
        ui.panelGamePointsLose ??= Hidden(new SceneObject("Stand-in Lose", canvas)).AddComponent<GameResultPoints>();
        f.Host.Frame();
    }

    /// <summary>A yes/no template in place of the pop-up piece's, when the catalogue has none yet.</summary>
    public static void StandInExitConfirmation(this MatchFixture f)
    {
        var inputs = Inputs.instance!;
        if (inputs.panelConfirm != null)
            return;
        var template = new SceneObject("Confirm", inputs.GameObject);
        var confirm = template.AddComponent<ConfirmAction>();
        confirm.tip = new SceneObject("Tip", template).AddComponent<Text>();
        template.SetActive(false);
        inputs.panelConfirm = template;
    }

    /// <summary>The confirmations shown under the canvas now.</summary>
    public static List<ConfirmAction> Confirmations(this MatchFixture f) =>
        f.Ui().canvas!.Children.Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<ConfirmAction>()).OfType<ConfirmAction>().ToList();

    /// <summary>Answers a confirmation as its yes or no button would.</summary>
    public static void Answer(this ConfirmAction confirm, bool yes)
    {
        foreach (var handler in confirm.onResponse.ToList())
            handler(yes);
    }

    private static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
