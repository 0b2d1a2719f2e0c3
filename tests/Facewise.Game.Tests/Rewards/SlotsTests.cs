/*
 * Plays the slot machine in a scene with stepped time and checks its charge, its reels, its prizes
 * and its controls. Most tests call Open, which builds the scene, sets power, prize table and
 * number of passes, and walks from the menu to the machine; then they start a game and step to
 * moments just before and after each expected event. A few tests skip the scene and call the
 * static draw and scramble, or read the stop clip's samples. The clock source and the random seed
 * are static, so Dispose puts both back.
 */
using Facewise.Engine;
using Facewise.Engine.Graphics;
using Facewise.Engine.Input;
using Facewise.Engine.Time;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Sound;
using Facewise.Game.Tests.Ads;
using Facewise.Game.Tests.Sound;

namespace Facewise.Game.Tests.Rewards;

/// <summary>
/// The casino's slot machine, played from the menu: the power it costs, the outcome drawn by
/// weight, the reels that never fake a win, the winning line and its prize, the advert rule.
/// </summary>
[Collection("Scene")]
public sealed class SlotsTests : IDisposable
{
    /// <summary>
    /// The clock's starting moment, in UTC. Stepping the scene does not move it; a test moves it by
    /// assigning _now.
    /// </summary>
    private static readonly DateTime Start = new(2027, 5, 6, 18, 0, 0, DateTimeKind.Utc);

    // Seven passes of half a second.
    private const double GameTime = 3.5;

    /// <summary>
    /// One shared sprite for each picture, because rows, prizes and counts are all compared by
    /// reference.
    /// </summary>
    private static readonly Sprite Apple = Picture("apple");
    private static readonly Sprite Pear = Picture("pear");
    private static readonly Sprite Plum = Picture("plum");

    /// <summary>
    /// The clock source set in Open reads this field at each call, so a new value takes effect at
    /// once.
    /// </summary>
    private DateTime _now = Start;
    /// <summary>
    /// Filled by Open; tests that use only static methods or the sound clip leave it null.
    /// </summary>
    private AdScene _scene = null!;

    public void Dispose()
    {
        // Both settings outlive the test instance, so without this a later test would run on the
        // fixed time and the seeded sequence.
        UtcClock.Reset();
        GameRandom.Unseed();
    }

    private static Sprite Picture(string name) => new(name, 1, 1, new byte[4]);

    /// <summary>
    /// The weight is a share of 1000: 1000 wins each game, 250 one in four, 0 none. What the
    /// weights leave over is the chance of winning nothing.
    /// </summary>
    private static CasinoPrize Prize(Sprite picture, int weight, RewardTypeEnum type = RewardTypeEnum.Coins, int quantity = 40) =>
        new() { image = picture, probabilities = weight, type = type, quantity = quantity };

    /// <summary>Every game wins 40 coins; the pear only keeps the reels from stalling.</summary>
    private static List<CasinoPrize> AlwaysWins() => [Prize(Apple, 1000), Prize(Pear, 0)];

    /// <summary>
    /// Zero weights rule out a win, yet the three pictures still give the reels something to show.
    /// </summary>
    private static List<CasinoPrize> NeverWins() => [Prize(Apple, 0), Prize(Pear, 0), Prize(Plum, 0)];

    /// <summary>
    /// Inactive objects are included because Open needs the machine before its card has been shown.
    /// </summary>
    private Slots Machine => _scene.World.FindObjectOfType<Slots>(includeInactive: true)!;

    private Button Control(string name) => _scene.World.All().First(o => o.Name == name).RequireComponent<Button>();

    private Button CardClose => Control(CasinoPanel.CloseName);

    private List<Image>[] Rows => [Machine.row1, Machine.row2, Machine.row3];

    /// <summary>
    /// Compares by reference with the first picture; three images without a sprite count as equal
    /// too.
    /// </summary>
    private static bool AllEqual(List<Image> row) => row.All(i => ReferenceEquals(i.sprite, row[0].sprite));

    /// <summary>The menu's casino shortcut, then the slot machine's card, with the power and table given.</summary>
    private Slots Open(int power, List<CasinoPrize>? prizes = null, int totalLoops = 6, int seed = 7)
    {
        _scene = new AdScene(show: false, seed: seed);
        UtcClock.Source = () => _now;
        // Adds the difference, which may be negative, so the balance lands on the wanted figure:
        // for 1 power with 20 in hand it adds -19.
        Core.AddCost(new Price(Exchange.Power, power - Core.GetEconomy(Exchange.Power)));
        var slots = Machine;
        // Without a table given, the machine keeps its own.
        if (prizes != null)
            slots.prizes = prizes;
        // The first pass comes on top of these, so 6 gives seven passes, 3.5 seconds, and 0 gives
        // one of half a second.
        slots.totalLoops = totalLoops;
        _scene.Tap(MenuBar.ShortcutName(3));
        _scene.Step(0.5);
        _scene.Tap(CasinoPanel.ChooseSlotsName);
        _scene.Step(0.3);
        Assert.True(_scene.IsShown(SlotsPanel.PlayName), "the slot machine did not open from the casino");
        return slots;
    }

    private void Play() => _scene.Tap(SlotsPanel.PlayName);

    /// <summary>
    /// One tuple, in the order play, lever, back, close, card close, so a single comparison checks
    /// the whole set.
    /// </summary>
    private (bool play, bool lever, bool back, bool close, bool cardClose) Controls() =>
        (Control(SlotsPanel.PlayName).interactable, Control(SlotsPanel.LeverName).interactable, Control(SlotsPanel.BackName).interactable,
            Control(SlotsPanel.CloseName).interactable, CardClose.interactable);

    [Fact]
    public void One_power_pays_for_one_game_and_the_play_controls_stay_shut_after_it()
    {
        var slots = Open(1, NeverWins());
        Assert.Equal((true, true, true, true, true), Controls());

        Play();
        Assert.Equal(0, Core.GetEconomy(Exchange.Power));
        Assert.True(slots.playing);
        Assert.Equal((false, false, false, false, false), Controls());
        Assert.True(_scene.IsShown(SlotsPanel.LeverDownName) && !_scene.IsShown(SlotsPanel.LeverUpName), "the lever is not pulled down while playing");
        Assert.Equal(Slots.PlayTrigger, slots.anim!.CurrentName);
        // Escape presses only a live control: the casino stays open mid-game.
        _scene.Host.PressKey(Key.Escape);
        _scene.Step(0.2);
        Assert.True(_scene.IsShown(CasinoPanel.Name), "Escape closed the casino mid-game");

        _scene.Step(GameTime);
        Assert.False(slots.playing);
        // Back and both close buttons return, but play and lever stay shut because the only power
        // has been spent.
        Assert.Equal((false, false, true, true, true), Controls());
        Assert.True(_scene.IsShown(SlotsPanel.LeverUpName) && !_scene.IsShown(SlotsPanel.LeverDownName), "the lever did not come back up");
        Assert.Equal(Slots.StopTrigger, slots.anim!.CurrentName);

        // With nothing to pay, neither the play control nor a direct call starts a game.
        slots.InitSlots();
        Assert.False(slots.playing);
        Assert.Equal(0, Core.GetEconomy(Exchange.Power));
        Assert.Equal("0", _scene.Shown(CasinoPanel.BoxName).Find("Power/Amount")!.RequireComponent<Text>().text);
    }

    [Fact]
    public void The_pull_sounds_the_reels_and_the_lever_and_the_stop_sounds_the_lock_and_the_lever_again()
    {
        Open(2, NeverWins());
        var heard = _scene.World.Audio.History;
        // Opening the machine may have made sounds, so the history is emptied to leave only those
        // of the pull.
        heard.Clear();
        Play();
        Assert.Equal([("SlotLoop", 0.3f), ("SlotHandle", 1f)], heard.Select(h => (h.clip.Name, MathF.Round(h.volume, 2))));

        heard.Clear();
        // Stops 0.1 seconds short of the end to show the silence between, then steps 0.2 seconds
        // across it to catch the stop.
        _scene.Step(GameTime - 0.1);
        Assert.Empty(heard);
        _scene.Step(0.2);
        Assert.Equal([("SlotStop", 1f), ("SlotHandle", 1f)], heard.Select(h => (h.clip.Name, MathF.Round(h.volume, 2))));
    }

    [Fact]
    public void The_lever_plays_too_and_keys_alone_reach_play_and_back()
    {
        var slots = Open(3, NeverWins());
        _scene.Tap(SlotsPanel.LeverName);
        Assert.True(slots.playing, "the lever started no game");
        // Three power minus the lever's game leaves 2; the game started later with Enter leaves 1.
        Assert.Equal(2, Core.GetEconomy(Exchange.Power));
        _scene.Step(GameTime + 0.1);

        var focus = _scene.World.KeyboardFocus;
        foreach (var name in new[] { SlotsPanel.PlayName, SlotsPanel.BackName })
        {
            var target = Control(name);
            // The limit of 30 presses turns an unreachable control into a failed assertion instead
            // of an endless loop.
            for (var i = 0; i < 30 && !ReferenceEquals(focus.Focused, target); i++)
                _scene.Host.PressKey(Key.Tab);
            Assert.Same(target, focus.Focused);
        }
        var play = Control(SlotsPanel.PlayName);
        // Focus was left on the back control, so this goes on round the ring until it meets play
        // again.
        for (var i = 0; i < 30 && !ReferenceEquals(focus.Focused, play); i++)
            _scene.Host.PressKey(Key.Tab);
        _scene.Host.PressKey(Key.Enter);
        Assert.True(slots.playing, "Enter on the play control started no game");
        Assert.Equal(1, Core.GetEconomy(Exchange.Power));
    }

    [Fact]
    public void Weights_of_500_and_300_win_half_and_three_tenths_of_the_games_and_the_rest_wins_nothing()
    {
        List<CasinoPrize> prizes = [Prize(Apple, 500), Prize(Pear, 300)];
        // The pool is built once and drawn from for all games, so it must not run down as prizes
        // are won.
        var pool = CasinoController.BuildPool(prizes);
        GameRandom.Seed(11);
        const int games = 10_000;
        var won = new Dictionary<Sprite, int> { [Apple] = 0, [Pear] = 0 };
        var nothing = 0;
        for (var i = 0; i < games; i++)
        {
            if (Slots.DrawPrize(prizes, pool) is { } prize)
                won[prize.image!]++;
            else
                nothing++;
        }
        // The expected counts in 10,000 games are 5000, 3000 and 2000. The margin of 200 is at
        // least four standard deviations (about 50, 46 and 40), and the seed makes the outcome
        // repeatable.
        Assert.InRange(won[Apple], 4800, 5200);
        Assert.InRange(won[Pear], 2800, 3200);
        Assert.InRange(nothing, 1800, 2200);
    }

    /// <summary>
    /// The third table has two separate prizes with one picture, so a check that compared prizes
    /// instead of pictures would let three equal pictures through.
    /// </summary>
    public static TheoryData<string, List<CasinoPrize>> Tables() => new()
    {
        { "the machine's own", CasinoTables.Slots() },
        { "two pictures, where a random row is all one in four times", [Prize(Apple, 300), Prize(Pear, 300)] },
        { "two prizes of one picture and one of another", [Prize(Apple, 200), Prize(Apple, 200), Prize(Pear, 200)] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_scrambled_row_never_shows_one_picture_three_times(string table, List<CasinoPrize> prizes)
    {
        _ = table;
        GameRandom.Seed(3);
        var row = Enumerable.Range(0, 3).Select(_ => new Image()).ToList();
        for (var i = 0; i < 5000; i++)
        {
            // No fillers are passed, so each picture must come from the table itself, as the last
            // assertion checks.
            Slots.Scramble(row, prizes, []);
            Assert.False(row.All(r => ReferenceEquals(r.sprite, row[0].sprite)), $"scramble {i} left three equal pictures");
            Assert.All(row, r => Assert.Contains(prizes, p => ReferenceEquals(p.image, r.sprite)));
        }
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void A_losing_game_never_shows_three_equal_pictures_in_any_row_on_any_frame(int seed)
    {
        // Two pictures make a row of three equal ones likely, so a missed check would show.
        var slots = Open(40, [Prize(Apple, 250), Prize(Pear, 250)], seed: seed);
        var queue = ShowRewardController.instance!.rewardToReceive;
        var losses = 0;
        for (var game = 0; game < 20; game++)
        {
            // Earlier prizes may still be waiting in the queue, so a win is recognised by a new
            // last entry and not by the queue being non-empty.
            var last = queue.LastOrDefault();
            // Straight to the machine: a won prize's panel lies over the play control for a while.
            slots.InitSlots();
            Assert.True(slots.playing, $"game {game} did not start");
            var lineFrames = new List<bool>();
            while (slots.playing)
            {
                _scene.Host.Frame();
                Assert.True(lineFrames.Count < 600, $"game {game} never gave the controls back");
                // The first row is only recorded here, since whether three equal pictures were
                // allowed is known when the game ends.
                lineFrames.Add(AllEqual(slots.row1));
                Assert.False(AllEqual(slots.row2) || AllEqual(slots.row3), $"game {game}: a row beside the line shows three equal pictures");
            }
            // The prize is queued on the very frame the game gives the controls back.
            var won = queue.Count > 0 && !ReferenceEquals(queue[^1], last);
            if (won)
            {
                // Once shown, the winning line stays; before it, no frame may show it.
                var shownFrom = lineFrames.IndexOf(true);
                Assert.True(shownFrom >= 0 && lineFrames.Skip(shownFrom).All(x => x), $"game {game}: the winning line flickered");
            }
            else
            {
                losses++;
                Assert.DoesNotContain(true, lineFrames);
            }
        }
        // About 10 losses are expected in 20 games. The range also makes sure that both outcomes
        // occurred, so neither branch above went untested.
        Assert.InRange(losses, 3, 17);
    }

    /// <summary>
    /// The line appears 0.1 seconds into the last pass: 6 × 0.5 + 0.1 = 3.1, and with no further
    /// passes 0.1.
    /// </summary>
    [Theory]
    [InlineData(6, 3.1)]
    [InlineData(0, 0.1)]
    public void A_win_shows_the_prize_three_times_on_the_first_row_and_grants_it_once_two_seconds_later(int totalLoops, double shownAfter)
    {
        var slots = Open(2, AlwaysWins(), totalLoops);
        var rewards = ShowRewardController.instance!;
        var coins = Core.GetEconomy(Exchange.Coin);
        // For 6 further passes the stop comes at 3.5 seconds, for none at 0.5.
        var stop = (totalLoops + 1) * 0.5;

        Play();
        // With 6 further passes the checks fall at 3.05 and 3.15 around the line, 3.55 after the
        // stop, then 5.05 and 5.2 around the prize due at 5.1.
        _scene.Step(shownAfter - 0.05);
        Assert.False(AllEqual(slots.row1), "the winning line showed before its pass");
        _scene.Step(0.1);
        Assert.All(slots.row1, i => Assert.Same(Apple, i.sprite));
        Assert.False(AllEqual(slots.row2) || AllEqual(slots.row3), "a row beside the winning line shows three equal pictures");

        // The machine stops, but the controls wait for the prize.
        _scene.Step(stop - shownAfter);
        Assert.True(_scene.IsShown(SlotsPanel.LeverUpName), "the lever did not come up at the stop");
        Assert.Equal((false, false, false, false, false), Controls());
        _scene.Step(shownAfter + 2 - stop - 0.1);
        Assert.Empty(rewards.rewardToReceive);
        Assert.Equal(coins, Core.GetEconomy(Exchange.Coin));

        _scene.Step(0.15);
        var queued = Assert.Single(rewards.rewardToReceive);
        Assert.Same(Apple, queued.image);
        // One of the two power is left, so play and lever open again along with the rest.
        Assert.Equal((true, true, true, true, true), Controls());

        // Long enough for the prize to be shown and the queue to empty; exactly 40 more coins
        // means that it was paid once.
        _scene.Step(10);
        Assert.Equal(coins + 40, Core.GetEconomy(Exchange.Coin));
        Assert.Empty(rewards.rewardToReceive);
    }

    [Fact]
    public void With_no_further_passes_a_losing_game_stops_after_half_a_second()
    {
        var slots = Open(2, NeverWins(), totalLoops: 0);
        Play();
        _scene.Step(0.45);
        Assert.True(slots.playing);
        _scene.Step(0.1);
        Assert.False(slots.playing);
        Assert.Equal((true, true, true, true, true), Controls());
        Assert.Empty(ShowRewardController.instance!.rewardToReceive);
        // A lost game ends with a notice, so the player isn't left with reels that simply stopped.
        Assert.True(_scene.World.PopUpSays(Localization.Text(LocalizationKeys.NothingWon)));
    }

    [Fact]
    public void The_advert_is_asked_for_at_most_once_in_two_minutes_of_games()
    {
        Open(5, NeverWins());
        var casino = CasinoController.instance!;
        Play();
        _scene.Step(GameTime - 0.1);
        // MinValue means that no advert has been asked for yet; the request comes with the end of
        // the game, not with the pull.
        Assert.Equal(DateTime.MinValue, casino.lastInterstitial);
        _scene.Step(0.2);
        Assert.Equal(Start, casino.lastInterstitial);

        // 100 seconds is under the two minutes, so this game must leave the stored time alone; 121
        // seconds after the first request a new one is due.
        _now = Start.AddSeconds(100);
        Play();
        _scene.Step(GameTime + 0.1);
        Assert.Equal(Start, casino.lastInterstitial);

        _now = Start.AddSeconds(121);
        Play();
        _scene.Step(GameTime + 0.1);
        Assert.Equal(Start.AddSeconds(121), casino.lastInterstitial);
    }

    /// <summary>
    /// Each table offers fewer than two different pictures, counted by picture and not by prize:
    /// one, one and none.
    /// </summary>
    public static TheoryData<string, List<CasinoPrize>> OnePicture() => new()
    {
        { "one prize", [Prize(Apple, 500)] },
        { "two prizes of one picture", [Prize(Apple, 300), Prize(Apple, 300)] },
        { "no prize at all", [] },
    };

    [Theory]
    [MemberData(nameof(OnePicture))]
    public void A_table_of_fewer_than_two_pictures_mixes_in_the_machines_own_and_still_ends(string table, List<CasinoPrize> prizes)
    {
        _ = table;
        var slots = Open(3, prizes, seed: 5);
        // Checked first: without a second picture the scramble below would never return.
        Assert.True(Slots.ReelPictures(prizes, slots.fillers).Distinct().Count() >= 2, "the reels have fewer than two pictures to draw from");
        Play();
        while (slots.playing)
        {
            _scene.Host.Frame();
            Assert.False(AllEqual(slots.row2) || AllEqual(slots.row3), "a row of three equal pictures");
            // Ends the loop with a failure if the machine keeps spinning; the check on the first
            // row is left out because these tables can win.
            Assert.True(_scene.Host.GameTime < 60, "the game never ended");
        }
        var seen = Rows.SelectMany(r => r).Select(i => i.sprite).ToHashSet();
        // At least one picture still on the reels at the end must be a filler, since the table
        // alone could not vary the rows.
        Assert.Contains(seen, s => slots.fillers.Contains(s!));
        Assert.Equal((true, true, true, true, true), Controls());
    }

    [Fact]
    public void A_prize_already_won_is_still_handed_over_when_the_machine_hides_before_the_two_seconds()
    {
        var slots = Open(2, AlwaysWins(), totalLoops: 0);
        Play();
        // Past the stop at 0.5 seconds but well before the prize is due at 2.1.
        _scene.Step(0.6);
        Assert.Empty(ShowRewardController.instance!.rewardToReceive);
        // No frame runs between hiding and the next check, so the hand-over has to happen during
        // the deactivation itself.
        slots.GameObject.SetActive(false);
        Assert.Single(ShowRewardController.instance!.rewardToReceive);
        slots.GameObject.SetActive(true);
        Assert.False(slots.playing);
        Assert.Equal((true, true, true, true, true), Controls());
    }

    [Fact]
    public void The_stop_is_a_short_clean_clip_of_three_reels_locking()
    {
        var clip = SlotSounds.Stop;
        // The samples are read directly, so no scene or playback is needed.
        var s = clip.Samples;
        Assert.InRange(clip.Length, 0.2, 1.5);
        // The finite check is needed on its own: NaN is neither below -1 nor above 1 and would
        // pass the range test.
        Assert.DoesNotContain(s, v => !float.IsFinite(v) || v < -1 || v > 1);
        Assert.InRange(Listen.Peak(s), 0.3f, 0.95f);
        // A clip that begins or ends far from zero makes a jump that is heard as a click.
        Assert.True(Math.Abs(s[0]) < 0.01 && Math.Abs(s[^1]) < 0.01, "the stop clicks where it starts or ends");
        // Each reel's clunk is heard: sound in each of the three beats.
        foreach (var at in new[] { 0.0, 0.09, 0.18 })
            Assert.True(Listen.Rms(Listen.Between(s, at, at + 0.05)) > 0.02, $"no clunk at {at} s");
    }
}
