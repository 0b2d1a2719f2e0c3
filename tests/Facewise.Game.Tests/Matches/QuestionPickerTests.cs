/*
 * Checks the question picker, which walks a tree of attributes from the top level, None, down to
 * single questions. Each test starts a match, opens the picker and taps entries: one with children
 * opens its level, and a question not yet asked opens the confirm box. A confirmed question leaves
 * through the QuestionSent event, which the tests gather in a list. The marks on asked questions
 * come from the match, so those are added before the picker opens.
 */
using Facewise.Engine.UI;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using static Facewise.Game.Match.AttributeType;

namespace Facewise.Game.Tests.Matches;

[Collection("Scene")]
public sealed class QuestionPickerTests
{
    private const string Picker = Facewise.Game.Scene.QuestionPicker.RootName;

    /// <summary>
    /// The text gives the number of entries in each row from the top: "2,2,2,1" is seven nodes,
    /// with the odd one alone in the last row.
    /// </summary>
    [Theory]
    [InlineData(None, "2,2")]
    [InlineData(Hair, "2,2,2,1")]
    [InlineData(Eyes, "2,1")]
    [InlineData(Accessories, "2,2")]
    public void A_level_shows_its_nodes_two_a_row_under_its_title(AttributeType level, string rows)
    {
        var f = new MatchFixture();
        f.NewMatch();
        f.OpenPicker();
        if (level != None)
            f.TapEntry(level);
        f.Step(0.3);

        var shown = f.PickerRows();
        Assert.Equal(rows, string.Join(",", shown.Select(r => r.Count)));
        // Taken from the attribute data in its own order, so the screen must keep that order as
        // well as the set.
        var expected = Facewise.Game.Content.Inputs.instance!.attributes.Where(a => a.parent == level).Select(a => a.attribute);
        Assert.Equal(expected, shown.SelectMany(r => r).Select(e => e.thisAttribute!.attribute));
        foreach (var entry in shown.SelectMany(r => r))
            Assert.Equal(Localization.Text(LocalizationKeys.AttributeLabel(entry.thisAttribute!.attribute)), entry.description!.text);

        // Two a row as drawn: the pair side by side, each row below the last.
        var centres = shown.Select(r => r.Select(e => UiGeometry.ScreenCentre(e.GameObject)).ToList()).ToList();
        // A row with a single entry has no partner to measure against and is left out here.
        foreach (var pair in centres.Where(r => r.Count == 2))
        {
            Assert.Equal(pair[0].Y, pair[1].Y, 1);
            // Nine tenths of an entry's width leaves some room in the drawing but still fails if
            // the two lie on top of each other.
            Assert.True(pair[1].X - pair[0].X > Facewise.Game.Scene.QuestionPicker.EntryWidth * 0.9f);
        }
        for (var i = 1; i < centres.Count; i++)
            Assert.True(centres[i][0].Y - centres[i - 1][0].Y > Facewise.Game.Scene.QuestionPicker.EntryHeight * 0.9f);

        // The top level has a title text of its own and a Close button; any deeper level uses its
        // attribute's label and offers Back instead.
        var top = level == None;
        Assert.Equal(Localization.Text(top ? LocalizationKeys.AttributeNone : LocalizationKeys.AttributeLabel(level)), f.Picker().currentAttributeLabel!.text);
        Assert.Equal(top, f.IsShown("Close"));
        Assert.Equal(!top, f.IsShown("Back"));
    }

    [Fact]
    public void An_asked_question_is_marked_and_opens_no_confirmation_while_the_rivals_questions_mark_nothing()
    {
        var f = new MatchFixture();
        var game = f.NewMatch();
        game.me.questionsDone.Add(Glasses);
        // Hat sits on the same level as Glasses, so a picker that read the rival's list would mark
        // it too.
        game.rival.questionsDone.Add(Hat);
        f.OpenPicker();
        f.TapEntry(Accessories);
        f.Step(0.3);

        var marked = f.PickerRows().SelectMany(r => r).Where(e => e.done!.ActiveSelf).Select(e => e.thisAttribute!.attribute);
        Assert.Equal([Glasses], marked);

        f.TapEntry(Glasses);
        Assert.False(f.IsShown("Confirm Box"));

        // The rival having asked this does not use it up for the local player.
        f.TapEntry(Hat);
        Assert.True(f.IsShown("Confirm Box"));
        Assert.Equal(Localization.Text(LocalizationKeys.AttributeQuestion(Hat)), f.TextOf("Question"));
    }

    [Fact]
    public void Back_returns_to_the_top_close_shuts_the_picker_and_it_opens_at_the_top_again()
    {
        var f = new MatchFixture();
        f.NewMatch();
        f.OpenPicker();
        f.TapEntry(Other);
        Assert.Equal(Other, f.Picker().CurrentAttribute);
        // Escape goes back a level here, and closes at the top.
        Assert.Same(f.Picker().navBack, f.Picker().backKey!.button);

        f.Tap("Back");
        Assert.Equal(None, f.Picker().CurrentAttribute);
        Assert.Equal("2,2", string.Join(",", f.PickerRows().Select(r => r.Count)));

        Assert.Same(f.Picker().navClose, f.Picker().backKey!.button);
        f.Tap("Close");
        Assert.False(f.IsShown(Picker));

        f.OpenPicker();
        f.TapEntry(Eyes);
        // Shut from a deeper level without Back or Close, so the return to the top has to happen
        // on opening.
        f.Picker().GameObject.SetActive(false);
        f.OpenPicker();
        Assert.Equal(None, f.Picker().CurrentAttribute);
        Assert.True(f.IsShown("Close"));
    }

    [Fact]
    public void Cancel_closes_the_box_and_asks_nothing()
    {
        var f = new MatchFixture();
        f.NewMatch();
        var sent = new List<AttributeType>();
        // Subscribed before anything is tapped, so a question sent too early would be caught as
        // well.
        f.Picker().QuestionSent += sent.Add;
        f.OpenPicker();
        f.TapEntry(Eyes);
        f.TapEntry(EyesGreen);
        Assert.True(f.IsShown("Confirm Box"));

        f.Tap("Cancel");
        Assert.False(f.IsShown("Confirm Box"));
        Assert.True(f.IsShown(Picker));
        Assert.Empty(sent);
    }

    [Fact]
    public void Confirming_asks_once_even_on_a_double_click_and_turns_the_ask_and_solve_buttons_off()
    {
        var f = new MatchFixture();
        f.NewMatch();
        // Gives the picker an ask and a solve button to turn off, as the match screen is not
        // opened here.
        var (ask, solve) = f.StandInActionButtons();
        var sent = new List<AttributeType>();
        f.Picker().QuestionSent += sent.Add;
        f.OpenPicker();
        f.TapEntry(Hair);
        f.TapEntry(HairColorOrange);

        var confirm = f.Shown("Confirm Box").FindDeep("Confirm")!.RequireComponent<Button>();
        // No frame runs between the two presses, so the first must block the second at once and
        // not through a later redraw.
        confirm.Press();
        confirm.Press();
        f.Host.Frame();

        Assert.Equal([HairColorOrange], sent);
        Assert.False(f.IsShown(Picker));
        Assert.False(ask.interactable);
        Assert.False(solve.interactable);

        // The next turn's opening asks again.
        f.OpenPicker();
        f.TapEntry(Eyes);
        f.TapEntry(EyesBlue);
        f.Tap("Confirm");
        // The list holds both questions, one for each opening, which shows that the block on
        // double presses does not outlast the turn.
        Assert.Equal([HairColorOrange, EyesBlue], sent);
    }
}
