/*
 * Checks what follows a question in a match against the computer: the bubbles, the answer sound,
 * the record of questions asked, the opening of the grid, and how announced discards are taken.
 * MatchCalls is built on the fixture and records calls with their arguments and times, so the
 * tests read those instead of the screen. A test starts the match, puts or awaits a question, then
 * steps time past the moment something is due.
 */
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;

namespace Facewise.Game.Tests.Matches;

[Collection("Scene")]
public sealed class QuestionSequenceTests
{
    private readonly MatchFixture _fixture = new();
    private readonly MatchCalls _calls;

    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture is ready when the
    /// recorder is built on it.
    /// </summary>
    public QuestionSequenceTests() => _calls = new MatchCalls(_fixture);

    private GameController Controller => _calls.Controller;

    private static AIController Computer => AIController.instance!;

    /// <summary>
    /// Picks the first face that has the attribute, or the first without it; First throws if there
    /// is none.
    /// </summary>
    private static CharacterData FaceThat(AttributeType attribute, bool has) =>
        Inputs.instance!.characters.First(c => c.HasAttribute(attribute) == has);

    private static string Question(AttributeType attribute) => Localization.Text(LocalizationKeys.AttributeQuestion(attribute));

    private static string Answer(bool yes) => Localization.Text(yes ? LocalizationKeys.Yes : LocalizationKeys.No);

    [Theory]
    [InlineData(AttributeType.Glasses, true)]
    [InlineData(AttributeType.Glasses, false)]
    [InlineData(AttributeType.HairColorOrange, true)]
    [InlineData(AttributeType.SkinBlack, false)]
    public void The_players_question_is_asked_at_once_and_answered_from_the_computers_face(AttributeType attribute, bool has)
    {
        var game = _calls.StartComputerMatch(computerFirst: false);
        // Swapped in after the start, so that the right answer is known whatever face the match
        // gave the computer.
        game.rival.character = FaceThat(attribute, has);
        _fixture.Step(3);
        // The question comes 3 s into the turn, so the delays below must count from here and not
        // from the start.
        var asked = _calls.Now;

        Computer.ReplyToQuestion(attribute);

        // Before any frame runs: our bubble asks now, theirs answers 2.5 s on, the sound 0.25 s later.
        Assert.Equal(new object?[] { Question(attribute), 0f, Answer(has), 2.5f }, _calls.Last(nameof(InterfaceController.ShowPlayersTalking))!.Args);
        Assert.Equal(new object?[] { has, 2.75f }, _calls.Last(nameof(InterfaceController.DoResponseSound))!.Args);
        // A "no" is a question done as much as a "yes".
        Assert.Equal([attribute], game.me.questionsDone);
        Assert.Empty(game.rival.questionsDone);

        // The steps stop 4.95 s and 5.05 s after the question, on either side of the 5 s at which
        // the grid opens.
        _fixture.Step(4.95);
        Assert.Equal(0, _calls.Count(nameof(CharacterListController.OpenToDiscard)));
        _fixture.Step(0.1);
        var open = Assert.Single(_calls.Of(nameof(CharacterListController.OpenToDiscard)));
        Assert.Equal(new object?[] { attribute, has }, open.Args);
        Assert.InRange(open.At - asked, 5 - 1e-6, 5 + 0.02);
    }

    [Fact]
    public void The_computers_question_speaks_from_its_bubble_and_is_answered_from_my_face()
    {
        var game = _calls.StartComputerMatch(computerFirst: true);
        var start = _calls.Now;
        _fixture.Step(2.1);

        // Which question the computer picks is left open, so it is read back from its record and
        // the expected answer worked out from my face.
        var asked = Assert.Single(game.rival.questionsDone);
        var yes = game.me.character!.HasAttribute(asked);
        var talk = _calls.Last(nameof(InterfaceController.ShowPlayersTalking))!;
        // The local player's slot comes first, so here it holds the answer at 2.5 s and the
        // rival's slot the question at 0.
        Assert.Equal(new object?[] { Answer(yes), 2.5f, Question(asked), 0f }, talk.Args);
        Assert.InRange(talk.At - start, 2 - 1e-6, 2 + 0.02);
        Assert.Equal(new object?[] { yes, 2.75f }, _calls.Last(nameof(InterfaceController.DoResponseSound))!.Args);
        Assert.Empty(game.me.questionsDone);

        // My grid is not opened for the computer's question.
        _calls.StepUntilMyTurnOrDecided();
        // Longer than the 5 s after which a question of my own would open the grid.
        _fixture.Step(6);
        Assert.Equal(0, _calls.Count(nameof(CharacterListController.OpenToDiscard)));
    }

    [Fact]
    public void A_question_whose_turn_runs_out_does_not_open_the_grid()
    {
        var game = _calls.StartComputerMatch(computerFirst: false);
        // With a turn of 45 s the question comes 3 s before the end. The grid would be due at 47
        // s, and the next step runs to 48 s.
        _fixture.Step(42);
        Computer.ReplyToQuestion(AttributeType.Hat);

        _fixture.Step(6);

        Assert.Equal(game.rival.turn, game.turn);
        Assert.Equal(0, _calls.Count(nameof(CharacterListController.OpenToDiscard)));
    }

    [Fact]
    public void A_question_left_behind_by_leaving_the_match_ends_quietly()
    {
        var game = _calls.StartComputerMatch(computerFirst: false);
        Computer.ReplyToQuestion(AttributeType.Beard);
        Controller.LeaveMatch();

        _fixture.Step(6);

        Assert.Equal(0, _calls.Count(nameof(CharacterListController.OpenToDiscard)));
        // Leaving stops what was still to come but does not take the question off the record.
        Assert.Equal([AttributeType.Beard], game.me.questionsDone);
    }

    [Fact]
    public void The_rivals_announced_discards_are_taken_and_ours_only_redrawn()
    {
        var game = _calls.StartComputerMatch(computerFirst: false);
        game.me.discards.AddRange([4, 9]);

        // The 5 is announced twice and must be kept once, both in the rival's list and in the
        // redraw.
        Controller.ManagePlayerDiscards(game.rival.id, [3, 5, 5, 8]);
        // My own list stays [4, 9] although 12 is announced; only the redraw is given the
        // announced three.
        Controller.ManagePlayerDiscards(game.me.id, [4, 9, 12]);

        Assert.Equal([3, 5, 8], game.rival.discards);
        Assert.Equal([4, 9], game.me.discards);
        var redraws = _calls.Of(nameof(BoardController.RefreshTilesPosition));
        Assert.Equal(2, redraws.Count);
        Assert.Same(game.rival, redraws[0].Args[0]);
        Assert.Equal([3, 5, 8], (List<int>)redraws[0].Args[1]!);
        Assert.Same(game.me, redraws[1].Args[0]);
        Assert.Equal([4, 9, 12], (List<int>)redraws[1].Args[1]!);
    }
}
