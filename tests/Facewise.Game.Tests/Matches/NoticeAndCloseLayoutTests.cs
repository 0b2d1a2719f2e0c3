/*
 * Measures on-screen boxes to check two layout rules: the turn notice keeps off the buttons of
 * whichever panel is open, and close or back buttons keep off the match screen's own buttons. Each
 * test starts a match, brings up a panel through its controller, steps time until movement has
 * settled, and then compares boxes pairwise with Overlap. Boxes are plain numbers taken at one
 * moment, so when they are read matters as much as what is read.
 */
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Scene;
using Facewise.Game.Screens;

namespace Facewise.Game.Tests.Matches;

/// <summary>
/// A notice never covers a control of the panel open under it, and no close or back control of a
/// panel that the turn's end can close lies over a control of the match screen beneath.
/// </summary>
[Collection("Scene")]
public sealed class NoticeAndCloseLayoutTests
{
    /// <summary>
    /// The panel states the notice is tested against. Panels feeds each value to the theory and
    /// OpenPanel turns it into a scene, so a new value needs a case there.
    /// </summary>
    public enum Open { MatchScreen, PickerTop, PickerHair, PickerAccessories, PickerConfirm, GridFlip, GridAnswer, GridSolve, Log, Settings }

    /// <summary>
    /// Brings the scene into the given state and returns the root object whose buttons the notice
    /// must avoid. A match must already be started.
    /// </summary>
    private static SceneObject OpenPanel(MatchFixture f, Open open)
    {
        var ui = f.Ui();
        var picker = ui.panelAsk!.RequireComponent<AttributeListController>();
        var grid = ui.panelCharacters!;
        switch (open)
        {
            case Open.MatchScreen:
                return ui.panelGameplay!;
            // The picker states build on one another: the confirm state is reached by opening the
            // accessories page, running a frame, and then tapping the glasses entry on it.
            case Open.PickerTop or Open.PickerHair or Open.PickerAccessories or Open.PickerConfirm:
                f.OpenPicker();
                if (open == Open.PickerHair)
                    picker.ExploreAttribute(AttributeType.Hair);
                if (open is Open.PickerAccessories or Open.PickerConfirm)
                    picker.ExploreAttribute(AttributeType.Accessories);
                f.Host.Frame();
                if (open == Open.PickerConfirm)
                    f.TapEntry(AttributeType.Glasses);
                return ui.panelAsk;
            case Open.GridFlip:
                grid.OpenManually();
                // OpenManually and OpenToSolve are followed here by switching the grid on, while
                // the answer case relies on OpenToDiscard alone.
                grid.GameObject.SetActive(true);
                return grid.GameObject;
            case Open.GridAnswer:
                grid.OpenToDiscard(AttributeType.Glasses, true);
                return grid.GameObject;
            case Open.GridSolve:
                grid.OpenToSolve();
                grid.GameObject.SetActive(true);
                return grid.GameObject;
            case Open.Log:
                ui.ShowQuestionLog();
                return ui.panelQuestionLog!;
            // Stands for Settings. Any value without a case of its own would also land here and
            // test the settings panel under the wrong name.
            default:
                ui.ShowSettingsInGame();
                return ui.panelSettingsInGame!;
        }
    }

    private static (float x0, float y0, float x1, float y1) Box(SceneObject obj)
    {
        var (min, max) = UiGeometry.ScreenBounds(obj);
        return (min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: x from 0 to 100 against
    /// x from 100 to 200 fails on 100 &lt; 100.
    /// </summary>
    private static bool Overlap((float x0, float y0, float x1, float y1) a, (float x0, float y0, float x1, float y1) b) =>
        a.x0 < b.x1 && b.x0 < a.x1 && a.y0 < b.y1 && b.y0 < a.y1;

    /// <summary>
    /// Buttons on a hidden page of the panel are left out, since the player cannot press them and
    /// the notice may lie there.
    /// </summary>
    private static IEnumerable<Button> ShownButtons(SceneObject root) =>
        root.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Finds the notice by its localized text, so other pop-ups may be up as well. Single fails the
    /// test if there is no such notice, or more than one.
    /// </summary>
    private static PopUpController TurnNotice(MatchFixture f) =>
        f.World.All().Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<PopUpController>())
            .OfType<PopUpController>().Single(p => p.messageText!.text == Localization.Text(LocalizationKeys.YourTurn));

    /// <summary>
    /// Pairs each panel state with both orders of events, panel first or notice first: ten states
    /// give twenty cases.
    /// </summary>
    public static TheoryData<Open, bool> Panels()
    {
        var data = new TheoryData<Open, bool>();
        foreach (var open in Enum.GetValues<Open>())
        {
            data.Add(open, true);
            data.Add(open, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_turn_notice_covers_no_control_of_the_panel_open_under_it(Open open, bool panelFirst)
    {
        var f = new MatchFixture();
        f.StandInSolveConfirmation();
        // The rival begins, so that passing the turn to the player afterwards is a real change and
        // brings up the notice.
        f.StartMatch(myTurn: false);
        SceneObject panel;
        if (panelFirst)
        {
            panel = OpenPanel(f, open);
            f.TurnTo(mine: true);
        }
        else
        {
            // The notice is up when the player opens a panel: it moves out of the way.
            f.TurnTo(mine: true);
            f.Host.Frame();
            panel = OpenPanel(f, open);
        }
        // Boxes are read only after this wait. Measured earlier, a notice still on its way would
        // give a place it does not keep.
        f.Step(WholeMatchSteps.Settle);

        var notice = Box(TurnNotice(f).GameObject);
        // Moving out of the way must not push the notice off the 1080 by 1920 canvas.
        Assert.InRange(notice.x0, 0, 1080);
        Assert.InRange(notice.x1, 0, 1080);
        Assert.InRange(notice.y0, 0, 1920);
        var buttons = ShownButtons(panel).ToList();
        // Without this check a panel that failed to open would have no buttons, and the loop below
        // would pass without comparing anything.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
            Assert.False(Overlap(notice, Box(button.GameObject)), $"the notice at {notice} covers {button.GameObject.Path} at {Box(button.GameObject)}");
    }

    /// <summary>
    /// The close and back controls under test. The picker's back button is measured on four
    /// different pages, as its place might differ from page to page.
    /// </summary>
    public enum Control { GridClose, PickerClose, PickerBackHair, PickerBackEyes, PickerBackAccessories, PickerBackOther, LogClose }

    [Theory]
    [InlineData(Control.GridClose)]
    [InlineData(Control.PickerClose)]
    [InlineData(Control.PickerBackHair)]
    [InlineData(Control.PickerBackEyes)]
    [InlineData(Control.PickerBackAccessories)]
    [InlineData(Control.PickerBackOther)]
    [InlineData(Control.LogClose)]
    public void No_close_or_back_control_lies_over_a_control_of_the_match_screen(Control control)
    {
        var f = new MatchFixture();
        f.StartMatch();
        var ui = f.Ui();
        // Every control the match screen can show, the end-turn button and the emoji bar's too.
        var beneath = ui.panelGameplay!.GetComponentsInChildren<Button>(includeInactive: true)
            .Select(b => (b.GameObject.Path, Box(b.GameObject))).ToList();
        // These two names prove that the sweep found the match screen's buttons, so an empty or
        // partial list cannot pass unnoticed.
        Assert.Contains(beneath, b => b.Path.EndsWith(MatchScreen.SettingsName, StringComparison.Ordinal));
        Assert.Contains(beneath, b => b.Path.EndsWith(MatchScreen.EndTurnName, StringComparison.Ordinal));

        SceneObject shown;
        switch (control)
        {
            case Control.GridClose:
                ui.panelCharacters!.OpenManually();
                ui.panelCharacters.GameObject.SetActive(true);
                f.Step(WholeMatchSteps.Settle);
                // The grid and the picker each have a control named Close, so the search is
                // confined to the panel's own root.
                shown = f.Within(CharacterGrid.RootName, "Close");
                break;
            case Control.LogClose:
                ui.ShowQuestionLog();
                f.Step(WholeMatchSteps.Settle);
                shown = f.Shown(QuestionLogPanel.CloseName);
                break;
            default:
                f.OpenPicker();
                // The picker opens on its top page, which carries the close button. The back
                // button is looked for only after a page has been entered.
                if (control != Control.PickerClose)
                {
                    f.Ui().panelAsk!.RequireComponent<AttributeListController>().ExploreAttribute(control switch
                    {
                        Control.PickerBackHair => AttributeType.Hair,
                        Control.PickerBackEyes => AttributeType.Eyes,
                        Control.PickerBackAccessories => AttributeType.Accessories,
                        _ => AttributeType.Other,
                    });
                }
                f.Step(WholeMatchSteps.Settle);
                shown = f.Within(QuestionPicker.RootName, control == Control.PickerClose ? "Close" : "Back");
                break;
        }

        // One control is compared with the whole list, and the message gives both paths and boxes
        // so that a clash can be found without running the scene.
        var box = Box(shown);
        foreach (var (path, under) in beneath)
            Assert.False(Overlap(box, under), $"{shown.Path} at {box} lies over {path} at {under}");
    }
}
