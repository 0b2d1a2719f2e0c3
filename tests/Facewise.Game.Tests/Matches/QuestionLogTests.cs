/*
 * Checks a match's question log on two levels: the Game object's own bookkeeping, and the panel
 * that lists the questions on screen. The first tests build a bare four-face game and drive Add,
 * Settle and Clear by hand; the later ones start a match through MatchFixture, open the panel by
 * tap or key and read its rows. An entry follows the boards' standing counts until Settle freezes
 * it, so the order of adding, flipping and settling decides the expected numbers. The scene and
 * the language are reached through static members, and the shared collection keeps these tests
 * from running in parallel with the others in it.
 */
using Facewise.Engine.Input;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using static Facewise.Game.Match.AttributeType;

namespace Facewise.Game.Tests.Matches;

/// <summary>The questions of a match as the match keeps them, and the log panel that shows them.</summary>
[Collection("Scene")]
public sealed class QuestionLogTests
{
    /// <summary>
    /// These ids are what the log stores as the asker, so they must match the ids given to the two
    /// players in SmallMatch.
    /// </summary>
    private const string Me = "ME";
    private const string Rival = "RIVAL";

    // Four faces: 1 glasses and a hat, 2 glasses, 3 a hat, 4 neither.
    private static readonly CharacterData[] Faces =
    [
        new() { id = 1, attributes = [Glasses, Hat] },
        new() { id = 2, attributes = [Glasses] },
        new() { id = 3, attributes = [Hat] },
        new() { id = 4, attributes = [] },
    ];

    /// <summary>
    /// A game with no scene behind it. The face count is set by hand because the standing numbers
    /// are worked out from it: with 4 faces and two of them down, 2 stand.
    /// </summary>
    private static Facewise.Game.Match.Game SmallMatch() => new()
    {
        faces = Faces.Length,
        me = new GamePlayer { id = Me },
        rival = new GamePlayer { id = Rival },
    };

    [Fact]
    public void A_question_shows_the_standing_faces_live_until_its_turn_ends_then_keeps_them()
    {
        var game = SmallMatch();
        var changes = 0;
        // Counts the raised events. The expected 4 at the end is two Adds and two Settles, so
        // flipping faces raises nothing; Clear runs after the count is checked.
        game.questions.Changed += () => changes++;

        var first = game.questions.Add(Me, Glasses, yes: true);
        game.me.discards.AddRange([3, 4]);
        // The question is not settled yet, so it reads the boards as they are: 4 - 2 = 2 on the
        // player's side, 4 untouched on the rival's.
        Assert.Equal((2, 4), game.StandingAfter(first));
        game.questions.Settle(game.Standing(game.me), game.Standing(game.rival));

        var second = game.questions.Add(Rival, Hat, yes: false);
        // Face 3 is listed twice on purpose. A face counts as down once, so the rival keeps 4 - 2
        // = 2 standing, where counting list entries would give 1.
        game.rival.discards.AddRange([1, 3, 3]);
        // The first keeps what its turn left; the running one follows the boards.
        Assert.Equal((2, 4), game.StandingAfter(first));
        Assert.Equal((2, 2), game.StandingAfter(second));
        game.questions.Settle(game.Standing(game.me), game.Standing(game.rival));
        // A flip made after settling. The live count would now be 1, so the unchanged 2 below
        // shows that the second question is frozen too.
        game.me.discards.Add(1);
        Assert.Equal((2, 2), game.StandingAfter(second));
        Assert.Equal(4, changes);

        game.questions.Clear();
        Assert.Empty(game.questions.Entries);
    }

    // Answers to the player's questions, the faces down, and the faces still to flip.
    public static TheoryData<(AttributeType, bool)[], int[], int[]> StillToFlipCases => new()
    {
        { [], [], [] },
        { [(Glasses, true)], [], [3, 4] },
        { [(Glasses, true)], [3], [4] },
        // Every answer counts, not only the last one.
        { [(Glasses, true), (Hat, false)], [], [1, 3, 4] },
        { [(Glasses, true), (Hat, false)], [3], [1, 4] },
        { [(Glasses, false), (Hat, true)], [1, 2, 3, 4], [] },
    };

    /// <summary>
    /// Each case is a union of rejections minus the faces already down. Glasses answered yes rules
    /// out 3 and 4, Hat answered no rules out 1 and 3, together 1, 3 and 4; with 3 already down, 1
    /// and 4 remain. The expected order is that of the faces, not of the answers.
    /// </summary>
    [Theory]
    [MemberData(nameof(StillToFlipCases))]
    public void The_faces_still_to_flip_are_every_standing_face_some_answer_of_the_player_rules_out(
        (AttributeType, bool)[] answers, int[] down, int[] expected)
    {
        var game = SmallMatch();
        foreach (var (attribute, yes) in answers)
            game.questions.Add(Me, attribute, yes);
        // The rival's answers rule out nothing on the player's board.
        game.questions.Add(Rival, Hat, yes: true);
        // The faces go down after the answers are logged, so the result has to come from the board
        // as it stands at the call.
        game.me.discards.AddRange(down);

        Assert.Equal(expected, game.StillToFlip(Faces));
    }

    [Fact]
    public void A_match_against_the_computer_logs_both_sides_questions_in_order_with_what_each_turn_left()
    {
        var f = new MatchFixture();
        var game = f.PlayUpToFirstTurn(playerStarts: true);
        var first = f.UsefulQuestion();
        f.Ask(first);
        f.WaitForFlipGrid();
        f.TapWithin(CharacterGrid.RootName, "Flip All");
        f.TapWithin(CharacterGrid.RootName, "Close");
        // Taken before the turn is handed over, because the computer's turn goes on to change the
        // live counts and the first entry must still report these.
        var afterFirst = (game.Standing(game.me), game.Standing(game.rival));
        f.Step(WholeMatchSteps.Settle);
        f.Tap(MatchScreen.EndTurnName);
        f.LetComputerPlay();
        // Taken after the computer's turn and before the second question, which is the state the
        // computer's entry must have kept.
        var afterComputer = (game.Standing(game.me), game.Standing(game.rival));
        var second = f.UsefulQuestion();
        f.Ask(second);
        f.WaitForFlipGrid();

        var log = game.questions.Entries;
        Assert.Equal(3, log.Count);
        Assert.Equal([game.me.id, game.rival.id, game.me.id], log.Select(e => e.askerId));
        // Single also demands that the computer asked exactly one question in its turn, which is
        // what makes three entries in all.
        Assert.Equal([first, game.rival.questionsDone.Single(), second], log.Select(e => e.attribute));
        // An answer is the truth about the other side's face: the player's questions are checked
        // against the rival's character and the computer's against the player's.
        Assert.Equal([Has(game.rival, first), Has(game.me, log[1].attribute), Has(game.rival, second)], log.Select(e => e.yes));
        Assert.Equal(afterFirst, game.StandingAfter(log[0]));
        Assert.Equal(afterComputer, game.StandingAfter(log[1]));
        // Item2 is the rival's standing count. Without at least one flip by the computer, a frozen
        // count and a live one could not be told apart here.
        Assert.True(afterComputer.Item2 < 24, "the computer flipped nothing");
        // The running turn's question follows the flips as they are made.
        f.TapWithin(CharacterGrid.RootName, "Flip All");
        f.TapWithin(CharacterGrid.RootName, "Close");
        // Only the first number may have moved since the computer's turn, as the rival has not
        // played again.
        Assert.Equal((game.Standing(game.me), afterComputer.Item2), game.StandingAfter(log[2]));
        // A strict drop proves that Flip All took faces down; otherwise the comparison above would
        // hold for an entry that had never followed anything.
        Assert.True(game.Standing(game.me) < afterComputer.Item1);

        // A rematch starts with nothing asked.
        GameController.instance!.EmptyGameData();
        Assert.Empty(game.questions.Entries);
    }

    /// <summary>
    /// Needs a side whose secret face is already chosen, since character is read without a null
    /// check.
    /// </summary>
    private static bool Has(GamePlayer side, AttributeType attribute) => side.character!.HasAttribute(attribute);

    private static QuestionLogController Panel(MatchFixture f) => f.Ui().panelQuestionLog!.RequireComponent<QuestionLogController>();

    private static string RowText(SceneObject row, string name) => row.FindDeep(name)!.RequireComponent<Text>().text;

    /// <summary>
    /// Starts a match and logs the given number of questions without settling them, so they stay
    /// live until a test calls Settle. The array holds 14 attributes, and asking for more would run
    /// past its end.
    /// </summary>
    private static Facewise.Game.Match.Game LoggedMatch(MatchFixture f, int questions)
    {
        var game = f.StartMatch();
        game.faces = 24;
        AttributeType[] asked = [Glasses, HairColorBlack, Hat, Beard, EyesBlue, SkinWhite, Earrings, HairStyleLong, Moustache, EyesGreen, HairColorBrown, HairAccessory, HairStyleBold, SkinBlack];
        // The player asks at even indexes and the rival at odd ones, and the answer is yes at 0,
        // 3, 6 and so on. Two questions therefore read player yes, rival no.
        for (var i = 0; i < questions; i++)
            game.questions.Add(i % 2 == 0 ? game.me.id : game.rival.id, asked[i], yes: i % 3 == 0);
        return game;
    }

    [Fact]
    public void The_log_control_opens_the_questions_in_order_with_asker_answer_and_counts()
    {
        var f = new MatchFixture();
        var game = LoggedMatch(f, 2);
        game.me.discards.AddRange([1, 2, 3]);
        // Freezes both logged questions at 24 - 3 = 21 for the player and 24 for the rival. The
        // Hat question added next stays live and picks up the rival's two later flips as 22.
        game.questions.Settle(game.Standing(game.me), game.Standing(game.rival));
        game.questions.Add(game.me.id, Hat, yes: false);
        game.rival.discards.AddRange([5, 6]);

        f.Tap(QuestionLogPanel.OpenName);
        f.Step(WholeMatchSteps.Settle);
        var rows = Panel(f).Rows;
        Assert.Equal(3, rows.Count);
        Assert.Equal([Localization.Text(LocalizationKeys.You), MatchScreenSteps.RivalName, Localization.Text(LocalizationKeys.You)],
            rows.Select(r => RowText(r, QuestionLogController.AskerName)));
        AttributeType[] asked = [Glasses, HairColorBlack, Hat];
        Assert.Equal(asked.Select(a => Localization.Text(LocalizationKeys.AttributeQuestion(a))),
            rows.Select(r => RowText(r, QuestionLogController.QuestionName)));
        // The answer in words and with its mark, never by colour alone.
        Assert.Equal(["yes", "no", "no"], rows.Select(r => r.FindDeep(QuestionLogController.YesName)!.ActiveSelf ? "yes" : "no"));
        // The exact opposite of the line above, so a row cannot show both marks or neither.
        Assert.Equal(["no", "yes", "yes"], rows.Select(r => r.FindDeep(QuestionLogController.NoName)!.ActiveSelf ? "yes" : "no"));
        Assert.Equal(["21", "21", "21"], rows.Select(r => RowText(r, QuestionLogController.MineCountName)));
        // The first two rows keep 24 although two rival faces are down by now; only the unsettled
        // third row shows 24 - 2 = 22.
        Assert.Equal(["24", "24", "22"], rows.Select(r => RowText(r, QuestionLogController.RivalCountName)));
        Assert.False(f.IsShown(QuestionLogPanel.EmptyName));

        // The rival asks while the log is open: the new question shows at once.
        game.questions.Add(game.rival.id, Beard, yes: true);
        // The rows are fetched from the panel again, so the check does not depend on whether the
        // list read earlier follows new questions.
        Assert.Equal(4, Panel(f).Rows.Count);
        Assert.Equal(Localization.Text(LocalizationKeys.AttributeQuestion(Beard)), RowText(Panel(f).Rows[^1], QuestionLogController.QuestionName));

        f.Tap(QuestionLogPanel.CloseName);
        Assert.False(f.IsShown(QuestionLogPanel.Name));
    }

    [Fact]
    public void An_empty_log_says_so_and_Escape_closes_it()
    {
        var f = new MatchFixture();
        // Starting in the rival's turn also shows that the log can be opened while the player has
        // nothing to do.
        f.StartMatch(myTurn: false);
        f.Tap(QuestionLogPanel.OpenName);
        Assert.True(f.IsShown(QuestionLogPanel.EmptyName));
        Assert.Empty(Panel(f).Rows);

        f.Host.PressKey(Key.Escape);
        Assert.False(f.IsShown(QuestionLogPanel.Name));
        // Escape belonged to the log: the match was not asked to end.
        Assert.Empty(f.Confirmations());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_or_a_rematch_takes_the_log_down_with_the_match(bool rematch)
    {
        var f = new MatchFixture();
        f.StandInPanels();
        LoggedMatch(f, 2);
        f.Tap(QuestionLogPanel.OpenName);
        Assert.True(f.IsShown(QuestionLogPanel.Name));

        if (rematch)
            f.Ui().RepeatGame();
        else
            f.Ui().ExitGame();
        // One frame is run before looking, so the log may come down in the frame after the call
        // rather than inside it.
        f.Host.Frame();
        Assert.False(f.IsShown(QuestionLogPanel.Name));
    }

    [Fact]
    public void The_log_is_reached_and_opened_with_the_keys_as_every_control()
    {
        var f = new MatchFixture();
        f.StartMatch();
        var open = f.Shown(QuestionLogPanel.OpenName);
        var focus = f.World.KeyboardFocus;
        // Tab is pressed until the log control has the focus, at most one press more than there
        // are candidates. That covers a full round, and an unreachable control ends in the failed
        // assertion below instead of an endless loop.
        for (var i = 0; i < focus.Candidates().Count + 1 && focus.Focused?.GameObject != open; i++)
            f.Host.PressKey(Key.Tab);
        Assert.Same(open, focus.Focused?.GameObject);
        f.Host.PressKey(Key.Enter);
        f.Step(WholeMatchSteps.Settle);
        Assert.True(f.IsShown(QuestionLogPanel.Name));
        // The focus must be able to move into the opened panel, or a player using only keys could
        // not close it with its button.
        Assert.True(focus.CanFocus(f.Shown(QuestionLogPanel.CloseName).RequireComponent<Button>()));
    }

    [Fact]
    public void The_log_keeps_question_references_and_reads_in_the_language_on_now()
    {
        var f = new MatchFixture();
        var game = LoggedMatch(f, 1);
        // The language is static and outlives the test, so it is remembered here and restored in
        // the finally block even when an assertion fails.
        var before = Localization.CurrentLanguage;
        try
        {
            Localization.SetLanguage("DE");
            f.Tap(QuestionLogPanel.OpenName);
            var row = Assert.Single(Panel(f).Rows);
            Assert.Equal(Localization.Table.Text(LocalizationKeys.AttributeQuestion(Glasses)), RowText(row, QuestionLogController.QuestionName));
            // Guards the check above: if the German table merely repeated the English text, that
            // one would pass without showing any change of language.
            Assert.NotEqual(LanguageText("EN", LocalizationKeys.AttributeQuestion(Glasses)), RowText(row, QuestionLogController.QuestionName));
            Assert.Equal(Glasses, Assert.Single(game.questions.Entries).attribute);
        }
        finally
        {
            Localization.SetLanguage(before);
        }
    }

    /// <summary>
    /// Looks up a text in another language by switching and switching back. The caller reads the
    /// row straight after this returns, so the previous language has to be on again by then.
    /// </summary>
    private static string LanguageText(string code, string key)
    {
        var now = Localization.CurrentLanguage;
        Localization.SetLanguage(code);
        var text = Localization.Text(key);
        Localization.SetLanguage(now);
        return text;
    }

    [Fact]
    public void A_long_log_opens_at_its_newest_question_and_pages_back_to_the_first()
    {
        var f = new MatchFixture();
        // Uses the whole attribute list of LoggedMatch, enough rows to overflow the view; the
        // check on MaxPosition confirms that there is something to scroll.
        LoggedMatch(f, 14);
        f.Tap(QuestionLogPanel.OpenName);
        f.Step(WholeMatchSteps.Settle);
        var panel = Panel(f);
        var list = panel.list!;
        Assert.True(list.MaxPosition > 0);
        // Position 0 is the first question and MaxPosition the newest, so the list must open at
        // its far end.
        Assert.Equal(list.MaxPosition, list.Position);
        Assert.True(f.IsShown(QuestionLogPanel.PageUpName));
        Assert.False(panel.pageDownButton!.IsInteractable);

        // Pages up until the top is reached. The limit of ten taps makes a stuck list fail on the
        // next assertion rather than hang.
        for (var i = 0; i < 10 && list.Position > 0; i++)
            f.Tap(QuestionLogPanel.PageUpName);
        Assert.Equal(0, list.Position);
        Assert.False(panel.pageUpButton!.IsInteractable);
        // The first row stands in the view at the top.
        var first = UiGeometry.ScreenBounds(panel.Rows[0]);
        var view = UiGeometry.ScreenBounds(list.GameObject);
        Assert.InRange(first.min.Y, view.min.Y, view.max.Y);

        f.Tap(QuestionLogPanel.PageDownName);
        Assert.True(list.Position > 0);
    }
}
