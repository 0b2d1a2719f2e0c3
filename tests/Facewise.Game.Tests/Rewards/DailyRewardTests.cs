/*
 * Plays the daily reward through a headless scene and checks its cooldown, its claim and its draw.
 * The constructor builds a MatchFixture and ties the static UtcClock to that scene's game time, so
 * stepping the scene also moves the cooldown. The panel tests go from Open to the claim, wait
 * until the cups may be chosen, lift one, and then read the panel, the prize queue and the
 * player's balances. The draw tests skip the panel and call DailyRewardController.DrawReward
 * through DrawSix with a seeded Random. The panel, the queue, the player and the clock are reached
 * through statics, so the class shares a collection with other scene tests and Dispose puts the
 * clock back.
 */
using System.Globalization;
using Facewise.Engine.Input;
using Facewise.Engine.Time;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Rewards;

/// <summary>
/// The daily reward: its twelve-hour rest on the UTC clock, the claim, and the game of six cups
/// whose prize is drawn from the six whatever cup is lifted.
/// </summary>
[Collection("Scene")]
public sealed class DailyRewardTests : IDisposable
{
    private readonly MatchFixture _scene;
    /// <summary>
    /// UTC time at which the scene starts, cut to a whole second by integer division of the ticks,
    /// so 14:07:09.8 becomes 14:07:09 and dates counted back from it carry no stray fraction.
    /// </summary>
    private readonly DateTime _start;
    private readonly double _gameStart;

    public DailyRewardTests()
    {
        // The scene comes first because the clock below is measured from its game time.
        _scene = new MatchFixture();
        // The UTC clock runs with game time from here, so the stepped clock turns both.
        _start = DateTime.SpecifyKind(new DateTime(DateTime.UtcNow.Ticks / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond), DateTimeKind.Utc);
        // Subtracted later, so UTC begins exactly at _start whatever game time the fixture has
        // already used up.
        _gameStart = _scene.World.Clock.GameTime;
        // Evaluated at each reading: after Step(3) the clock stands three seconds further on.
        UtcClock.Source = () => _start.AddSeconds(_scene.World.Clock.GameTime - _gameStart);
    }

    /// <summary>
    /// The clock source is static; left in place, it would hand this scene's time to whatever test
    /// runs next.
    /// </summary>
    public void Dispose() => UtcClock.Reset();

    /// <summary>
    /// Looked up on each use instead of being cached, because one test builds further scenes and
    /// must read the panel of the one it just made.
    /// </summary>
    private static DailyRewardController Panel => InterfaceController.instance!.panelDailyReward!.RequireComponent<DailyRewardController>();

    /// <summary>
    /// The live list of prizes waiting to be shown; an entry leaves it once its reward is on
    /// screen, so read it before stepping that far.
    /// </summary>
    private static List<RewardInfo> Queue => ShowRewardController.instance!.rewardToReceive;

    /// <summary>
    /// A test that needs a certain last claim must set it before calling this. The half second lets
    /// the panel come up, and the check makes a failed opening show here and not in a later step.
    /// </summary>
    private void Open()
    {
        InterfaceController.instance!.ShowDailyReward();
        _scene.Step(0.5);
        Assert.True(_scene.IsShown(DailyRewardPanel.BoxName), "the daily reward did not open");
    }

    /// <summary>Claims and runs the game on until the cups may be chosen.</summary>
    private void ClaimToChoosing()
    {
        _scene.Tap(DailyRewardPanel.ClaimName);
        Assert.True(Panel.doingAnim, "the claim did not start the game");
        // The cups are ready when the animation exists and is disabled; a null anim does not match
        // the pattern, so the wait goes on, up to its limit of 15.
        _scene.StepUntil(() => Panel.anim is { Enabled: false }, 15);
    }

    /// <summary>
    /// ParseExact throws on text in another shape, so reading the countdown also checks that it is
    /// written as hours, minutes and seconds.
    /// </summary>
    private TimeSpan Countdown() =>
        TimeSpan.ParseExact(_scene.TextOf(DailyRewardPanel.CountdownName), @"hh\:mm\:ss", CultureInfo.InvariantCulture);

    private static RewardInfo Entry(RewardTypeEnum type, int maxAppear, int quantity = 1) =>
        new() { type = type, maxAppear = maxAppear, quantity = quantity, showQuantity = true };

    [Fact]
    public void A_new_player_claims_at_once_and_after_the_game_the_panel_counts_down_from_just_under_twelve_hours()
    {
        Open();
        Assert.True(_scene.IsShown(DailyRewardPanel.ClaimName));
        Assert.False(_scene.IsShown(DailyRewardPanel.CooldownName));

        // Read before the tap, since the reveal moves the clock and a later reading would no
        // longer equal the stored claim.
        var claimedAt = UtcClock.Now;
        ClaimToChoosing();
        // The rest starts with the claim, not with the prize.
        Assert.Equal(DateText.Write(claimedAt), Core.player!.lastReward);
        Assert.Equal(DailyRewardController.RewardCount, Panel.rewardsList.Count);
        Assert.All(Enumerable.Range(0, 6), i => Assert.True(_scene.IsShown(DailyRewardPanel.CupName(i))));

        Assert.NotNull(_scene.World.FindObjectOfType<PopUpController>());
        // A copy, because lifting a cup takes its reward out of the panel's list and the prize
        // could no longer be found there.
        var six = Panel.rewardsList.ToList();
        _scene.Tap(DailyRewardPanel.CupName(2));
        var prize = Assert.Single(Queue);
        Assert.Contains(six, r => (r.type, r.quantity) == (prize.type, prize.quantity));
        Assert.False(_scene.IsShown(DailyRewardPanel.CupName(2)));
        Assert.Same(prize.image, _scene.Component<Image>(DailyRewardPanel.RewardImageName(2)).sprite);

        _scene.StepUntil(() => _scene.IsShown(DailyRewardPanel.CooldownName), 5);
        _scene.Step(1.1);
        Assert.False(_scene.IsShown(DailyRewardPanel.GameName));
        Assert.False(_scene.IsShown(DailyRewardPanel.ClaimName));
        var left = Countdown();
        // The claim, reveal and closing have used up more than one second but should stay under
        // thirty, so the display must lie between 11:59:30 and 11:59:59.
        Assert.InRange(left, TimeSpan.FromHours(12) - TimeSpan.FromSeconds(30), TimeSpan.FromHours(12) - TimeSpan.FromSeconds(1));
        Assert.True(_scene.Component<Button>(DailyRewardPanel.CloseName).interactable);
    }

    /// <summary>
    /// The rest is twelve hours: 11.99 hours ago leaves 0.01 hours, which is 36 seconds, and
    /// exactly 12 already counts as rested.
    /// </summary>
    [Theory]
    [InlineData(11.0, false, "01:00:00")]
    [InlineData(11.99, false, "00:00:36")]
    [InlineData(12.0, true, null)]
    [InlineData(40.0, true, null)]
    public void The_rest_runs_on_the_utc_clock_from_the_last_claim(double hoursAgo, bool claimable, string? left)
    {
        Core.player!.lastReward = DateText.Write(_start.AddHours(-hoursAgo));
        Open();
        Assert.Equal(claimable, _scene.IsShown(DailyRewardPanel.ClaimName));
        Assert.Equal(!claimable, _scene.IsShown(DailyRewardPanel.CooldownName));
        // Opening the panel uses up half a second, so the reading may fall up to two seconds short
        // of the expected time but not exceed it: 00:00:34 to 00:00:36 for the second case.
        if (left != null)
            Assert.InRange(Countdown(), TimeSpan.Parse(left, CultureInfo.InvariantCulture) - TimeSpan.FromSeconds(2), TimeSpan.Parse(left, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void An_unreadable_last_claim_starts_the_rest_over_and_the_countdown_turns_once_a_second()
    {
        Core.player!.lastReward = "not a date";
        Open();
        Assert.True(_scene.IsShown(DailyRewardPanel.CooldownName));
        var first = Countdown();
        Assert.InRange(first, TimeSpan.FromHours(12) - TimeSpan.FromSeconds(2), TimeSpan.FromHours(12));
        // The display shows whole seconds, so 3.05 seconds of play may appear as slightly less or
        // more than three; the range below allows for that.
        _scene.Step(3.05);
        Assert.InRange(first - Countdown(), TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(4));

        // The hidden claim cannot be pressed in by other means either.
        Panel.Claim();
        Assert.False(Panel.doingAnim);
    }

    [Fact]
    public void The_prize_does_not_depend_on_the_cup_and_a_second_cup_opens_nothing()
    {
        // Plays one complete game in a scene of its own. The fixed seed gives both runs the same
        // draws, which leaves the cup as the difference between them. It uses the local scene
        // throughout, as the class helpers act on the scene from the constructor.
        RewardInfo Played(int cup, int? second)
        {
            var scene = new MatchFixture(seed: 11);
            try
            {
                InterfaceController.instance!.ShowDailyReward();
                scene.Step(0.5);
                scene.Tap(DailyRewardPanel.ClaimName);
                scene.StepUntil(() => Panel.anim is { Enabled: false }, 15);
                scene.Tap(DailyRewardPanel.CupName(cup));
                if (second is { } other)
                {
                    scene.Tap(DailyRewardPanel.CupName(other));
                    Assert.True(scene.IsShown(DailyRewardPanel.CupName(other)), "a second cup was lifted");
                    // One reward is gone for the first cup; a second lift would have taken
                    // another.
                    Assert.Equal(DailyRewardController.RewardCount - 1, Panel.rewardsList.Count);
                }
                return Assert.Single(Queue);
            }
            finally
            {
                UtcClock.Reset();
            }
        }

        var first = Played(0, null);
        var other = Played(5, 3);
        // Compared by value, since the two prizes come from separate scenes.
        Assert.Equal((first.type, first.quantity), (other.type, other.quantity));
    }

    [Fact]
    public void The_claim_and_a_cup_are_reached_and_pressed_with_the_keys_alone()
    {
        Open();
        TabAndPress(DailyRewardPanel.ClaimName);
        Assert.True(Panel.doingAnim);
        _scene.StepUntil(() => Panel.anim is { Enabled: false }, 15);
        TabAndPress(DailyRewardPanel.CupName(4));
        Assert.Single(Queue);
        Assert.False(_scene.IsShown(DailyRewardPanel.CupName(4)));
    }

    private void TabAndPress(string name)
    {
        var target = _scene.Shown(name);
        var focus = _scene.World.KeyboardFocus;
        // One press more than there are candidates, enough for a full round from wherever the
        // focus starts; with three candidates, up to four presses. A target still not focused then
        // is out of the keyboard's reach.
        var round = focus.Candidates().Count + 1;
        for (var i = 0; i < round && focus.Focused?.GameObject != target; i++)
            _scene.Host.PressKey(Key.Tab);
        Assert.True(focus.Focused?.GameObject == target, $"Tab never reached '{name}'");
        _scene.Host.PressKey(Key.Enter);
        _scene.Step(0.1);
    }

    [Fact]
    public void The_cups_take_no_press_before_the_game_lets_them()
    {
        Open();
        _scene.Tap(DailyRewardPanel.ClaimName);
        // The cups are visible before they may be chosen, and this stops in that gap. The direct
        // call below goes round the button, so the controller itself has to refuse.
        _scene.StepUntil(() => _scene.IsShown(DailyRewardPanel.CupName(0)), 10);
        Panel.ChooseReward(0);
        Assert.Empty(Queue);
        Assert.Equal(0, Panel.rewardsChosen);
    }

    /// <summary>
    /// The string labels the case in the test output; the test ignores it.
    /// </summary>
    public static TheoryData<string, RewardInfo[]> PrizelessTables => new()
    {
        { "only nothing", [Entry(RewardTypeEnum.Nothing, 6)] },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(PrizelessTables))]
    public void A_table_of_nothing_or_no_table_plays_through_and_grants_nothing(string _, RewardInfo[] table)
    {
        Open();
        // Has to be replaced before the claim, because the prize is drawn at that moment.
        Panel.possibleRewards = table.ToList();
        var coins = Core.GetEconomy(Exchange.Coin);
        ClaimToChoosing();
        if (table.Length > 0)
            Assert.All(Panel.rewardsList, r => Assert.Equal(RewardTypeEnum.Nothing, r.type));
        _scene.Tap(DailyRewardPanel.CupName(4));
        Assert.Empty(Queue);
        _scene.StepUntil(() => _scene.IsShown(DailyRewardPanel.CooldownName), 5);
        Assert.Equal(coins, Core.GetEconomy(Exchange.Coin));
    }

    [Fact]
    public void The_close_waits_for_the_game_and_a_game_cut_off_keeps_its_prize_and_the_rest()
    {
        Open();
        var claimedAt = UtcClock.Now;
        _scene.Tap(DailyRewardPanel.ClaimName);
        // Long enough to be in the middle of the reveal, where closing is still barred.
        _scene.Step(3);

        Assert.False(_scene.Component<Button>(DailyRewardPanel.CloseName).interactable);
        _scene.Host.PressKey(Key.Escape);
        _scene.Step(0.2);
        Assert.True(_scene.IsShown(DailyRewardPanel.BoxName), "Escape closed the panel during the game");

        // The panel goes mid-reveal: the prize drawn with the claim is shown all the same, and the
        // panel comes back fresh.
        Panel.GameObject.SetActive(false);
        _scene.StepUntil(() => _scene.IsShown(RewardPanel.IconName), 5);
        Assert.Equal(DateText.Write(claimedAt), Core.player!.lastReward);
        // The reward display is closed and given time to leave before the daily panel is opened
        // again.
        _scene.Tap(RewardPanel.CloseName);
        _scene.Step(2);

        Open();
        Assert.True(_scene.IsShown(DailyRewardPanel.CooldownName));
        Assert.False(_scene.IsShown(DailyRewardPanel.GameName));
        Assert.True(_scene.Component<Button>(DailyRewardPanel.CloseName).interactable);
        // Nothing of the cut-off game holds the panel: the countdown runs on.
        var left = Countdown();
        _scene.Step(2.1);
        Assert.True(Countdown() < left, "the countdown stood still after the cut-off game");
        _scene.Host.PressKey(Key.Escape);
        _scene.Step(0.2);
        Assert.False(_scene.IsShown(DailyRewardPanel.BoxName));
    }

    [Fact]
    public void The_prize_is_credited_with_the_claim_and_the_cup_lifted_only_shows_it()
    {
        // With a single entry whose limit is six, each place holds three gems, so the credit is
        // known whatever the draw picks.
        Panel.possibleRewards = [Entry(RewardTypeEnum.Gems, 6, quantity: 3)];
        Open();
        var gems = Core.GetEconomy(Exchange.Gem);
        _scene.Tap(DailyRewardPanel.ClaimName);
        Assert.Equal(gems + 3, Core.GetEconomy(Exchange.Gem));

        _scene.StepUntil(() => Panel.anim is { Enabled: false }, 15);
        _scene.Tap(DailyRewardPanel.CupName(4));
        _scene.StepUntil(() => _scene.IsShown(RewardPanel.IconName), 5);
        // Still three more than before the claim; a second credit on showing the prize would make
        // it six.
        Assert.Equal(gems + 3, Core.GetEconomy(Exchange.Gem));
    }

    [Fact]
    public void A_chosen_prize_stays_won_when_the_panel_goes_before_the_game_ends()
    {
        Open();
        ClaimToChoosing();
        _scene.Tap(DailyRewardPanel.CupName(1));
        var prize = Assert.Single(Queue);
        Panel.ClosePanel();
        _scene.StepUntil(() => _scene.IsShown(RewardPanel.IconName), 5);
        Assert.DoesNotContain(prize, Queue);
        Assert.True(ShowRewardController.instance!.showing);
    }

    /// <summary>
    /// The expected counts add up to six in both cases, so the limits are used up exactly and the
    /// draw has no freedom in the counts, just in the order.
    /// </summary>
    public static TheoryData<string, RewardInfo[], Dictionary<RewardTypeEnum, int>> Limits => new()
    {
        {
            "three coins, two gems, one power",
            [Entry(RewardTypeEnum.Coins, 3), Entry(RewardTypeEnum.Gems, 2), Entry(RewardTypeEnum.Power, 1)],
            new() { [RewardTypeEnum.Coins] = 3, [RewardTypeEnum.Gems] = 2, [RewardTypeEnum.Power] = 1 }
        },
        {
            "one of each of six kinds, a limit of 0 counting as 1",
            [Entry(RewardTypeEnum.Coins, 1), Entry(RewardTypeEnum.Gems, 0), Entry(RewardTypeEnum.Power, 1),
                Entry(RewardTypeEnum.Character, 1), Entry(RewardTypeEnum.Avatar, 0), Entry(RewardTypeEnum.Emoji, 1)],
            new() { [RewardTypeEnum.Coins] = 1, [RewardTypeEnum.Gems] = 1, [RewardTypeEnum.Power] = 1,
                [RewardTypeEnum.Character] = 1, [RewardTypeEnum.Avatar] = 1, [RewardTypeEnum.Emoji] = 1 }
        },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void Each_kind_appears_exactly_as_its_limits_allow(string _, RewardInfo[] table, Dictionary<RewardTypeEnum, int> expected)
    {
        var random = new Random(3);
        var orders = new HashSet<string>();
        for (var run = 0; run < 200; run++)
        {
            var drawn = DrawSix(table, random);
            var counts = drawn.GroupBy(r => r.type).ToDictionary(g => g.Key, g => g.Count());
            // Both sides are sorted by kind, because the grouping follows the order of the draw.
            Assert.Equal(expected.OrderBy(p => p.Key), counts.OrderBy(p => p.Key));
            // Three coins, two gems and one power can be arranged in 60 ways and six different
            // kinds in 720, so 200 runs should show far more than five.
            orders.Add(string.Join(",", drawn.Select(r => r.type)));
        }
        // In random order, not one fixed pattern.
        Assert.True(orders.Count > 5, "the six always come in the same few orders");
    }

    [Fact]
    public void The_limit_is_the_candidates_own_so_a_low_limit_entry_only_opens_its_kind()
    {
        var small = Entry(RewardTypeEnum.Coins, 1, quantity: 50);
        var many = Entry(RewardTypeEnum.Coins, 4, quantity: 20);
        RewardInfo[] table = [small, many, Entry(RewardTypeEnum.Gems, 3)];
        var random = new Random(5);
        var seenSmall = false;
        for (var run = 0; run < 300; run++)
        {
            var drawn = DrawSix(table, random);
            var coins = drawn.Where(r => r.type == RewardTypeEnum.Coins).ToList();
            // Gems fill at most three of the six places, which leaves at least three for coins,
            // and the higher coin limit stops them at four.
            Assert.InRange(coins.Count, 3, 4);
            // Only the first coin may be the 50: after that the coin count is at its limit of 1.
            Assert.DoesNotContain(small, coins.Skip(1));
            seenSmall |= coins[0] == small;
        }
        // Without this, the check that the 50 never comes later would also pass if it were never
        // drawn at all.
        Assert.True(seenSmall);
    }

    [Fact]
    public void A_table_that_runs_out_fills_the_rest_from_the_whole_table_and_an_empty_one_gives_nothing()
    {
        // The limits cover just three places, so the other three must be filled by drawing past
        // them.
        RewardInfo[] table = [Entry(RewardTypeEnum.Coins, 2), Entry(RewardTypeEnum.Gems, 1)];
        var drawn = DrawSix(table, new Random(1));
        Assert.Equal(6, drawn.Count);
        Assert.All(drawn, r => Assert.Contains(r, table));
        // Within the limits first: two coins and a gem, in some order.
        Assert.Equal(2, drawn.Take(3).Count(r => r.type == RewardTypeEnum.Coins));

        Assert.Null(DailyRewardController.DrawReward([], [], _ => 0));
    }

    [Fact]
    public void The_games_own_table_always_fills_six_places_within_its_limits()
    {
        var table = RewardTables.Daily();
        // A kind may appear as often as its most generous entry allows, and at least once: entries
        // of 1 and 4 give 4, a lone 0 gives 1.
        var limit = table.GroupBy(e => e.type).ToDictionary(g => g.Key, g => Math.Max(1, g.Max(e => e.maxAppear)));
        // With fewer than six places covered, the draw would go past the limits to fill up, and
        // the check below could not hold.
        Assert.True(limit.Values.Sum() >= DailyRewardController.RewardCount, "the table cannot fill six places");
        var random = new Random(9);
        for (var run = 0; run < 200; run++)
        {
            var drawn = DrawSix(table, random);
            Assert.All(drawn.GroupBy(r => r.type), g => Assert.InRange(g.Count(), 1, limit[g.Key]));
        }
    }

    /// <summary>
    /// Hands each draw the rewards so far, from which the limits are counted. The table must not be
    /// empty: DrawReward then returns null, which would end up in the list.
    /// </summary>
    private static List<RewardInfo> DrawSix(IReadOnlyList<RewardInfo> table, Random random)
    {
        var drawn = new List<RewardInfo>();
        while (drawn.Count < DailyRewardController.RewardCount)
            drawn.Add(DailyRewardController.DrawReward(table, drawn, random.Next)!);
        return drawn;
    }
}
