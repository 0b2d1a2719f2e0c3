/*
 * Checks how a solve is judged and what a verdict stops. Each test starts a computer match, passes
 * a face id and a solver id to CalculateOfflineGameResult, then reads solver and winner from the
 * match and the shown result from the recorded calls. A solver wins by naming the other side's
 * face and otherwise loses to that side. The first verdict stands, and moves the computer still
 * had pending must not reach the decided match or its rematch.
 */
using Facewise.Game.Match;
using Facewise.Game.Screens;

namespace Facewise.Game.Tests.Matches;

[Collection("Scene")]
public sealed class VerdictTests
{
    private readonly MatchFixture _fixture = new();
    private readonly MatchCalls _calls;

    public VerdictTests() => _calls = new MatchCalls(_fixture);

    private GameController Controller => _calls.Controller;

    /// <summary>
    /// Faces are drawn at random for each match, so the inline data names a role and the test looks
    /// up the id once the match exists.
    /// </summary>
    public enum Named
    {
        RivalsFace,
        MyFace,
        AnotherFace,
    }

    [Theory]
    // I guess: right only with the computer's face.
    [InlineData(true, Named.RivalsFace, true)]
    [InlineData(true, Named.MyFace, false)]
    [InlineData(true, Named.AnotherFace, false)]
    // The computer guesses: judged against my face, not its own.
    [InlineData(false, Named.MyFace, true)]
    [InlineData(false, Named.RivalsFace, false)]
    [InlineData(false, Named.AnotherFace, false)]
    public void A_solve_wins_by_naming_the_other_sides_face(bool iSolve, Named named, bool solverWins)
    {
        var game = _calls.StartComputerMatch(computerFirst: !iSolve);
        // A face neither side holds, which is wrong whoever names it.
        var other = Facewise.Game.Content.Inputs.instance!.characters.First(c => c != game.me.character && c != game.rival.character);
        var characterId = named switch
        {
            Named.RivalsFace => game.rival.character!.id,
            Named.MyFace => game.me.character!.id,
            _ => other.id,
        };
        var solver = iSolve ? game.me.id : GameController.ComputerId;
        var loser = iSolve ? game.rival.id : game.me.id;

        Controller.CalculateOfflineGameResult(characterId, solver);

        Assert.Equal((solver, characterId, solverWins ? solver : loser, 0), (game.solver, game.solveCharId, game.winner, game.finishedBy));
        Assert.Equal(game.winner, Assert.Single(_calls.Of(GameController.GameResultShown)).Args[0]);
    }

    [Fact]
    public void A_match_takes_one_verdict()
    {
        var game = _calls.StartComputerMatch(computerFirst: false);
        Controller.CalculateOfflineGameResult(game.me.character!.id, game.me.id);

        // The computer names my face, a right guess that would also make it the winner. Only the
        // solver and the single shown result can therefore tell that this second call was ignored.
        Controller.CalculateOfflineGameResult(game.me.character.id, GameController.ComputerId);

        Assert.Equal((game.me.id, game.rival.id), (game.solver, game.winner));
        Assert.Single(_calls.Of(GameController.GameResultShown));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_decided_match_leaves_the_computer_nothing_to_do(bool rematchAtOnce)
    {
        var game = _calls.StartComputerMatch(computerFirst: true);
        // Stops at 1 s, before the computer's question at 2 s, so its whole turn is still pending
        // when the verdict falls.
        _fixture.Step(1);
        Controller.CalculateOfflineGameResult(game.rival.character!.id, game.me.id);
        if (rematchAtOnce)
        {
            // The reset match is undecided again, yet the old turn's moves must not land in it.
            Controller.EmptyGameData();
            game.me.turn = 1;
            game.rival.turn = 2;
            Controller.StartGame();
        }

        // Long enough for the old turn's question and its end at 8.5 s to come due, yet short of
        // the 45 s after which the rematch's own timer would pass the turn.
        _fixture.Step(20);

        Assert.Equal(0, _calls.Count(nameof(InterfaceController.ShowPlayersTalking)));
        Assert.Equal(0, _calls.Count(nameof(InterfaceController.FinishTurnManually)));
        Assert.Empty(game.rival.questionsDone);
        Assert.Equal(rematchAtOnce ? "" : game.me.id, game.winner);
        if (rematchAtOnce)
        {
            Assert.Empty(game.rival.discards);
            Assert.Equal(game.me.turn, game.turn);
        }
    }
}
