/*
 * Checks the computer's sharp level in three layers: the table of winning chances, the move picked
 * from a set of standing faces, and whole matches in the scene. A move either names a face or asks
 * a question, whichever the race table values higher, with ties broken at random. The first two
 * layers need no scene; the last one plays through MatchFixture and MatchCalls, where the level
 * has to be set before the match starts. Random behaviour is pinned with fixed seeds, or repeated
 * over many of them where each outcome has to turn up. The scene tests also follow the level from
 * its switch through the store to the badge on the computer's name plate.
 */
using Facewise.Engine;
using Facewise.Engine.Input;
using Facewise.Engine.Storage;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Scene;
using Facewise.Game.Screens;

namespace Facewise.Game.Tests.Matches;

/// <summary>The race table, the sharp level's choice of move on the roster, and the sharp level in the scene.</summary>
public sealed class RaceTableTests
{
    /// <summary>
    /// n is the number of faces standing for the side to move and m the number standing for the
    /// other side. With one face left the mover names it and wins, whatever m is; with three
    /// against one it has a single try, worth 1/3. The results are compared to 12 decimal places.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(1, 24, 1, 1)]
    [InlineData(2, 1, 1, 2)]
    [InlineData(2, 2, 1, 2)]
    [InlineData(3, 1, 1, 3)]
    [InlineData(3, 2, 1, 2)]
    [InlineData(4, 4, 9, 16)]
    [InlineData(24, 2, 1, 12)]
    [InlineData(24, 3, 5, 36)]
    [InlineData(12, 3, 5, 18)]
    [InlineData(24, 12, 4, 9)]
    [InlineData(24, 24, 5, 9)]
    [InlineData(12, 24, 13, 18)]
    public void The_mover_wins_the_race_with_its_known_chance(int n, int m, int numerator, int denominator) =>
        Assert.Equal((double)numerator / denominator, RaceTable.Chance(n, m), 12);

    /// <summary>
    /// The value is the weighted chance that the rival loses after either answer, with the rival
    /// then to move. Keeping 1 of 4 against 4 gives 1/4 x (1 - 1/4) + 3/4 x (1 - 1/2) = 9/16, and
    /// keeping 3 is the same split seen from the other side. Halving gives 1 - Chance(4, 2) = 1/2.
    /// Against a rival with one face both terms are 0.
    /// </summary>
    [Theory]
    // Four against four: asking about one face beats halving, which beats naming.
    [InlineData(4, 4, 1, 9, 16)]
    [InlineData(4, 4, 3, 9, 16)]
    [InlineData(4, 4, 2, 1, 2)]
    // Against a rival about to name, no question is worth anything.
    [InlineData(5, 1, 2, 0, 1)]
    public void A_question_is_worth_the_race_after_either_answer(int n, int m, int kept, int numerator, int denominator) =>
        Assert.Equal((double)numerator / denominator, RaceTable.AskValue(n, m, kept), 12);

    /// <summary>
    /// Both sides must lie between 1 and 24. Each bound is tried on each argument, so a swapped or
    /// missing check would show.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(25, 5)]
    [InlineData(5, 0)]
    [InlineData(5, 25)]
    public void A_board_beyond_the_roster_has_no_chance_in_the_table(int n, int m) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => RaceTable.Chance(n, m));
}

/// <summary>The sharp level's choice at states of the shipped roster, without the scene.</summary>
public sealed class SharpChoiceTests
{
    /// <summary>
    /// Created directly from the content code, so these tests do not depend on a running scene.
    /// </summary>
    private static readonly List<CharacterData> Roster = Facewise.Game.Content.Roster.Create();

    /// <summary>
    /// Single throws when an id is missing from the roster, so a mistyped id stops the test instead
    /// of shrinking the board.
    /// </summary>
    private static List<CharacterData> Faces(params int[] ids) => ids.Select(id => Roster.Single(c => c.id == id)).ToList();

    /// <summary>
    /// Runs one choice with a generator of its own, so the same seed gives the same move. The
    /// question table is built from the same faces that are passed in, and the delegate follows
    /// Random.Next, whose upper bound is exclusive.
    /// </summary>
    private static ComputerMove Choose(List<CharacterData> mine, int rivalStanding, int seed)
    {
        var random = new Random(seed);
        return SharpComputer.Choose(mine, rivalStanding, AIController.QuestionTable(mine), (a, b) => random.Next(a, b));
    }

    public static TheoryData<int[], int, string> Cases => new()
    {
        // Two against a rival with one: the rival names next, so naming now is the only chance.
        { [1, 2], 1, "name" },
        { [5, 22], 1, "name" },
        // Any number against a rival about to name: name now.
        { [1, 2, 3, 4, 5, 6, 7, 8], 1, "name" },
        // One left: name it.
        { [13], 24, "name" },
        // Two against a full board: a question makes sure, and the rival is far from naming.
        { [1, 2], 24, "ask" },
    };

    /// <summary>
    /// Two faces against a full board show the trade: naming wins 1/2, while a question leaves one
    /// face and loses only if the rival names right among 24, which is worth 23/24. Against a rival
    /// with one face a question is worth 0, so even a 1 in 8 name is better.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_sharp_level_names_or_asks_as_the_race_has_it(int[] ids, int rivalStanding, string expected)
    {
        var mine = Faces(ids);
        // Eight seeds, because the expected move must follow from the values and not from how a
        // tie happened to fall.
        for (var seed = 1; seed <= 8; seed++)
        {
            var move = Choose(mine, rivalStanding, seed);
            Assert.Equal(expected, move.IsName ? "name" : "ask");
            if (move.IsName)
                Assert.Contains(move.NameId, ids);
            else
                Assert.Contains(mine, c => c.HasAttribute(move.Ask));
        }
    }

    [Fact]
    public void Naming_picks_any_of_its_faces_at_random_not_the_one_it_is_after()
    {
        var ids = new[] { 3, 9, 14, 20 };
        // A rival with one face forces a name each time. Sixty fixed seeds must between them
        // produce all four ids, so a choice that favoured one face would fail, and it would fail
        // on every run.
        var named = Enumerable.Range(1, 60).Select(seed => Choose(Faces(ids), 1, seed).NameId).Distinct().Order();

        Assert.Equal(ids.Order(), named);
    }

    [Fact]
    public void Four_against_four_it_asks_about_one_face_where_the_roster_offers_both_splits()
    {
        // Of 1, 4, 9 and 13 only Ilaria lacks glasses, and long hair splits them two by two.
        var mine = Faces(1, 4, 9, 13);
        var table = AIController.QuestionTable(mine);
        // Checks the ground first: these faces must offer both an even split and a
        // one-against-three split, otherwise the choice below would prove nothing.
        Assert.Contains(table, q => q.discardsIfTrue == 2);
        Assert.Contains(table, q => q.discardsIfTrue is 1 or 3);

        for (var seed = 1; seed <= 20; seed++)
        {
            // Asking about one face is worth 9/16 here and halving 1/2, so the uneven question has
            // to win under each seed.
            var move = Choose(mine, 4, seed);
            Assert.False(move.IsName);
            Assert.True(mine.Count(c => c.HasAttribute(move.Ask)) is 1 or 3, $"{move.Ask} halves them");
        }
        // The normal level halves instead.
        Assert.All(AIController.EvenestQuestions(mine), q => Assert.Equal(2, q.discardsIfTrue));
    }

    /// <summary>
    /// With two against two, naming wins 1/2. Asking leaves one face while the rival names among
    /// two, which is 1 - 1/2, the same value. Both moves must therefore turn up within forty seeds;
    /// false sorts before true in the expected list.
    /// </summary>
    [Fact]
    public void Ties_between_naming_and_asking_are_broken_at_random()
    {
        // Two against two: naming now and asking both win half the time.
        var mine = Faces(1, 2);
        var moves = Enumerable.Range(1, 40).Select(seed => Choose(mine, 2, seed).IsName).Distinct().Order();

        Assert.Equal([false, true], moves);
    }

    [Fact]
    public void Faces_no_question_tells_apart_are_named_at_random()
    {
        // The three share the same attributes, so no answer could rule any of them out. The
        // rival's full board would otherwise speak for asking.
        var alike = new List<CharacterData>
        {
            new() { id = 1, attributes = [AttributeType.Hat, AttributeType.Beard] },
            new() { id = 2, attributes = [AttributeType.Hat, AttributeType.Beard] },
            new() { id = 3, attributes = [AttributeType.Hat, AttributeType.Beard] },
        };
        // One generator serves all forty choices. Creating it anew with the same seed inside the
        // loop would repeat the first draw.
        var random = new Random(4);
        var named = Enumerable.Range(0, 40)
            .Select(_ => SharpComputer.Choose(alike, 24, AIController.QuestionTable(alike), (a, b) => random.Next(a, b)))
            .ToList();

        Assert.All(named, m => Assert.True(m.IsName));
        Assert.Equal([1, 2, 3], named.Select(m => m.NameId).Distinct().Order());
    }

    [Fact]
    public void With_nothing_standing_it_has_no_move()
    {
        // An empty board with an empty table yields a question about None instead of an exception,
        // so a caller gets a move it can recognise as no move.
        var move = SharpComputer.Choose([], 5, [], (a, _) => a);

        Assert.Equal(ComputerMove.Question(AttributeType.None), move);
    }
}

/// <summary>The sharp level in the whole scene: its turns, the player's answers, the verdict, the switch and the badge.</summary>
[Collection("Scene")]
public sealed class SharpComputerTests
{
    private readonly MatchFixture _fixture = new();
    private readonly MatchCalls _calls;

    public SharpComputerTests() => _calls = new MatchCalls(_fixture);

    private GameController Controller => _calls.Controller;

    private static List<CharacterData> Roster => Inputs.instance!.characters;

    /// <summary>
    /// Read from the static instance at each use, so it needs the fixture to have built the scene
    /// first.
    /// </summary>
    private static AIController Computer => AIController.instance!;

    /// <summary>
    /// The level is set before the match starts, so it is already in force if the computer has the
    /// first turn.
    /// </summary>
    private Facewise.Game.Match.Game SharpMatch(bool computerFirst, GameTypeEnum kind = GameTypeEnum.Alone)
    {
        Computer.level = ComputerLevel.Sharp;
        return _calls.StartComputerMatch(computerFirst, kind);
    }

    // Whole matches where I only end my turn: my board stays full, so it narrows down and names me right.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Against_a_full_board_it_never_flips_my_face_and_names_it(int seed)
    {
        // Seeded before the match is set up, so draws made from it during the set-up repeat as
        // well as those made in play.
        GameRandom.Seed(seed);
        var game = SharpMatch(computerFirst: seed % 2 == 0);
        var mine = game.me.character!;
        // The limit of 20 turns ends a match that never gets decided; the assertion after the loop
        // then reports it.
        for (var turns = 0; turns < 20 && string.IsNullOrEmpty(game.winner); turns++)
        {
            _calls.StepUntilMyTurnOrDecided();
            // True answers can never rule out the face they describe, so my own face among its
            // discards would mean a wrong answer or a wrong flip.
            Assert.DoesNotContain(mine.id, game.rival.discards);
            // Every face it flipped down differs from mine in what it was told.
            Assert.All(game.rival.discards, id =>
                Assert.Contains(game.rival.questionsDone, a => Roster.Single(c => c.id == id).HasAttribute(a) != mine.HasAttribute(a)));
            // Once there is a winner no turn is left to hand over, so the switch is made only
            // while the match is open.
            if (string.IsNullOrEmpty(game.winner))
                Controller.SwitchTurn();
        }

        // Checks together who named, which face was named and who won, so a win that came about
        // some other way does not pass.
        Assert.Equal((GameController.ComputerId, mine.id, GameController.ComputerId), (game.solver, game.solveCharId, game.winner));
    }

    // My board down to one face: I name next, so it names at once among what stands, and may be wrong.
    [Theory]
    [InlineData(2)]
    [InlineData(24)]
    public void Trailing_it_names_a_face_at_once_and_a_wrong_name_loses(int standing)
    {
        var wrong = 0;
        var right = 0;
        for (var seed = 1; seed <= 16; seed++)
        {
            // A different seed for each match, so that the sixteen matches bring both right and
            // wrong names.
            GameRandom.Seed(seed);
            // The last match's points panel goes, as leaving it would take it.
            _fixture.Ui().panelGamePointsWin!.GameObject.SetActive(false);
            _fixture.Ui().panelGamePointsLose!.GameObject.SetActive(false);
            var game = SharpMatch(computerFirst: false);
            // Forgets the calls of earlier matches, since the count of results shown below must be
            // 1 for this match alone.
            _calls.All.Clear();
            var mine = game.me.character!;
            game.me.discards.AddRange(Roster.Where(c => c != game.rival.character).Select(c => c.id));
            // Puts faces down so that the wanted number stands, mine included. With standing 2,
            // one of the 23 others is skipped and 22 go down, leaving mine and one more; with 24
            // all 23 are skipped and nothing goes down.
            game.rival.discards.AddRange(Roster.Where(c => c != mine).Skip(standing - 1).Select(c => c.id));
            Controller.SwitchTurn();

            _fixture.StepUntil(() => !string.IsNullOrEmpty(game.winner), 10);

            // No question was asked, so the computer went for a name in its very first turn.
            Assert.Empty(game.rival.questionsDone);
            Assert.Equal(GameController.ComputerId, game.solver);
            Assert.DoesNotContain(game.solveCharId, game.rival.discards);
            // A wrong name does not let the match go on: it hands the win to the other side.
            Assert.Equal(game.solveCharId == mine.id ? GameController.ComputerId : game.me.id, game.winner);
            Assert.Equal(1, _calls.Count(GameController.GameResultShown));
            // The result plays out as for a person's name: a wrong one is the player's win.
            _fixture.WaitForPointsPanel();
            // Comparing both panels at once also rules out that they are shown together or that
            // neither is.
            Assert.True((game.winner == game.me.id, game.winner != game.me.id) == (_fixture.IsShown(ResultScreens.WinName), _fixture.IsShown(ResultScreens.LoseName)), $"seed {seed}");
            if (game.winner == game.me.id)
                wrong++;
            else
                right++;
        }
        // Two faces: both verdicts come up; twenty-four: it is nearly always wrong.
        Assert.True(wrong > 0, "it never named a wrong face");
        // Only asked for with two faces standing. Among twenty-four a right name is a 1 in 24
        // chance, which sixteen matches need not bring.
        if (standing == 2)
            Assert.True(right > 0, "it never named the right face");
    }

    [Theory]
    // The same state: my board at one face, two faces on the computer's.
    [InlineData(GameTypeEnum.Alone, ComputerLevel.Sharp, true)]
    [InlineData(GameTypeEnum.Alone, ComputerLevel.Normal, false)]
    // Posing as a human it keeps the normal level whatever was chosen.
    [InlineData(GameTypeEnum.FakeOnline, ComputerLevel.Sharp, false)]
    public void Only_the_computer_shown_as_the_computer_plays_the_chosen_level(GameTypeEnum kind, ComputerLevel chosen, bool names)
    {
        // Sets the chosen level directly on the controller, and LevelOf then decides per match
        // whether it applies.
        Computer.level = chosen;
        var game = _calls.StartComputerMatch(computerFirst: false, kind);
        var mine = game.me.character!;
        game.me.discards.AddRange(Roster.Where(c => c != game.rival.character).Select(c => c.id));
        // Skips one of the faces that are not mine, so two stand for the computer: mine and that
        // one.
        game.rival.discards.AddRange(Roster.Where(c => c != mine).Skip(1).Select(c => c.id));
        Controller.SwitchTurn();
        _calls.StepUntilMyTurnOrDecided();

        Assert.Equal(chosen == ComputerLevel.Sharp && kind == GameTypeEnum.Alone ? ComputerLevel.Sharp : ComputerLevel.Normal, Computer.LevelOf(game));
        // Naming and asking exclude each other in this single turn: either no question was asked
        // and the match is decided, or one was asked and it goes on.
        Assert.Equal(names, game.rival.questionsDone.Count == 0);
        Assert.Equal(names, !string.IsNullOrEmpty(game.winner));
    }

    [Fact]
    public void At_the_sharp_level_my_questions_are_answered_from_its_face()
    {
        var game = SharpMatch(computerFirst: false);
        var ui = InterfaceController.instance!;
        foreach (var attribute in new[] { AttributeType.Glasses, AttributeType.SkinBlack, AttributeType.SkinWhite, AttributeType.Hat, AttributeType.EyesBlue })
        {
            Computer.ReplyToQuestion(attribute);
            // Gives the reply time to reach the bubble before it is read.
            _fixture.Step(3);
            var truth = game.rival.character!.HasAttribute(attribute);
            Assert.Equal(Localization.Text(truth ? LocalizationKeys.Yes : LocalizationKeys.No), ui.bubbleTextP2!.text);
            // Lets this question run its course, so that its bubble cannot be taken for the answer
            // to the next one.
            _fixture.Step(GameController.QuestionDuration);
        }
    }

    [Fact]
    public void A_whole_match_at_the_sharp_level_is_chosen_played_and_decided_by_taps()
    {
        var f = _fixture;
        f.Tap(ModesPanel.PlayButtonName);
        f.Step(WholeMatchSteps.Settle);
        f.Tap(ComputerLevelSwitch.SharpName);
        f.Tap(ModesPanel.ComputerName);
        var game = f.Match!;
        f.WinOrLoseHands(playerStarts: true);
        // The secret face is fixed at 7, so the loop below can check by that id that the computer
        // never flips it down.
        f.ChooseSecretFace(7);
        f.Step(WholeMatchSteps.Settle);
        // The level was set only by tapping the switch, so this proves that the choice reached the
        // match.
        Assert.Equal(ComputerLevel.Sharp, Computer.LevelOf(game));
        Assert.True(f.Shown(SharpBadge.Name).RequireComponent<SharpBadge>().Showing);

        // I halve my faces each turn; it races me, and one of us names a face.
        for (var round = 0; round < 12 && string.IsNullOrEmpty(game.winner); round++)
        {
            f.Ask(f.UsefulQuestion());
            f.WaitForFlipGrid();
            f.FlipAllAndEndTurn();
            f.LetComputerPlay();
            Assert.DoesNotContain(7, game.rival.discards);
            if (string.IsNullOrEmpty(game.winner) && 24 - game.me.discards.Count == 1)
                f.Solve(f.RivalFace());
        }

        f.WaitForPointsPanel();
        // The target is the side whose face was being guessed. A right name makes the solver win
        // and a wrong one the target, so the check holds whichever side got there first.
        var target = game.solver == game.me.id ? game.rival : game.me;
        Assert.Equal(game.solveCharId == target.character!.id ? game.solver : target.id, game.winner);
        Assert.Equal(game.winner == game.me.id, f.IsShown(ResultScreens.WinName));
        Assert.Equal(game.winner != game.me.id, f.IsShown(ResultScreens.LoseName));
    }

    [Fact]
    public void The_switch_keeps_the_choice_in_the_store_and_the_next_match_plays_it()
    {
        var f = _fixture;
        f.Tap(ModesPanel.PlayButtonName);
        f.Step(WholeMatchSteps.Settle);
        var level = f.Shown(ComputerLevelSwitch.Name).RequireComponent<ComputerLevelSwitch>();
        Assert.Equal(ComputerLevel.Normal, level.Shown);
        Assert.Equal(Localization.Text(LocalizationKeys.ComputerLevelNormalLine), f.TextOf(ComputerLevelSwitch.LineName));

        f.Tap(ComputerLevelSwitch.SharpName);
        // The choice is kept as the number of the enum value, so renumbering the levels would
        // change what a stored choice means.
        Assert.Equal((int)ComputerLevel.Sharp, Prefs.Store.GetInt(ComputerLevelChoice.StoreKey));
        Assert.Equal(Localization.Text(LocalizationKeys.ComputerLevelSharpLine), f.TextOf(ComputerLevelSwitch.LineName));

        // The fan shows what the store holds each time it opens.
        f.Tap(ModesPanel.CloseName);
        f.Step(WholeMatchSteps.Settle);
        // Written behind the switch's back while the fan is closed. The same component is looked
        // at again after reopening, so it passes only if opening reads the store anew.
        Prefs.Store.SetInt(ComputerLevelChoice.StoreKey, (int)ComputerLevel.Normal);
        f.Tap(ModesPanel.PlayButtonName);
        f.Step(WholeMatchSteps.Settle);
        Assert.Equal(ComputerLevel.Normal, level.Shown);

        // Two taps in a row: the last one has to be the level that the match plays.
        f.Tap(ComputerLevelSwitch.SharpName);
        f.Tap(ComputerLevelSwitch.NormalName);
        f.Tap(ModesPanel.ComputerName);
        Assert.Equal(ComputerLevel.Normal, Computer.LevelOf(f.Match!));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_stored_level_it_does_not_know_reads_as_normal(int stored)
    {
        // Values outside the known levels are put into the store directly, as the switch could not
        // produce them. They must read as Normal rather than be cast to an undefined level.
        Prefs.Store.SetInt(ComputerLevelChoice.StoreKey, stored);

        Assert.Equal(ComputerLevel.Normal, ComputerLevelChoice.Stored);
    }

    [Fact]
    public void The_keys_alone_reach_the_level_switch()
    {
        var f = _fixture;
        f.Tap(ModesPanel.PlayButtonName);
        f.Step(WholeMatchSteps.Settle);
        var target = f.Shown(ComputerLevelSwitch.SharpName);
        // One press more than there are candidates, so the focus can go all the way round once; a
        // control out of reach fails the assertion after the loop.
        var round = f.World.KeyboardFocus.Candidates().Count + 1;
        for (var i = 0; i < round && f.World.KeyboardFocus.Focused?.GameObject != target; i++)
            f.Host.PressKey(Key.Tab);
        Assert.Same(target, f.World.KeyboardFocus.Focused?.GameObject);

        f.Host.PressKey(Key.Enter);
        f.Step(WholeMatchSteps.Settle);

        // Read back from the store, so Enter must have made the choice and not merely moved the
        // focus.
        Assert.Equal(ComputerLevel.Sharp, ComputerLevelChoice.Stored);
    }

    [Fact]
    public void The_sharp_level_wears_a_mark_of_its_own_never_a_currency_s_icon_or_colour()
    {
        var f = _fixture;
        f.Tap(ModesPanel.PlayButtonName);
        f.Step(WholeMatchSteps.Settle);
        f.Tap(ComputerLevelSwitch.SharpName);
        WearsNoCurrency(f.Shown(ComputerLevelSwitch.Name));

        SharpMatch(computerFirst: false);
        f.Step(WholeMatchSteps.Settle);
        var badge = f.Shown(SharpBadge.Name);
        Assert.True(badge.RequireComponent<SharpBadge>().Showing);
        WearsNoCurrency(badge);
    }

    /// <summary>
    /// Looks at each visible image under the mark and refuses currency sprites by their name prefix
    /// and currency colours by exact match.
    /// </summary>
    private static void WearsNoCurrency(Facewise.Engine.Objects.SceneObject mark)
    {
        Facewise.Engine.Graphics.Color[] currencies = [Theme.Coin, Theme.Gem, Theme.Power];
        var shown = mark.GetComponentsInChildren<Facewise.Engine.UI.Image>().Where(i => i.GameObject.ActiveInHierarchy).ToList();
        // Without a visible image the loop below would check nothing and pass.
        Assert.NotEmpty(shown);
        foreach (var image in shown)
        {
            // An image without a sprite gives null here, which is not true, so it passes this
            // check and is judged by its colour alone.
            Assert.False(image.sprite?.Name.StartsWith("currency_", StringComparison.Ordinal) == true, $"{image.GameObject.Path} shows {image.sprite?.Name}");
            Assert.DoesNotContain(image.color, currencies);
        }
    }

    [Fact]
    public void The_computers_name_plate_marks_the_sharp_level_match_by_match()
    {
        // One match after another in the same scene, so a mark left over from the last one shows.
        (GameTypeEnum Kind, ComputerLevel Chosen, bool Marked)[] matches =
        [
            (GameTypeEnum.Alone, ComputerLevel.Sharp, true),
            (GameTypeEnum.FakeOnline, ComputerLevel.Sharp, false),
            (GameTypeEnum.Alone, ComputerLevel.Sharp, true),
            (GameTypeEnum.Alone, ComputerLevel.Normal, false),
        ];
        // The order matters: the mark has to go, come back and go again, once because of the kind
        // of match and once because of the level.
        foreach (var (kind, chosen, marked) in matches)
        {
            Computer.level = chosen;
            _calls.StartComputerMatch(computerFirst: false, kind);
            _fixture.Step(WholeMatchSteps.Settle);

            // The badge object has to be found in unmarked matches too, so it is Showing and not
            // its presence that tells the level.
            Assert.True(marked == _fixture.Shown(SharpBadge.Name).RequireComponent<SharpBadge>().Showing, $"{kind} at {chosen}");
        }
    }
}
