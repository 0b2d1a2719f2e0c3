/*
 * Creates pop-ups through InterfaceController in a MatchFixture scene and steps the clock by hand
 * to see how and when they leave. The duration decides the ending: a positive one times out, zero
 * waits for the close button, and a negative one stays. Progress is read from the animator's
 * current name, Start while showing and Stop while leaving, and then from the destruction of the
 * object. A MatchFixture has to exist before any pop-up or template is touched, because both are
 * reached through static instances.
 */
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Presentation;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Ads;

[Collection("Scene")]
public sealed class PopUpTests
{
    /// <summary>
    /// Asking for the fixture obliges callers to build the scene first, which
    /// InterfaceController.instance depends on.
    /// </summary>
    private static PopUpController Create(MatchFixture match, string message, PopUpTypeEnum type, float duration) =>
        InterfaceController.instance!.CreatePopUp(message, type, duration)!;

    private static bool IsLive(PopUpController popUp) => !popUp.GameObject.IsDestroyed;

    /// <summary>
    /// FindDeep has to find the button even while it is hidden, so a false result means present but
    /// inactive; a missing button would throw instead.
    /// </summary>
    private static bool CloseShown(PopUpController popUp) => popUp.GameObject.FindDeep(PopUpTemplates.PopUpCloseName)!.ActiveInHierarchy;

    [Fact]
    public void Your_turn_shows_in_the_normal_colours_without_a_close_button_leaves_after_four_seconds_and_is_gone_after_its_motion()
    {
        var match = new MatchFixture();
        var popUp = Create(match, Localization.Text(LocalizationKeys.YourTurn), PopUpTypeEnum.Normal, 4);
        Assert.Equal("Your turn!", popUp.messageText!.text);
        Assert.Equal(Theme.Panel, popUp.background!.color);
        Assert.Equal(Theme.TextDark, popUp.messageText.color);
        Assert.False(CloseShown(popUp));
        Assert.Same(InterfaceController.instance!.canvas, popUp.GameObject.Parent);
        Assert.Equal(Triggers.Start, popUp.anim!.CurrentName);

        // The steps straddle the four second limit: 3.9 is still before it, 4.05 is just past it
        // with the leaving motion running, and by 4.35 the motion must have ended and the object
        // be destroyed.
        match.Step(3.9);
        Assert.Equal(Triggers.Start, popUp.anim.CurrentName);
        match.Step(0.15);
        Assert.Equal(Triggers.Stop, popUp.anim.CurrentName);
        Assert.True(IsLive(popUp));
        match.Step(0.3);
        Assert.False(IsLive(popUp));
    }

    [Theory]
    [InlineData(PopUpTypeEnum.Normal, "#FFF8EE", "#2D2A32")]
    [InlineData(PopUpTypeEnum.Alert, "#F5B83D", "#2D2A32")]
    [InlineData(PopUpTypeEnum.Error, "#E5484D", "#FFFFFF")]
    [InlineData(PopUpTypeEnum.Positive, "#3DBE6E", "#FFFFFF")]
    public void Each_style_has_its_own_box_and_text_colours(PopUpTypeEnum type, string box, string text)
    {
        // The expected colours are written out as hex values, so a change to a style's palette has
        // to be made here as well.
        var match = new MatchFixture();
        var popUp = Create(match, "notice", type, 4);
        Assert.Equal(Color.Hex(box), popUp.background!.color);
        Assert.Equal(Color.Hex(text), popUp.messageText!.color);
    }

    [Fact]
    public void A_pop_up_without_a_duration_shows_its_close_button_and_stays_until_it_is_pressed()
    {
        var match = new MatchFixture();
        var popUp = Create(match, "stay", PopUpTypeEnum.Alert, 0);
        Assert.True(CloseShown(popUp));
        // Thirty seconds is far beyond any timed pop-up used here, so a zero duration cannot be
        // passing as a long timer.
        match.Step(30);
        Assert.True(IsLive(popUp));
        Assert.Equal(Triggers.Start, popUp.anim!.CurrentName);

        // The tap goes through the host's input rather than calling the controller, so the
        // button's wiring is tested too. The half second after it leaves time for the closing
        // motion.
        match.Host.Tap(popUp.GameObject.FindDeep(PopUpTemplates.PopUpCloseName)!);
        match.Step(0.5);
        Assert.False(IsLive(popUp));
    }

    [Fact]
    public void A_pop_up_with_a_negative_duration_has_no_close_button_and_never_leaves()
    {
        var match = new MatchFixture();
        var popUp = Create(match, "forever", PopUpTypeEnum.Error, -1);
        Assert.False(CloseShown(popUp));
        match.Step(60);
        Assert.True(IsLive(popUp));
    }

    [Fact]
    public void Frozen_game_time_keeps_a_timed_pop_up_and_it_leaves_once_time_runs_again()
    {
        var match = new MatchFixture();
        var popUp = Create(match, Localization.Text(LocalizationKeys.YourTurn), PopUpTypeEnum.Normal, 4);
        match.Step(1);
        // A time scale of 0 stops game time while steps go on, so the next 20 seconds must not
        // count towards the pop-up's 4.
        match.World.Clock.TimeScale = 0;
        match.Step(20);
        Assert.True(IsLive(popUp));
        Assert.Equal(Triggers.Start, popUp.anim!.CurrentName);

        match.World.Clock.TimeScale = 1;
        // Game time now totals 1 + 3.4 = 4.4 seconds, enough for the timeout and the leaving
        // motion. A timer that had started afresh after the freeze would still be at 3.4 and keep
        // the pop-up alive.
        match.Step(3.4);
        Assert.False(IsLive(popUp));
    }

    [Fact]
    public void Pop_ups_made_in_a_row_show_together_the_later_on_top()
    {
        var match = new MatchFixture();
        var first = Create(match, "first", PopUpTypeEnum.Normal, 4);
        var second = Create(match, "second", PopUpTypeEnum.Positive, 4);
        match.Step(0.5);
        Assert.True(first.GameObject.ActiveInHierarchy && second.GameObject.ActiveInHierarchy);
        // Siblings with a higher index lie on top, so each new pop-up has to be placed after the
        // earlier ones.
        Assert.True(second.GameObject.SiblingIndex > first.GameObject.SiblingIndex);
        // Above the house ads too: a notice is never hidden under an ad.
        Assert.True(first.GameObject.SiblingIndex > match.World.FindObjectOfType<Facewise.Game.Ads.HouseAdScreens>()!.GameObject.SiblingIndex);
    }

    [Fact]
    public void The_templates_are_never_shown_and_escape_belongs_to_a_pop_up_only_through_its_close_button()
    {
        var match = new MatchFixture();
        var template = Facewise.Game.Content.Inputs.instance!.popUp!;
        Assert.False(template.ActiveInHierarchy);
        Assert.False(Facewise.Game.Content.Inputs.instance.panelConfirm!.ActiveInHierarchy);
        var close = template.FindDeep(PopUpTemplates.PopUpCloseName)!;
        // The back key is tied to the close button and sits on the same object, so hiding the
        // button for a timed or permanent pop-up takes its key handling along. The root must have
        // no BackKey of its own, or escape would reach pop-ups that offer no way to close.
        Assert.Same(close.GetComponent<Button>(), close.GetComponent<BackKey>()!.button);
        Assert.Null(template.GetComponent<BackKey>());
        _ = match;
    }
}
