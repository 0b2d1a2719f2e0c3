/*
 * Checks how the computer opponent picks its questions, times its turn, flips faces and solves.
 * MatchFixture supplies the scene, and MatchCalls, built on it, starts matches and records the
 * controller's outgoing calls with their times. A typical test starts a match, sets the computer's
 * discards to fix which faces it still considers, hands over with SwitchTurn and steps until the
 * turn comes back or the match is decided. It then reads the questions asked, the discards and the
 * recorded calls.
 */
using Facewise.Engine;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Screens;

namespace Facewise.Game.Tests.Matches;

/// <summary>
/// These tests use static state, such as the roster in Inputs.instance and the seed of GameRandom,
/// so they must not run beside other scene tests.
/// </summary>
[Collection("Scene")]
public sealed class ComputerOpponentTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the scene and the recorded calls
    /// start fresh.
    /// </summary>
    private readonly MatchFixture _fixture = new();
    private readonly MatchCalls _calls;

    /// <summary>
    /// Built in the constructor because a field initializer cannot read another instance field.
    /// </summary>
    public ComputerOpponentTests() => _calls = new MatchCalls(_fixture);

    private GameController Controller => _calls.Controller;

    private static List<CharacterData> Roster => Inputs.instance!.characters;

    // Faces as "Hat Beard|Hat|...": one face per bar, its attributes by name; ids count from 1.
    private static List<CharacterData> Faces(string faces) =>
        faces.Split('|').Select((f, i) => new CharacterData
        {
            id = i + 1,
            name = $"face {i + 1}",
            attributes = f.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<AttributeType>).ToList(),
        }).ToList();

    [Theory]
    // Glasses splits 2 / 2; Hat 3 / 1 and Beard 1 / 3 do not.
    [InlineData("Hat Beard|Hat|Hat Glasses|Glasses", "Glasses")]
    // Ties keep the order in which the attributes first appear.
    [InlineData("Hat|Glasses|Hat Glasses|Beard", "Hat Glasses")]
    [InlineData("Glasses|Hat|Hat Glasses|Beard", "Glasses Hat")]
    // Of two faces left, only what exactly one of them has.
    [InlineData("Hat Glasses Beard|Hat", "Glasses Beard")]
    // An answered "yes" is held by all and splits worst; an answered "no" is held by none and is absent.
    [InlineData("Hat Earrings|Hat|Hat Glasses|Hat Glasses", "Glasses")]
    // All alike: every attribute ties at the worst split, and one is still asked.
    [InlineData("Hat Beard|Hat Beard|Hat Beard", "Hat Beard")]
    public void The_computer_considers_the_evenest_questions(string faces, string expected)
    {
        var choices = AIController.EvenestQuestions(Faces(faces));

        // The order counts too: the choices are compared one by one with the expected list.
        Assert.Equal(expected.Split(' ').Select(Enum.Parse<AttributeType>), choices.Select(c => c.attribute));
    }

    [Fact]
    public void Each_question_is_scored_by_both_answers()
    {
        var candidates = Faces("Hat Beard|Hat|Hat Glasses|Glasses");
        // In each expected entry the first number matches the faces that have the attribute, the
        // second those that lack it, and the third the gap between them. Beard is on one of three
        // faces, which gives 1, 2 and 1; Hat would give a gap of 3.
        var scored = AIController.EvenestQuestions(candidates.Take(3).ToList());
        // Of the first three, Beard and Glasses (1 / 2) tie; Hat (3 / 0) is worst.
        Assert.Equal(
            [(AttributeType.Beard, 1, 2, 1), (AttributeType.Glasses, 1, 2, 1)],
            scored.Select(e => (e.attribute, e.discardsIfTrue, e.discardsIfFalse, e.discardsDiff)));
    }

    [Fact]
    public void The_computer_asks_the_evenest_question_and_breaks_ties_at_random()
    {
        var faces = Faces("Hat|Glasses|Hat Glasses|Beard");
        // Four made-up faces replace the roster. Hat and Glasses each split them 2 / 2 and Beard 1
        // / 3, so two questions tie.
        Inputs.instance!.characters = faces;
        var game = _calls.StartComputerMatch(computerFirst: false);
        game.me.character = faces[0];
        var asked = new List<AttributeType>();
        for (var i = 0; i < 16; i++)
        {
            // Each round must start from all four faces. If a "yes" to Hat stayed in force, only
            // the two hat wearers would remain and Glasses would be the one useful question.
            game.rival.discards.Clear();
            game.rival.questionsDone.Clear();
            Controller.SwitchTurn();
            _calls.StepUntilMyTurnOrDecided();
            asked.Add(Assert.Single(game.rival.questionsDone));
        }

        // With even picks, 16 rounds would all give the same attribute in only 2 of 65,536 runs.
        Assert.Equal([AttributeType.Glasses, AttributeType.Hat], asked.Distinct().Order());
    }

    [Fact]
    public void The_computers_turn_runs_to_its_timetable_against_the_computer()
    {
        var game = _calls.StartComputerMatch(computerFirst: true);
        var start = _calls.Now;
        // The flips are decided when it asks, long before its tiles turn.
        Assert.NotEmpty(game.rival.discards);

        _calls.StepUntilMyTurnOrDecided();

        // The timetable counts from the start of the turn: the question shows at 2 seconds, the
        // tiles turn at 7 and the turn ends at 8.5. The tolerances widen along the way, as each
        // wait ends on a frame.
        Assert.Equal(2, At(nameof(InterfaceController.ShowPlayersTalking)) - start, 0.02);
        // Single also proves that the computer's tiles are refreshed only once in the turn.
        var flip = _calls.Of(nameof(BoardController.RefreshTilesPosition)).Single(c => c.Args[0] == game.rival);
        Assert.Equal(7, flip.At - start, 0.04);
        Assert.Equal(8.5, At(nameof(InterfaceController.FinishTurnManually)) - start, 0.06);
        Assert.Equal(game.rival.discards, (List<int>)flip.Args[1]!);
    }

    /// <summary>
    /// Takes the latest recorded call of that name, so tests that play several turns clear the
    /// record first. If the call was never made, the test fails here.
    /// </summary>
    private double At(string call) => _calls.Last(call)!.At;

    [Fact]
    public void Posing_as_a_human_the_computer_pauses_within_its_bounds()
    {
        var game = _calls.StartComputerMatch(computerFirst: false, GameTypeEnum.FakeOnline);
        var discardsWhenAsked = new List<int>();
        // The count is taken at the moment the question shows, because after the turn the list no
        // longer tells when it was filled.
        Controller.CalledOut += (name, _) =>
        {
            if (name == nameof(InterfaceController.ShowPlayersTalking))
                discardsWhenAsked.Add(game.rival.discards.Count);
        };
        var (firsts, seconds, thirds) = (new List<double>(), new List<double>(), new List<double>());
        for (var i = 0; i < 60; i++)
        {
            // With its flips cleared, the computer has many faces left and goes on asking.
            // Otherwise it would soon be down to one face and solve, and there would be no
            // question to time.
            game.rival.discards.Clear();
            _calls.All.Clear();
            discardsWhenAsked.Clear();
            Controller.SwitchTurn();
            var start = _calls.Now;
            _calls.StepUntilMyTurnOrDecided();

            var asked = At(nameof(InterfaceController.ShowPlayersTalking)) - start;
            var flipped = At(nameof(BoardController.RefreshTilesPosition)) - start;
            var ended = At(nameof(InterfaceController.FinishTurnManually)) - start;
            // Each pause is what remains after the fixed timetable is taken off: 2 seconds to the
            // question, 5 more to the flip and 1.5 to the end. If the calls come at 3.2, 9.7 and
            // 12.0, the pauses are 1.2, 1.5 and 0.8.
            firsts.Add(asked - 2);
            seconds.Add(flipped - (asked - 2) - 7);
            thirds.Add(ended - flipped - 1.5);
            Assert.True(discardsWhenAsked.Single() > 0, "the flips are decided before the question shows");
        }

        // Each wait is a whole number of tenths, measured to the frame it resumed in.
        Assert.All(firsts, p => Assert.InRange(p, -1e-6, 3.9 + 0.05));
        // The second and third pauses are differences between two measured frames, so they can
        // come out slightly below zero.
        Assert.All(seconds, p => Assert.InRange(p, -0.02, 2.9 + 0.05));
        Assert.All(thirds, p => Assert.InRange(p, -0.02, 2.4 + 0.05));
        // And they vary, reaching well into their ranges.
        Assert.True(firsts.Max() > 3.5 && seconds.Max() > 2.5 && thirds.Max() > 2.0, "pauses do not reach the top of their ranges");
        // Rounding to tenths removes the frame error, so the distinct values count real pauses;
        // from 0 to 3.9 there are 40 possible.
        Assert.True(firsts.Select(p => Math.Round(p, 1)).Distinct().Count() > 8, "the first pause hardly varies");
    }

    /// <summary>
    /// Against the computer the solve comes at exactly 4 seconds. When it poses as a human, a pause
    /// of up to 2.9 seconds may be added, hence 6.9.
    /// </summary>
    [Theory]
    [InlineData(GameTypeEnum.Alone, 4.0, 4.0)]
    [InlineData(GameTypeEnum.FakeOnline, 4.0, 6.9)]
    public void With_one_face_left_the_computer_names_it_without_asking(GameTypeEnum kind, double earliest, double latest)
    {
        // Six seeds try different secret faces and pauses, as one run would show only one point of
        // the range.
        for (var seed = 1; seed <= 6; seed++)
        {
            GameRandom.Seed(seed);
            var game = _calls.StartComputerMatch(computerFirst: false, kind);
            _calls.All.Clear();
            // All faces but mine are ruled out, so one candidate is left and no question is
            // needed.
            game.rival.discards.AddRange(Roster.Where(c => c != game.me.character).Select(c => c.id));
            Controller.SwitchTurn();
            var start = _calls.Now;

            // This waits for a winner and not for my turn, since the solve decides the match; the
            // 10 second limit lies beyond the latest time allowed.
            _fixture.StepUntil(() => !string.IsNullOrEmpty(game.winner), 10);

            Assert.InRange(At(GameController.GameResultShown) - start, earliest - 1e-6, latest + 0.05);
            Assert.Equal((GameController.ComputerId, game.me.character!.id, GameController.ComputerId), (game.solver, game.solveCharId, game.winner));
            Assert.Equal(0, _calls.Count(nameof(InterfaceController.ShowPlayersTalking)));
            Assert.Empty(game.rival.questionsDone);
        }
    }

    [Fact]
    public void With_two_faces_left_the_computer_asks_what_one_of_them_has_then_solves()
    {
        var game = _calls.StartComputerMatch(computerFirst: false);
        var mine = game.me.character!;
        // The other face must differ from mine in some attribute, or no question could tell the
        // two apart. Sorting both lists makes the order of the attributes irrelevant.
        var other = Roster.First(c => c != mine && !c.attributes.Order().SequenceEqual(mine.attributes.Order()));
        game.rival.discards.AddRange(Roster.Where(c => c != mine && c != other).Select(c => c.id));

        Controller.SwitchTurn();
        _calls.StepUntilMyTurnOrDecided();

        var asked = Assert.Single(game.rival.questionsDone);
        // Exactly one of the two has the attribute, so either answer rules out the other face and
        // leaves mine.
        Assert.NotEqual(mine.HasAttribute(asked), other.HasAttribute(asked));
        Assert.Contains(other.id, game.rival.discards);
        Assert.DoesNotContain(mine.id, game.rival.discards);
        Assert.True(string.IsNullOrEmpty(game.winner));

        // My face is now the only one left, so the computer's next turn names it.
        Controller.SwitchTurn();
        _calls.StepUntilMyTurnOrDecided();
        Assert.Equal((mine.id, GameController.ComputerId), (game.solveCharId, game.winner));
    }

    // Whole matches where I only ever end my turn: the computer never flips my face and its solve wins.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_computer_never_flips_my_face_and_its_solve_wins(int seed)
    {
        // Seeded before the match starts, so that each run can be repeated; even seeds let the
        // computer begin.
        GameRandom.Seed(seed);
        var game = _calls.StartComputerMatch(computerFirst: seed % 2 == 0);
        var mine = game.me.character!;
        // The count includes my own face, so 1 means that no other face shares its attributes.
        // With a twin, the questions could never narrow the roster to mine alone.
        var alike = Roster.Count(c => c.attributes.Order().SequenceEqual(mine.attributes.Order()));
        Assert.Equal(1, alike);
        // The limit of 20 rounds stops the loop if the computer never solves, and the checks after
        // it then fail.
        for (var turns = 0; turns < 20 && string.IsNullOrEmpty(game.winner); turns++)
        {
            _calls.StepUntilMyTurnOrDecided();
            Assert.DoesNotContain(mine.id, game.rival.discards);
            if (string.IsNullOrEmpty(game.winner))
                Controller.SwitchTurn();
        }

        Assert.Equal((GameController.ComputerId, mine.id, GameController.ComputerId), (game.solver, game.solveCharId, game.winner));
        // The computer solved from certainty and did not guess: every face but mine had been ruled
        // out.
        Assert.Equal(Roster.Count - 1, game.rival.discards.Count);
    }

    [Fact]
    public void The_computer_asks_the_same_in_both_kinds()
    {
        var asked = new List<AttributeType>();
        foreach (var kind in new[] { GameTypeEnum.Alone, GameTypeEnum.FakeOnline })
        {
            // Seed, secret face and earlier flips are the same in both rounds, so only the kind of
            // match could make the questions differ.
            GameRandom.Seed(11);
            var game = _calls.StartComputerMatch(computerFirst: false, kind);
            game.me.character = Roster[5];
            game.rival.discards.AddRange([1, 2, 3, 7, 8]);
            Controller.SwitchTurn();
            _calls.StepUntilMyTurnOrDecided();
            asked.Add(Assert.Single(game.rival.questionsDone));
        }
        Assert.Equal(asked[0], asked[1]);
    }
}
