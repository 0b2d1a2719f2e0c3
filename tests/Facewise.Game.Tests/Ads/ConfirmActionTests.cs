/*
 * Tests the yes/no confirmation pop-up inside a running match scene. Ask puts the pop-up on the
 * interface canvas and registers the asker's handler; pressing a button sends true or false
 * through onResponse, and the pop-up then animates out and is destroyed. The tests step 0.4
 * seconds after asking, before they press anything, and 0.3 after answering, before they expect it
 * gone.
 */
using Facewise.Engine.UI;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Ads;

[Collection("Scene")]
public sealed class ConfirmActionTests
{
    [Theory]
    [InlineData(PopUpTemplates.NoName, false)]
    [InlineData(PopUpTemplates.YesName, true)]
    public void The_answer_reaches_the_asker_once_and_the_confirmation_goes_after_its_motion(string button, bool expected)
    {
        var match = new MatchFixture();
        var answers = new List<bool>();
        var confirm = ConfirmAction.Ask("Leave the match?", answers.Add)!;
        match.Step(0.4);
        Assert.Equal("Leave the match?", confirm.tip!.text);
        Assert.Same(InterfaceController.instance!.canvas, confirm.GameObject.Parent);

        match.Tap(button);
        Assert.Equal([expected], answers);
        // A second press while it leaves is not a second answer.
        match.Host.Tap(confirm.GameObject.FindDeep(button)!);
        Assert.Equal([expected], answers);
        match.Step(0.3);
        Assert.True(confirm.GameObject.IsDestroyed);
        Assert.False(match.IsShown(PopUpTemplates.ConfirmName + "(Clone)"));
    }

    [Fact]
    public void Handlers_run_in_the_order_added_after_the_built_in_one()
    {
        var match = new MatchFixture();
        var calls = new List<string>();
        var confirm = ConfirmAction.Ask("?", r => calls.Add($"first {r}"))!;
        confirm.onResponse.Add(r => calls.Add($"second {r}"));
        // The three are the built-in handler, the one passed to Ask and the one added here. The
        // built-in one writes nothing to the list, so only two calls are recorded.
        Assert.Equal(3, confirm.onResponse.Count);
        match.Step(0.4);
        match.Tap(PopUpTemplates.NoName);
        Assert.Equal(["first False", "second False"], calls);
    }

    [Fact]
    public void It_dims_the_whole_screen_blocks_what_lies_behind_and_escape_means_no()
    {
        var match = new MatchFixture();
        var confirm = ConfirmAction.Ask("?", _ => { })!;
        match.Step(0.4);
        var dim = confirm.GameObject.GetComponent<Image>()!;
        Assert.Equal(PopUpTemplates.Dim, dim.color);
        Assert.True(dim.raycastTarget);
        // The dim image sits on the pop-up's root, so the root has to span the full 1080 by 1920
        // canvas for nothing behind it to be reachable.
        Assert.Equal((1080f, 1920f), (confirm.GameObject.Width, confirm.GameObject.Height));
        var no = confirm.GameObject.FindDeep(PopUpTemplates.NoName)!.GetComponent<Button>();
        // The back key is tied to the No button itself, so escape gives the same answer as
        // pressing No.
        Assert.Same(no, confirm.GameObject.GetComponent<BackKey>()!.button);

        // A tap on the dimmed play button behind it opens nothing.
        match.Host.Tap(match.Shown(Facewise.Game.Scene.ModesPanel.PlayButtonName));
        // The wait gives a panel that was wrongly opened time to appear before the check.
        match.Step(0.4);
        Assert.False(InterfaceController.instance!.GameModesVisible);
    }
}
