using Facewise.Game.Match;
using Facewise.Game.Screens;

namespace Facewise.Game.Tests.Matches;

/// <summary>
/// Writes down every call the match makes to the screens and boards, with the game time it came
/// at. It also stands in for the end-turn step of the match screen: when the computer ends its
/// turn and the turn has not passed yet, it passes it as the screen would.
/// </summary>
public sealed class MatchCalls
{
    private readonly MatchFixture _fixture;

    public MatchCalls(MatchFixture fixture)
    {
        _fixture = fixture;
        Controller.CalledOut += OnCall;
    }

    public sealed record Made(string Name, double At, object?[] Args);

    public List<Made> All { get; } = new();

    public GameController Controller =>
        GameController.instance is { } controller && controller.World == _fixture.World ? controller : throw new InvalidOperationException("no game controller");

    public Facewise.Game.Match.Game Match => _fixture.Match ?? throw new InvalidOperationException("no match");

    public double Now => _fixture.Host.GameTime;

    public List<Made> Of(string name) => All.FindAll(c => c.Name == name);

    public Made? Last(string name) => All.FindLast(c => c.Name == name);

    public int Count(string name) => All.Count(c => c.Name == name);

    /// <summary>Sets up a computer match and plays it up to the first turn; the hand game's winner is given.</summary>
    public Facewise.Game.Match.Game StartComputerMatch(bool computerFirst, GameTypeEnum kind = GameTypeEnum.Alone)
    {
        if (kind == GameTypeEnum.Alone)
            Controller.InitializeNewGame(GameController.ComputerId, GameController.ComputerAvatar, GameController.ComputerBoard, GameController.ComputerName, false, kind);
        else
            Controller.InitializeNewGame(GameController.ComputerId, 3, 4, "Mirela", true, kind);
        var game = Match;
        game.me.turn = computerFirst ? 2 : 1;
        game.rival.turn = computerFirst ? 1 : 2;
        game.me.characterSelectionDone = true;
        game.rival.characterSelectionDone = true;
        // The lobby closes itself before the faces are chosen.
        InterfaceController.instance?.panelLobby?.SetActive(false);
        Controller.StartGame();
        return game;
    }

    /// <summary>Steps until the turn is the local player's or the match is decided.</summary>
    public void StepUntilMyTurnOrDecided(double timeout = 60) =>
        _fixture.StepUntil(() => !string.IsNullOrEmpty(Match.winner) || Match.turn == Match.me.turn, timeout);

    private void OnCall(string name, object?[] args)
    {
        All.Add(new Made(name, Now, args));
        if (name == nameof(InterfaceController.FinishTurnManually)
            && Controller.currentGame is { } game && game.turn == game.rival.turn)
            Controller.SwitchTurn();
    }
}
