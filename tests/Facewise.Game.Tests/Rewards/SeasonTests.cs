/*
 * Opens the season panel from the menu over a full scene and checks its rows, claims, bar,
 * countdown, scrolling and keys. Tests put cups and claims into the profile, let Open show the
 * panel, press controls through Press, and read back the profile, the rows and the reward queue.
 * Claims pay at the press, and the queue only shows the rewards afterwards, so NextReward and
 * Dismiss step through that display one reward at a time. Game time moves by stepping the scene,
 * while the wall clock that decides the countdown and the season's end moves only when _now is
 * assigned.
 */
using Facewise.Engine.Graphics;
using Facewise.Engine.Input;
using Facewise.Engine.Time;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Sound;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Rewards;

/// <summary>
/// The season panel over the menu: levels reached by cups, the two columns claimed on their own
/// through the reward queue, the bar, the time left, and a season that starts over behind it.
/// </summary>
[Collection("Scene")]
public sealed class SeasonTests : IDisposable
{
    private static readonly DateTime Now = new(2027, 6, 10, 9, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// Built by its initializer, so the scene and its player exist before the constructor body
    /// writes to the profile.
    /// </summary>
    private readonly MatchFixture _scene = new();

    private DateTime _now = Now;

    public SeasonTests()
    {
        UtcClock.Source = () => _now;
        // Puts the season's end five days ahead, so that it does not start over during a test
        // unless the test moves the date.
        Profile.progressionRestart = DateText.Write(Now.AddDays(5));
    }

    /// <summary>
    /// The clock source is static, so it is put back after each test.
    /// </summary>
    public void Dispose() => UtcClock.Reset();

    private static Player Profile => Core.player!;

    private static ProgressController Panel => ProgressController.instance!;

    private static InterfaceController Menu => InterfaceController.instance!;

    /// <summary>
    /// Levels are numbered from 1, the list from 0.
    /// </summary>
    private static ProgressLevelData Row(int level) => Panel.levels[level - 1];

    private static int Coins => Core.GetEconomy(Exchange.Coin);

    private void Open(int cups = 0, int[]? normal = null, int[]? vip = null)
    {
        // The profile is written before the tap, because the rows are drawn from it when the panel
        // shows. A column left out starts with no claims.
        Profile.progressionCups = cups;
        Profile.progressionClaimsNormal = [.. normal ?? []];
        Profile.progressionClaimsVIP = [.. vip ?? []];
        _scene.Tap(MenuBar.SeasonName);
        _scene.Step(0.5);
        Assert.True(_scene.IsShown(SeasonPanel.Name), "the season bar did not open the season panel");
    }

    /// <summary>Levels whose claim control shows, in one column.</summary>
    private static int[] Claimable(bool vip) =>
        Panel.levels.Where(r => (vip ? r.claimVIPButton : r.claimButton)!.GameObject.ActiveInHierarchy).Select(r => r.levelIndex).ToArray();

    /// <summary>
    /// Levels whose tick shows, in one column. Like the claim controls, the ticks count only while
    /// active in the hierarchy, so the panel must be open.
    /// </summary>
    private static int[] Marked(bool vip) =>
        Panel.levels.Where(r => (vip ? r.claimedVIPButton : r.claimedButton)!.ActiveInHierarchy).Select(r => r.levelIndex).ToArray();

    private static int[] LockedLevels(bool vip) =>
        Panel.levels.Where(r => (vip ? r.lockedVIPMark : r.lockedMark)!.ActiveInHierarchy).Select(r => r.levelIndex).ToArray();

    /// <summary>Presses a row's control where the player would, the list scrolled to it first.</summary>
    private void Press(Button control)
    {
        // A tap lands at the control's place on screen, so a row outside the list's view has to be
        // scrolled in first.
        Panel.levelsList!.Reveal(control.GameObject);
        _scene.Host.Tap(control.GameObject);
        _scene.Host.Frame();
    }

    private bool Revealed => _scene.IsShown(RewardPanel.IconName);

    private void NextReward()
    {
        // Rewards come up one after another in game time, so the scene runs until the next is
        // visible, for five seconds at most.
        _scene.StepUntil(() => Revealed, 5);
    }

    private void Dismiss()
    {
        _scene.Tap(RewardPanel.CloseName);
        // Waits for both the content and the controller to finish; otherwise the next NextReward
        // could take the reward just closed for a new one.
        _scene.StepUntil(() => !_scene.IsShown(RewardPanel.ContentName) && !ShowRewardController.instance!.showing, 5);
    }

    private static readonly int[] None = [];
    private static readonly int[] One = [1];

    /// <summary>
    /// Both ends are included. Range(16, 15) has a count of 0 and gives an empty array, which is
    /// what the locked levels need when all fifteen are open.
    /// </summary>
    private static int[] Range(int from, int to) => Enumerable.Range(from, to - from + 1).ToArray();

    /// <summary>
    /// A level opens for each full 200 cups, up to fifteen, and the bar shows the remainder: 430
    /// opens two levels and leaves 30, so the fill is 30 / 200 = 0.15. 9999 would make 49 levels
    /// but stops at fifteen, with 199 left on the bar.
    /// </summary>
    public static TheoryData<int, int[], string, float> Tracks => new()
    {
        { 0, [], "0/200", 0f },
        { 199, [], "199/200", 0.995f },
        { 200, [1], "0/200", 0f },
        { 430, [1, 2], "30/200", 0.15f },
        { 2999, Range(1, 14), "199/200", 0.995f },
        // Past the last level the bar keeps cycling, with nothing more to reach.
        { 3200, Range(1, 15), "0/200", 0f },
        { 9999, Range(1, 15), "199/200", 0.995f },
    };

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Cups_open_the_levels_they_reach_in_both_columns_and_the_bar_shows_the_cups_inside_the_level(int cups, int[] open,
        string bar, float fill)
    {
        Open(cups);

        Assert.Equal(SeasonRules.Levels, Panel.levels.Count);
        Assert.Equal(open, Claimable(vip: false));
        Assert.Equal(open, Claimable(vip: true));
        Assert.Empty(Marked(vip: false));
        Assert.Empty(Marked(vip: true));
        // Levels not open are locked in both columns alike; the second column asks for no cups of
        // its own.
        var locked = Range(open.Length + 1, SeasonRules.Levels);
        Assert.Equal(locked, LockedLevels(vip: false));
        Assert.Equal(locked, LockedLevels(vip: true));
        Assert.Equal(bar, _scene.TextOf(SeasonPanel.BarTextName));
        Assert.Equal(fill, Panel.progress!.fillAmount, 3);
    }

    [Fact]
    public void Each_row_asks_its_cups_and_shows_its_rewards_with_the_second_column_doubled_and_a_quantity_only_above_one()
    {
        Open(200);
        var table = RewardTables.Season();
        for (var level = 1; level <= SeasonRules.Levels; level++)
        {
            var row = Row(level);
            Assert.Equal((level, level * SeasonRules.CupsByLevel), (row.levelIndex, row.neededCups));
            Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), row.level!.text);
            var normal = table[level - 1];
            Assert.Equal((normal.type, normal.quantity), (row.rewardNormal!.type, row.rewardNormal.quantity));
            // The state before any claim: double the amount, the quantity flag off and no limit on
            // appearances carried over. A claim may change this object, as the tests of coins and
            // avatars show.
            Assert.Equal((normal.type, normal.quantity * 2, false, 0), (row.rewardVIP!.type, row.rewardVIP.quantity, row.rewardVIP.showQuantity, row.rewardVIP.maxAppear));
            Assert.Same(row.rewardNormal.image, row.rewardVIP.image);
            Assert.Same(row.rewardNormal.image, row.icon!.sprite);
            Assert.Same(row.rewardVIP.image, row.iconVIP!.sprite);
            // The first column hides a quantity of one. The second is doubled, so it is at least 2
            // and its label always shows.
            Assert.Equal(normal.quantity > 1, row.quantity!.GameObject.ActiveInHierarchy);
            Assert.True(row.quantityVIP!.GameObject.ActiveInHierarchy);
            Assert.Equal("x" + (normal.quantity * 2), row.quantityVIP.text);
        }
    }

    /// <summary>
    /// 400 cups open levels 1 and 2. After one claim on level 1, that column offers only level 2
    /// while the other still offers both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_claim_of_one_column_leaves_the_other_open(bool vipFirst)
    {
        Open(400);
        var row = Row(1);
        Press(vipFirst ? row.claimVIPButton! : row.claimButton!);

        // The profile keeps a list for each column, so a claim must add the level to its own list
        // alone.
        Assert.Equal(vipFirst ? None : One, Profile.progressionClaimsNormal);
        Assert.Equal(vipFirst ? One : None, Profile.progressionClaimsVIP);
        Assert.Equal(vipFirst ? Range(1, 2) : Range(2, 2), Claimable(vip: false));
        Assert.Equal(vipFirst ? Range(2, 2) : Range(1, 2), Claimable(vip: true));
        Assert.Equal(vipFirst ? None : One, Marked(vip: false));
        Assert.Equal(vipFirst ? One : None, Marked(vip: true));

        // The other column is still there to claim, and then the level is done in both.
        Press(vipFirst ? row.claimButton! : row.claimVIPButton!);
        Assert.Equal([1], Profile.progressionClaimsNormal);
        Assert.Equal([1], Profile.progressionClaimsVIP);
        Assert.Equal([1], Marked(vip: false));
        Assert.Equal([1], Marked(vip: true));
    }

    [Fact]
    public void A_second_reward_of_twenty_coins_beside_ten_pays_twenty_at_the_claim_and_the_queue_shows_it()
    {
        // Replaces the table before the panel shows, since the rows take their rewards from it
        // then. Level 1 is the only row needed.
        Panel.rewardByLevel = [new RewardInfo { type = RewardTypeEnum.Coins, quantity = 10, showQuantity = false }];
        Open(200);
        var before = Coins;

        Press(Row(1).claimVIPButton!);
        Assert.Equal(before + 20, Coins);
        // The claim turns the quantity on, so the reward panel can say x20 although the table's
        // entry hides its amount.
        Assert.True(Row(1).rewardVIP!.showQuantity);
        NextReward();
        // The balance is the same once the reward is on show; paying again there would make it 40.
        Assert.Equal(before + 20, Coins);
        Assert.Equal("x20", _scene.TextOf(RewardPanel.LabelName));
        Dismiss();

        Press(Row(1).claimButton!);
        NextReward();
        // 20 from the second column and 10 from the first, each paid once.
        Assert.Equal(before + 30, Coins);
        Assert.Equal("x10", _scene.TextOf(RewardPanel.LabelName));
    }

    [Fact]
    public void A_second_reward_of_an_item_unlocks_two_items_through_the_queue_and_the_first_column_one()
    {
        Panel.rewardByLevel = [new RewardInfo { type = RewardTypeEnum.Avatar, quantity = 1 }];
        Open(200);
        // Cleared so that the counts below start at zero, whatever avatars the player began with.
        Profile.unlockedAvatars.Clear();
        var row = Row(1);

        Press(row.claimVIPButton!);
        var queued = ShowRewardController.instance!.rewardToReceive;
        // Items are doubled as two queue entries of one item each, not as one entry with a
        // quantity of two, which is why the row's reward goes back to 1.
        Assert.Equal(2, queued.Count);
        Assert.All(queued, r => Assert.Equal(RewardTypeEnum.Avatar, r.type));
        Assert.Equal(1, row.rewardVIP!.quantity);
        // Both avatars are unlocked at the claim, before either is shown, and they differ; the
        // count must stay the same after both displays.
        Assert.Equal(2, Profile.unlockedAvatars.Distinct().Count());
        NextReward();
        Dismiss();
        NextReward();
        Dismiss();
        Assert.Equal(2, Profile.unlockedAvatars.Distinct().Count());

        Press(row.claimButton!);
        NextReward();
        Dismiss();
        Assert.Equal(3, Profile.unlockedAvatars.Distinct().Count());
        Assert.Empty(ShowRewardController.instance.rewardToReceive);
    }

    [Fact]
    public void A_claim_pops_its_tick_in_plays_the_claim_sound_and_the_menu_badge_follows_at_once()
    {
        Open(400);
        Menu.RefreshMenuInfo();
        // Two open levels with two columns each make four rewards waiting; one claim leaves three.
        Assert.Equal("4", Menu.pendingRewardsLbl!.text);
        // Counts over the whole history, so the claim is measured against the number heard before
        // it.
        int Heard() => _scene.World.Audio.History.Count(h => h.clip == SoundLibrary.PurchaseDone);
        var heard = Heard();

        Press(Row(2).claimButton!);

        var tick = Row(2).claimedButton!;
        var pop = tick.GetComponent<Facewise.Engine.Animation.Animator>()!;
        Assert.Equal(ProgressLevelData.ClaimTrigger, pop.CurrentName);
        // Read right after the press, while the pop has only begun; TickPopTime later the tick
        // must be at full size and opacity.
        Assert.True(tick.Scale.X < 1, "the tick did not start small");
        Assert.Equal(heard + 1, Heard());
        Assert.Equal("3", Menu.pendingRewardsLbl.text);

        _scene.Step(SeasonPanel.TickPopTime + 0.1);
        Assert.Equal(1, tick.Scale.X, 3);
        Assert.Equal(1, tick.Opacity, 3);
        // Marks that were already claimed do not pop again when the panel comes back.
        Panel.SelfClose();
        Menu.ShowProgress();
        _scene.Step(0.05);
        Assert.Equal(1, tick.Scale.X, 3);
    }

    /// <summary>
    /// Calls the row's methods directly with no frame between them, so the hidden control cannot be
    /// what stops the second payment: the claim itself has to check.
    /// </summary>
    [Fact]
    public void A_pressed_claim_pays_once_even_if_pressed_again_before_the_row_redraws()
    {
        Open(200);
        Row(1).Claim();
        Row(1).Claim();
        Row(1).ClaimVIP();
        Row(1).ClaimVIP();
        // A level not reached pays nothing either.
        Row(2).Claim();

        Assert.Equal([1], Profile.progressionClaimsNormal);
        Assert.Equal([1], Profile.progressionClaimsVIP);
        // One entry for each column's first call; the repeats and the level out of reach add none.
        Assert.Equal(2, ShowRewardController.instance!.rewardToReceive.Count);
    }

    [Fact]
    public void A_season_thirty_days_past_wipes_the_claims_and_the_rows_show_it_without_reopening()
    {
        Open(650, normal: [1, 2], vip: [1]);
        Assert.Equal([1, 2], Marked(vip: false));
        var restart = Now.AddDays(-30);
        // The end is moved into the past while the panel stays open, so only the menu's periodic
        // refresh can notice it.
        Profile.progressionRestart = DateText.Write(restart);

        _scene.Step(InterfaceController.MenuInfoInterval + 0.1);

        // Thirty days back plus 42 lands twelve days after Now, so the new end lies ahead again.
        Assert.Equal(DateText.Write(restart.AddDays(42)), Profile.progressionRestart);
        Assert.Equal(0, Profile.progressionCups);
        Assert.Empty(Profile.progressionClaimsNormal);
        Assert.Empty(Profile.progressionClaimsVIP);
        Assert.Empty(Marked(vip: false));
        Assert.Empty(Marked(vip: true));
        Assert.Empty(Claimable(vip: false));
        Assert.Empty(Claimable(vip: true));
        Assert.Equal(Range(1, SeasonRules.Levels), LockedLevels(vip: false));
        // The 650 cups opened three levels and stood at 50/200; the bar has to fall back with
        // them.
        Assert.Equal("0/200", _scene.TextOf(SeasonPanel.BarTextName));
    }

    [Fact]
    public void The_rows_are_redrawn_when_the_panel_shows_again_and_the_list_opens_at_the_first_reward_waiting()
    {
        Open(0);
        Assert.Empty(Claimable(vip: false));
        Panel.SelfClose();
        _scene.Step(0.2);

        // Changed while the panel is closed, so only a redraw on showing can bring the rows up to
        // date.
        Profile.progressionCups = 3000;
        Profile.progressionClaimsNormal = [.. Range(1, 11)];
        Profile.progressionClaimsVIP = [.. Range(1, 10)];
        Menu.ShowProgress();
        _scene.Step(0.5);

        Assert.Equal(Range(12, 15), Claimable(vip: false));
        // The second column still waits at level 11 and the first at 12, so the list must open at
        // the lower of the two, row 11.
        Assert.Equal(Range(11, 15), Claimable(vip: true));
        Assert.Equal("0/200", _scene.TextOf(SeasonPanel.BarTextName));
        var list = Panel.levelsList!;
        var top = Row(11).GameObject.Y;
        // Up to 40 units of space may stay above the row, but its top may not be cut off.
        Assert.InRange(list.Position, top - 40, top);
    }

    [Fact]
    public void The_wheel_and_a_drag_scroll_the_list_and_a_drag_that_starts_on_a_claim_claims_nothing()
    {
        Open(3000);
        var list = Panel.levelsList!;
        var input = _scene.World.Input;
        Assert.Equal(0, list.Position);

        // The pointer has to be over the list for the wheel to reach it.
        input.MovePointer(UiGeometry.ScreenCentre(list.GameObject));
        input.AddScroll(-2);
        _scene.Host.Frame();
        var wheeled = list.Position;
        Assert.True(wheeled > 0, "the wheel did not scroll the list");

        // A drag upwards from a claim control moves the list on, and the press is dropped.
        var start = UiGeometry.ScreenCentre(Row(2).claimButton!.GameObject);
        input.MovePointer(start);
        input.SetButton(0, true);
        _scene.Host.Frame();
        for (var i = 1; i <= 10; i++)
        {
            // Screen y grows downwards, so subtracting moves the pointer up: ten frames of 20 make
            // a drag of 200.
            input.MovePointer(start - new System.Numerics.Vector2(0, 20 * i));
            _scene.Host.Frame();
        }
        // The button is released far from where it went down, so it must not count as a press of
        // the claim.
        input.SetButton(0, false);
        _scene.Host.Frame();

        Assert.True(list.Position > wheeled, "the drag did not scroll the list");
        Assert.Empty(Profile.progressionClaimsNormal);
    }

    /// <summary>
    /// Parts of a day are dropped, not rounded: one second short of 48 hours reads 1 d. Exactly 24
    /// hours still counts as a day, and one second less switches to the clock form.
    /// </summary>
    public static TheoryData<double, string> Countdowns => new()
    {
        { 5 * 24 + 3, "5 d" },
        { 48 - 1 / 3600.0, "1 d" },
        { 24, "1 d" },
        { 24 - 1 / 3600.0, "23:59:59" },
        { 7 + 5 / 60.0 + 9 / 3600.0, "07:05:09" },
        { 0, "00:00:00" },
        // Over, but the menu has not yet started the next one: no negative time.
        { -2, "00:00:00" },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void The_time_left_reads_in_days_from_one_day_up_and_else_in_hours_minutes_and_seconds(double hoursLeft, string text)
    {
        Assert.Equal(text, ProgressController.CountdownText(TimeSpan.FromHours(hoursLeft)));
    }

    [Fact]
    public void The_time_left_on_the_panel_follows_the_clock_once_a_second()
    {
        Profile.progressionRestart = DateText.Write(Now.AddHours(24));
        Open();
        Assert.Equal("1 d", _scene.TextOf(SeasonPanel.CountdownName));

        // The wall clock decides what the text says, and stepping the scene decides when it is
        // refreshed, so both have to move.
        _now = Now.AddSeconds(1);
        _scene.Step(1.1);
        Assert.Equal("23:59:59", _scene.TextOf(SeasonPanel.CountdownName));

        // Between refreshes the text waits for its second.
        _now = Now.AddSeconds(2);
        // Only 0.3 s after the last check the next refresh is not due, so the text keeps the old
        // second although the clock has moved on.
        _scene.Step(0.3);
        Assert.Equal("23:59:59", _scene.TextOf(SeasonPanel.CountdownName));
        _scene.Step(1);
        Assert.Equal("23:59:58", _scene.TextOf(SeasonPanel.CountdownName));
    }

    [Fact]
    public void Keys_alone_reach_a_claim_below_the_view_scroll_it_in_press_it_and_escape_closes_the_panel()
    {
        Open(3000, normal: [.. Range(1, 14)], vip: [.. Range(1, 15)]);
        var focus = _scene.World.KeyboardFocus;
        var target = Row(15).claimButton!;
        // Stops at the target or after sixty presses, so a control that cannot be reached fails
        // the assert below instead of hanging the test.
        for (var i = 0; i < 60 && !ReferenceEquals(focus.Focused, target); i++)
            _scene.Host.PressKey(Key.Tab);
        Assert.Same(target, focus.Focused);
        // The focused control is inside the list's view.
        var list = Panel.levelsList!;
        var y = Row(15).GameObject.Y;
        // The row's y and the list's position are measured in the same scrolled content, so the
        // visible part runs from the position down to the position plus the list's height.
        Assert.InRange(y, list.Position, list.Position + list.GameObject.Height);

        _scene.Host.PressKey(Key.Enter);
        // The claim is written at the key press, with no frame stepped in between.
        Assert.Contains(15, Profile.progressionClaimsNormal);

        _scene.Host.PressKey(Key.Escape);
        _scene.Step(0.5);
        Assert.False(_scene.IsShown(SeasonPanel.Name));
    }
}
