/*
 * Plays the emoji bar and the name bubbles in a running match and checks pictures, timing and
 * outgoing messages. A match is started first, then OpenBar opens the bar and a tap on a slot
 * sends the emoji held at that position of Core.player.currentEmojis. Tests of the bubbles alone
 * call ShowEmoji directly with an emoji id and a sender id. Time moves only as the fixture steps
 * its frames, so durations are measured as differences of the host's GameTime.
 */
using Facewise.Engine.Graphics;
using Facewise.Engine.Input;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Online;
using Facewise.Protocol;

namespace Facewise.Game.Tests.Matches;

/// <summary>The emoji bar of the match screen and the bubbles beside the players' names, played with the pointer and the clock.</summary>
[Collection("Scene")]
public sealed class EmojiTests
{
    // Sums of frame times drift by a hair from the exact seconds.
    private const double Slack = 1e-6;

    private readonly MatchFixture _f = new();

    private static EmojisSenderController Bar => EmojisSenderController.instance!;

    private static InterfaceController Ui => InterfaceController.instance!;

    private bool BarOpen => _f.IsShown(EmojiBar.BarName);

    /// <summary>
    /// Needs a running match and an open button that is not resting, and fails the test at once if
    /// the bar stays closed.
    /// </summary>
    private void OpenBar()
    {
        _f.Tap(EmojiBar.OpenName);
        // The bar has appeared and takes taps.
        _f.Step(0.3);
        Assert.True(BarOpen, "the bar did not open");
    }

    /// <summary>
    /// Meant for ids the catalogue holds; the slot test therefore asks for a picture only where a
    /// slot is filled.
    /// </summary>
    private static Sprite? Image(int id) => Inputs.instance!.Emoji(id)!.image;

    /// <summary>
    /// In the second case 0 is an empty slot and 99 an id without a catalogue entry, and both end
    /// up as faint frames. The third case gives only two slots, so the four missing ones must count
    /// as empty and not be read past the end of the list.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 0, 0, 0 }, new[] { true, true, true, false, false, false })]
    [InlineData(new[] { 0, 9, 0, 99, 12, 0 }, new[] { false, true, false, false, true, false })]
    [InlineData(new[] { 4, 5 }, new[] { true, true, false, false, false, false })]
    public void The_bar_shows_the_profiles_slots_and_leaves_empty_or_unknown_ones_as_faint_frames(int[] slots, bool[] filled)
    {
        _f.StartMatch();
        // Set before the bar opens, because opening is when the slots are shown.
        Core.player!.currentEmojis = [.. slots];
        OpenBar();

        for (var x = 0; x < EmojiBar.SlotCount; x++)
        {
            var picture = Bar.emojis[x];
            var frame = Bar.emojisHolders[x];
            Assert.Equal(filled[x], picture.GameObject.ActiveInHierarchy);
            Assert.Equal(filled[x] ? 1f : 0.5f, frame.color.a, 3);
            // Only the alpha tells an empty frame from a filled one; the tint stays white.
            Assert.Equal((1f, 1f, 1f), (frame.color.r, frame.color.g, frame.color.b));
            if (filled[x])
                Assert.Same(Image(slots[x]), picture.sprite);
            // An empty slot has nothing to send: it takes no press.
            Assert.Equal(filled[x], frame.GameObject.RequireComponent<Button>().IsInteractable);
        }
    }

    [Fact]
    public void A_new_profile_opens_a_bar_of_three_emojis_and_three_empty_frames()
    {
        _f.StartMatch();
        OpenBar();
        Assert.Equal([1, 2, 3, 0, 0, 0], Core.player!.currentEmojis);
        Assert.Equal(3, Bar.emojis.Count(e => e.GameObject.ActiveInHierarchy));
        // 0.6 lies between the 0.5 alpha of an empty frame and the full 1 of a filled one.
        Assert.Equal(3, Bar.emojisHolders.Count(h => h.color.a < 0.6f));
    }

    [Fact]
    public void Slots_changed_in_the_shop_show_at_the_next_opening()
    {
        _f.StartMatch();
        OpenBar();
        _f.Tap(EmojiBar.CloseName);
        _f.Step(0.3);
        // The gap between the first and last slot checks that positions are kept: 8 belongs in the
        // sixth frame and does not move up to the second.
        Core.player!.currentEmojis = [7, 0, 0, 0, 0, 8];
        OpenBar();
        Assert.Same(Image(7), Bar.emojis[0].sprite);
        Assert.Same(Image(8), Bar.emojis[5].sprite);
        Assert.False(Bar.emojis[1].GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(GameTypeEnum.Alone)]
    [InlineData(GameTypeEnum.FakeOnline)]
    public void Against_the_computer_a_sent_emoji_shows_in_the_own_bubble_for_three_seconds_and_nothing_goes_out(GameTypeEnum kind)
    {
        // A live connection, so that anything sent would be seen.
        var service = _f.Connected();
        var game = _f.StartMatch();
        // The kind is changed on the match already running, so it has to be in place before the
        // tap that sends.
        game.type = kind;
        OpenBar();

        // The tap is taken before the frame's time moves on.
        var sent = _f.Host.GameTime;
        _f.Tap(EmojiBar.SlotName(2));
        Assert.True(_f.IsShown(EmojiBar.BubbleP1Name), "the own bubble did not show");
        Assert.False(_f.IsShown(EmojiBar.BubbleP2Name));
        // Slot names count from zero, so slot 2 of a new profile's 1, 2, 3 holds emoji 3.
        Assert.Same(Image(3), BubblePicture(EmojiBar.BubbleP1Name).sprite);

        _f.StepUntil(() => !_f.IsShown(EmojiBar.BubbleP1Name), 10);
        // The bubble can only vanish on a frame, so the upper limit leaves 0.05 seconds for the
        // frame that passes the three seconds.
        Assert.InRange(_f.Host.GameTime - sent, InterfaceController.EmojiShownTime - Slack, InterfaceController.EmojiShownTime + 0.05);
        Assert.Empty(service.Sent);
    }

    [Fact]
    public void With_a_friend_the_emoji_goes_to_both_devices_with_the_senders_id()
    {
        var service = _f.Connected();
        _f.FriendMatch();
        var game = _f.StartMatch();
        game.type = GameTypeEnum.Online;
        OpenBar();

        _f.Tap(EmojiBar.SlotName(1));

        // The filter leaves other messages out of the count, so this asks for exactly one emoji
        // message.
        var (name, args) = Assert.Single(service.Sent, m => m.name == MessageCatalogue.ShowEmoji);
        Assert.Equal(MessageCatalogue.ShowEmoji, name);
        // The emoji id comes first, here 2 from slot 1, and then the sender's id, by which a
        // receiving device picks the bubble.
        Assert.Equal([2, Core.player!.id], args);
    }

    [Theory]
    [InlineData(true, EmojiBar.BubbleP1Name, EmojiBar.BubbleP2Name)]
    [InlineData(false, EmojiBar.BubbleP2Name, EmojiBar.BubbleP1Name)]
    public void Each_device_shows_its_own_emoji_on_the_local_side_and_the_other_ones_on_the_rivals(bool mine, string shown, string hidden)
    {
        _f.StartMatch();
        // The side follows from the sender's id alone: the local player's own id means the first
        // bubble, the friend's id the second.
        Ui.ShowEmoji(5, mine ? Core.player!.id : NetworkSteps.FriendId);
        _f.Host.Frame();
        Assert.True(_f.IsShown(shown));
        Assert.False(_f.IsShown(hidden));
        Assert.Same(Image(5), BubblePicture(shown).sprite);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    public void An_id_the_catalogue_lacks_shows_no_bubble(int id)
    {
        _f.StartMatch();
        // Sent under the local player's id, so the own bubble is the one that would appear if the
        // id were accepted.
        Ui.ShowEmoji(id, Core.player!.id);
        _f.Host.Frame();
        Assert.False(_f.IsShown(EmojiBar.BubbleP1Name));
    }

    [Fact]
    public void A_newer_emoji_in_the_same_bubble_gets_its_own_three_seconds()
    {
        _f.StartMatch();
        Ui.ShowEmoji(1, NetworkSteps.FriendId);
        _f.Step(2);
        Ui.ShowEmoji(4, NetworkSteps.FriendId);
        // The second showing is timed from here. After the next step the first emoji is 3.5
        // seconds old and the second only 1.5, so a leftover timer from the first would already
        // have hidden the bubble.
        var second = _f.Host.GameTime;
        // The first showing's end would fall here.
        _f.Step(1.5);
        Assert.True(_f.IsShown(EmojiBar.BubbleP2Name), "the first emoji's time cut the second one short");
        Assert.Same(Image(4), BubblePicture(EmojiBar.BubbleP2Name).sprite);
        _f.StepUntil(() => !_f.IsShown(EmojiBar.BubbleP2Name), 10);
        Assert.InRange(_f.Host.GameTime - second, InterfaceController.EmojiShownTime - Slack, InterfaceController.EmojiShownTime + 0.05);
    }

    [Fact]
    public void After_a_send_the_open_button_rests_five_seconds_and_wakes_at_the_first_fixed_step_after()
    {
        _f.StartMatch();
        OpenBar();
        // Taken before the tap, because the rest is counted from the moment of sending.
        var sent = _f.Host.GameTime;
        _f.Tap(EmojiBar.SlotName(0));
        var open = _f.Component<Button>(EmojiBar.OpenName);
        Assert.False(open.IsInteractable);
        _f.Step(0.3);
        Assert.False(BarOpen, "sending did not close the bar");

        // A tap while it rests opens nothing.
        _f.Tap(EmojiBar.OpenName);
        _f.Step(0.3);
        Assert.False(BarOpen);

        _f.StepUntil(() => open.IsInteractable, 10);
        var woke = _f.Host.GameTime - sent;
        // The button wakes on a fixed step, not at the exact end of the rest, so it may be late by
        // one fixed step plus one frame of a thirtieth of a second.
        Assert.InRange(woke, Bar.cooldown - Slack, Bar.cooldown + _f.World.Clock.FixedDelta + 1.0 / 30);
        Assert.False(Bar.CoolingDown);
        OpenBar();
    }

    [Fact]
    public void The_bar_closes_without_sending_by_its_close_control_and_by_Escape()
    {
        _f.StartMatch();
        OpenBar();
        _f.Tap(EmojiBar.CloseName);
        _f.Step(0.3);
        Assert.False(BarOpen);

        OpenBar();
        _f.Host.PressKey(Key.Escape);
        _f.Step(0.3);
        Assert.False(BarOpen);
        Assert.False(_f.IsShown(EmojiBar.BubbleP1Name));
        // The rest belongs to sending, so closing the bar by either way must leave the open button
        // usable.
        Assert.True(_f.Component<Button>(EmojiBar.OpenName).IsInteractable, "closing without a send started the rest");
    }

    [Fact]
    public void The_keys_reach_the_open_button_the_filled_slots_and_the_close_control()
    {
        _f.StartMatch();
        OpenBar();
        var reachable = _f.World.KeyboardFocus.Candidates().Select(c => c.GameObject.Name).ToHashSet();
        foreach (var name in new[] { EmojiBar.SlotName(0), EmojiBar.SlotName(1), EmojiBar.SlotName(2), EmojiBar.CloseName })
            Assert.Contains(name, reachable);
        // A new profile fills only slots 0 to 2. Slot 3 is empty and takes no press, so the
        // keyboard must pass over it.
        Assert.DoesNotContain(EmojiBar.SlotName(3), reachable);
    }

    [Fact]
    public void A_new_match_starts_with_the_bar_closed_and_no_bubble_left_from_the_last()
    {
        _f.StartMatch();
        // Leaves a bubble showing and the bar open together, so that both have to be cleared for
        // the next match.
        Ui.ShowEmoji(2, NetworkSteps.FriendId);
        OpenBar();
        // Leaving stops the bubble's routine before it could hide it.
        Ui.ExitGame();
        _f.Host.Frame();

        _f.StartMatch();
        Assert.False(BarOpen);
        Assert.False(_f.IsShown(EmojiBar.BubbleP2Name));
    }

    /// <summary>
    /// Finds the picture by the child name the interface controller itself uses, so the sprite
    /// compared is the one inside that bubble.
    /// </summary>
    private Image BubblePicture(string bubble) =>
        _f.Shown(bubble).Find(InterfaceController.EmojiChildName)!.RequireComponent<Image>();
}
