/*
 * Plays the casino wheel inside a full menu scene and checks payment, layout, timing, physics and
 * payout. A typical test calls Open, then Spin, then StepToResult, and reads the wheel's fields,
 * the balances and the reward queue. Two clocks run apart: stepping the scene moves game time,
 * which turns the wheel, while the wall clock stands still until a test assigns _now. Random draws
 * can be scripted through Open, so a chosen layout and a chosen full-speed time give a repeatable
 * landing. The clock source, the economy and the reward queue are reached through statics, so a
 * test must leave the clock restored.
 */
using Facewise.Engine.Graphics;
using Facewise.Engine.Input;
using Facewise.Engine.Objects;
using Facewise.Engine.Physics;
using Facewise.Engine.Time;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Sound;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Rewards;

/// <summary>
/// The casino's wheel, opened from the menu: paid with power, filled with four prizes and four
/// empty slots, spun by its own clock, and won at the slot its pointer rests on.
/// </summary>
[Collection("Scene")]
public sealed class RouletteTests : IDisposable
{
    /// <summary>
    /// A fixed moment, so waits measured on the wall clock depend on offsets from it and not on
    /// when the tests run.
    /// </summary>
    private static readonly DateTime Start = new(2027, 5, 6, 10, 0, 0, DateTimeKind.Utc);

    // The longest spin: the fill, the rest, the speed up, the longest full speed, and the slow down with the rest after it.
    private const double LongestSpin = 8 * Roulette.FillInterval + Roulette.RestBeforeSpin + Roulette.SpeedUpSeconds + 4.4
        + Roulette.RestAfterStop + 0.5;

    /// <summary>
    /// Not readonly: the landing test swaps in a second scene halfway, and the helpers below read
    /// this field at each call so that they follow it.
    /// </summary>
    private MatchFixture _scene;
    private DateTime _now = Start;

    /// <summary>
    /// xUnit creates the class through this public constructor, once for each test case, so each
    /// case starts from a new scene.
    /// </summary>
    public RouletteTests() : this(ads: true)
    {
    }

    private RouletteTests(bool ads)
    {
        _scene = new MatchFixture(ads: ads);
        // The lambda captures the field, not its value, so assigning _now later moves the game's
        // wall clock at once.
        UtcClock.Source = () => _now;
    }

    /// <summary>
    /// The source is static and would otherwise outlive the test, holding on to this instance's
    /// _now.
    /// </summary>
    public void Dispose() => UtcClock.Reset();

    /// <summary>
    /// Inactive objects are searched too, so a test can set prizes, pool or draws before the casino
    /// has been opened.
    /// </summary>
    private Roulette Wheel => _scene.World.FindObjectOfType<Roulette>(includeInactive: true)!;

    private Button Control(string name) => _scene.World.Find(name)!.RequireComponent<Button>();

    private bool Pressable(string name) => Control(name).interactable;

    private static List<RewardInfo> Queued => ShowRewardController.instance!.rewardToReceive;

    /// <summary>
    /// Counts over the whole audio history, so a test that cares about new ticks must compare with
    /// an earlier count.
    /// </summary>
    private int Ticks => _scene.World.Audio.History.Count(h => h.clip == SoundLibrary.RouletteTick);

    private bool AdvertShown => _scene.IsShown(AdScreens.InterstitialName);

    /// <summary>
    /// Adds the difference to the present balance, so the result is the wanted power whatever was
    /// there: from 5 to 1 it adds -4.
    /// </summary>
    private static void SetPower(int power) => Core.AddCost(new Price(Exchange.Power, power - Core.GetEconomy(Exchange.Power)));

    /// <summary>
    /// Each call makes a sprite of its own, so comparing pictures by reference tells which prize
    /// lies on a slot, even between two coin prizes.
    /// </summary>
    private static CasinoPrize Prize(RewardTypeEnum type, int quantity, int weight) =>
        new() { type = type, quantity = quantity, probabilities = weight, image = new Sprite($"prize {type} {quantity}", 2, 2, new byte[16]) };

    /// <summary>Opens the casino from the menu and chooses the wheel.</summary>
    private Roulette Open(int power, List<CasinoPrize>? prizes = null, params int[] draws)
    {
        // Power, prizes and draws are all set before the wheel is shown, because showing it
        // decides whether the spin control can be pressed and builds the pool from the prizes in
        // place then.
        SetPower(power);
        if (prizes != null)
            Wheel.prizes = prizes;
        Script(draws);
        _scene.Tap(MenuBar.ShortcutName(3));
        _scene.Step(0.5);
        _scene.Tap(CasinoPanel.ChooseRouletteName);
        _scene.Step(0.3);
        Assert.True(_scene.IsShown(RoulettePanel.WheelName), "the wheel did not open");
        return Wheel;
    }

    /// <summary>The two draws of a spin that decide its layout (the empty half) and its full-speed time; prizes draw at random.</summary>
    private void Script(int[] draws)
    {
        // Without scripted draws the wheel keeps the draw function it already has.
        if (draws.Length == 0)
            return;
        var queue = new Queue<int>(draws);
        // The seed comes from the scripted values, so the same script also repeats the same
        // prizes: [3, 10] seeds with 13.
        var random = new Random(draws.Sum());
        // Requests are recognised by their exact bounds. With [3, 10], the request for (1, 9)
        // takes 3 and the one for (10, 30) takes 10; other bounds, or an empty queue, fall through
        // to the seeded random. The queue is served in order, so the layout must come first. Upper
        // bounds are exclusive, which makes 29 the largest full-speed draw.
        Wheel.draw = (a, b) => (a, b) is (1, 9) or (10, 30) && queue.Count > 0 ? queue.Dequeue() : random.Next(a, b);
    }

    private void Spin()
    {
        _scene.Tap(RoulettePanel.SpinName);
        // Checked without stepping the scene: the tap itself must start the spin, or the waits
        // that follow would pass at once on a wheel that never moved.
        Assert.True(Wheel.spinning, "the spin did not start");
    }

    /// <summary>
    /// The limit covers the slowest draw: full speed lasts 1.5 s plus a tenth of a second per unit
    /// drawn, so 29 gives the 4.4 s counted in LongestSpin.
    /// </summary>
    private void StepToResult() => _scene.StepUntil(() => !Wheel.spinning, LongestSpin);

    /// <summary>The slot whose middle is nearest the top, where the pointer is drawn.</summary>
    private int SlotUnderPointer()
    {
        var rotation = _scene.World.Find(RoulettePanel.WheelName)!.Rotation;
        // Rotation grows clockwise, so turning the wheel brings lower-numbered slots to the top,
        // hence the minus. At 65.5 degrees, -65.5 / 45 rounds to -1.
        var steps = (int)Math.Round(-rotation / (360.0 / Roulette.SlotCount));
        // The remainder keeps its sign in C#, so eight is added before the second remainder: -1
        // becomes 7, and 0 stays 0.
        return ((steps % Roulette.SlotCount) + Roulette.SlotCount) % Roulette.SlotCount;
    }

    private void CloseAdvert()
    {
        // The close control does not have to be there when the advert appears, so the scene runs
        // until it shows, for ten seconds at most.
        _scene.StepUntil(() => _scene.IsShown(AdScreens.InterstitialCloseName), 10);
        _scene.Tap(AdScreens.InterstitialCloseName);
        Assert.False(AdvertShown);
    }

    [Fact]
    public void One_power_pays_for_one_spin_that_locks_every_way_out_and_leaves_the_spin_control_disabled()
    {
        var wheel = Open(power: 1);
        Assert.True(Pressable(RoulettePanel.SpinName));

        Spin();
        // The power is taken at the press, not when the result is known.
        Assert.Equal(0, Core.GetEconomy(Exchange.Power));
        foreach (var name in new[] { RoulettePanel.SpinName, RoulettePanel.BackName, CasinoPanel.CloseName })
            Assert.False(Pressable(name), $"{name} can be pressed mid-spin");
        // Escape presses the card's close only when it can be pressed.
        _scene.Host.PressKey(Key.Escape);
        // Gives the key a few frames to act, so that a casino that did close would be seen closed.
        _scene.Step(0.2);
        Assert.True(_scene.IsShown(RoulettePanel.WheelName), "Escape closed the casino mid-spin");

        StepToResult();
        Assert.False(Pressable(RoulettePanel.SpinName));
        Assert.True(Pressable(RoulettePanel.BackName));
        Assert.True(Pressable(CasinoPanel.CloseName));
        Assert.True(Ticks > 0, "the pegs made no tick while the wheel spun");
        // After the stop the eight pictures go back to the unknown one, so the next spin fills a
        // covered wheel.
        Assert.All(wheel.rewards, image => Assert.Same(wheel.unknownReward, image.sprite));

        // With no power left, the entry point does nothing either.
        wheel.InitRoulette();
        // InitRoulette is called directly here, past the disabled control, so the method itself
        // has to check the power.
        Assert.False(wheel.spinning);
        Assert.Equal(0, Core.GetEconomy(Exchange.Power));
    }

    /// <summary>
    /// With no power the tap must change nothing, so the balance stays at 0; with 2, one spin
    /// leaves 1.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_spin_control_is_pressable_on_showing_only_with_power(int power, bool pressable)
    {
        var wheel = Open(power);
        Assert.Equal(pressable, Pressable(RoulettePanel.SpinName));
        _scene.Tap(RoulettePanel.SpinName);
        Assert.Equal(pressable, wheel.spinning);
        Assert.Equal(Math.Max(0, power - 1), Core.GetEconomy(Exchange.Power));
    }

    /// <summary>
    /// The two cases give opposite halves: a draw of 3 puts prizes at indexes 1, 3, 5 and 7, a draw
    /// of 8 at 0, 2, 4 and 6.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 3, 5, 7 })]
    [InlineData(8, new[] { 0, 2, 4, 6 })]
    public void The_draw_of_the_layout_chooses_which_half_of_the_slots_holds_prizes_and_the_fill_shows_them_one_by_one(int layout, int[] prizeSlots)
    {
        var wheel = Open(power: 1, draws: [layout, 10]);
        Spin();
        // One slot every 0.15 s, in slot order.
        _scene.Step(Roulette.FillInterval * 3 + 0.1);
        // About 0.55 s have passed, enough for slot 2 but short of slot 4, which shows that the
        // slots are not all revealed together.
        Assert.NotSame(wheel.unknownReward, wheel.rewards[2].sprite);
        Assert.Same(wheel.unknownReward, wheel.rewards[4].sprite);
        _scene.StepUntil(() => wheel.rewards.All(r => r.sprite != wheel.unknownReward), 1);

        for (var slot = 0; slot < Roulette.SlotCount; slot++)
        {
            // prizesOnWheel holds, slot by slot, an index into the wheel's prizes, or -1 where the
            // slot is empty.
            var entry = wheel.prizesOnWheel[slot];
            var prize = entry >= 0 ? wheel.prizes[entry] : null;
            Assert.Equal(prizeSlots.Contains(slot), prize != null);
            Assert.Same(prize?.image ?? wheel.noReward, wheel.rewards[slot].sprite);
            // A currency prize names its amount, since its picture repeats on the wheel.
            var amount = prize is { type: RewardTypeEnum.Coins or RewardTypeEnum.Gems or RewardTypeEnum.Power } ? "x" + prize.quantity : "";
            Assert.Equal(amount, wheel.quantities[slot].text);
        }
        // The four filled slots hold four different prizes; a repeat would lower the distinct
        // count.
        Assert.Equal(4, wheel.prizesOnWheel.Where(p => p >= 0).Distinct().Count());
    }

    /// <summary>
    /// Only the prizes at indexes 1, 2, 4 and 5 have weight, and the last has a single entry in a
    /// pool of a thousand. The fill must still find it, whichever half the layout chooses.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_wheel_with_exactly_four_weighted_prizes_shows_all_four(int layout)
    {
        List<CasinoPrize> prizes =
        [
            Prize(RewardTypeEnum.Coins, 5, 0), Prize(RewardTypeEnum.Coins, 10, 700), Prize(RewardTypeEnum.Gems, 1, 10),
            Prize(RewardTypeEnum.Coins, 50, 0), Prize(RewardTypeEnum.Power, 1, 5), Prize(RewardTypeEnum.Gems, 3, 1),
        ];
        var wheel = Open(power: 1, prizes, draws: [layout, 10]);
        Spin();
        // Eight intervals cover the eight slots, and the extra 0.05 s lets the last one land.
        _scene.Step(8 * Roulette.FillInterval + 0.05);
        Assert.Equal([1, 2, 4, 5], wheel.prizesOnWheel.Where(p => p >= 0).Order());
    }

    /// <summary>
    /// Records the speed at each frame from the press to the result, then measures each phase
    /// between the first and last frames that show it. The margins are a few frames, since a change
    /// is only seen when a frame is run.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(29)]
    public void The_wheel_speeds_up_over_a_second_and_a_half_runs_at_full_speed_by_the_draw_slows_over_two_and_a_half_and_rests(int fullSpeed)
    {
        var wheel = Open(power: 1, draws: [2, fullSpeed]);
        Spin();
        var started = _scene.Host.GameTime;
        var speeds = new List<(double at, float speed)>();
        double? result = null;
        while (result == null)
        {
            _scene.Host.Frame();
            // The wheel turns clockwise, which is a negative z speed, so the sign is flipped to
            // record positive speeds.
            speeds.Add((_scene.Host.GameTime - started, -wheel.wheelRotator!.rotateVector.Z));
            if (!wheel.spinning)
                result = _scene.Host.GameTime - started;
            // Makes a spin that does not end fail here instead of looping forever.
            Assert.True(_scene.Host.GameTime - started < LongestSpin, "the spin never ended");
        }

        var moving = speeds.Where(s => s.speed > 0).ToList();
        var full = speeds.Where(s => s.speed >= wheel.MaxSpeed).ToList();
        // The exact maximum shows that the speed reaches MaxSpeed and does not overshoot it.
        Assert.Equal(wheel.MaxSpeed, speeds.Max(s => s.speed));
        const double frame = 1.0 / 60;
        var fill = Roulette.SlotCount * Roulette.FillInterval + Roulette.RestBeforeSpin;
        // Motion may not start before the fill and the rest are over, but may come up to twelve
        // frames, 0.2 s, late.
        Assert.InRange(moving[0].at, fill, fill + 12 * frame);
        Assert.InRange(full[0].at - moving[0].at, Roulette.SpeedUpSeconds - 2 * frame, Roulette.SpeedUpSeconds + 2 * frame);
        // The draw adds tenths of a second to 1.5 s: 10 gives 2.5 s at full speed and 29 gives 4.4
        // s.
        Assert.InRange(full[^1].at - full[0].at, 1.5 + fullSpeed * 0.1 - 2 * frame, 1.5 + fullSpeed * 0.1 + 3 * frame);
        Assert.InRange(moving[^1].at - full[^1].at, Roulette.SlowDownSeconds - 2 * frame, Roulette.SlowDownSeconds + 2 * frame);
        // RestAfterStop is counted from the start of the slow down, not from the standstill, so
        // SlowDownSeconds is taken off to get the time the wheel lies still. For the same reason
        // LongestSpin does not add the slow down.
        Assert.InRange(result.Value - moving[^1].at, Roulette.RestAfterStop - Roulette.SlowDownSeconds - frame, Roulette.RestAfterStop - Roulette.SlowDownSeconds + 3 * frame);
        // The speed only climbs while speeding up and only falls while slowing down.
        var up = speeds.Where(s => s.at <= full[0].at).Select(s => s.speed).ToList();
        var down = speeds.Where(s => s.at >= full[^1].at).Select(s => s.speed).ToList();
        // Comparing with a sorted copy allows equal neighbours, such as the zeros before the wheel
        // starts, but no step backwards.
        Assert.Equal(up.Order(), up);
        Assert.Equal(down.OrderDescending(), down);
    }

    /// <summary>
    /// The turn is speed times scaled time, read clockwise from 0 to 360: -90 for 2 s gives 180,
    /// and 45 for 1 s gives 315. A time scale of 0 stops it, and 2 doubles it.
    /// </summary>
    [Theory]
    // Degrees a second about z count anticlockwise: a negative speed turns the wheel clockwise on screen.
    [InlineData(-90f, 1f, 2.0, 180f)]
    [InlineData(-90f, 1f, 0.5, 45f)]
    [InlineData(45f, 1f, 1.0, 315f)]
    [InlineData(-90f, 0f, 2.0, 0f)]
    [InlineData(-90f, 2f, 1.0, 180f)]
    public void The_rotator_turns_its_object_by_game_time(float zSpeed, float timeScale, double seconds, float rotation)
    {
        var turned = new SceneObject("Turned", _scene.World.Roots[0]).SetRect(0, 0, 10, 10);
        var rotator = turned.AddComponent<Rotator>();
        _scene.Host.Frame();
        // The x and y speeds are set as well to show that only z reaches the flat rotation.
        rotator.rotateVector = new System.Numerics.Vector3(30, 60, zSpeed);
        _scene.World.Clock.TimeScale = timeScale;
        _scene.Step(seconds);
        Assert.Equal(rotation, turned.Rotation, 0.5f);
    }

    /// <summary>
    /// At a third of a second a frame, the wheel turns by a third of MaxSpeed between two drawings,
    /// so a contact check made only at the drawn positions could miss pegs.
    /// </summary>
    [Theory]
    [InlineData(1 / 60.0)]
    [InlineData(0.12)]
    [InlineData(1 / 3.0)]
    public void Every_peg_touches_the_pointer_at_full_speed_however_slowly_the_window_draws(double frame)
    {
        var wheel = Open(power: 1);
        var pointer = _scene.World.Find(RoulettePanel.PointerName + " Body")!.RequireComponent<Facewise.Engine.Physics.CircleBody>();
        var touches = 0;
        pointer.ContactStarted += _ => touches++;
        // Drives the rotator directly, without a spin, so the speed is constant for the whole
        // measurement.
        wheel.wheelRotator!.rotateVector = new System.Numerics.Vector3(0, 0, -wheel.MaxSpeed);
        const double seconds = 2;
        // The small allowance keeps rounding in the sum from adding a frame. At 0.12 s the loop
        // runs 17 frames, or 2.04 s, and the margin of one peg has to absorb that excess too.
        for (var t = 0.0; t < seconds - 1e-9; t += frame)
            _scene.Host.Frame(frame);
        // Eight pegs a turn: a peg passes the pointer every 45 degrees.
        var passed = wheel.MaxSpeed * seconds / 45;
        Assert.InRange(touches, passed - 1, passed + 1);
    }

    /// <summary>
    /// Placed prizes drop out and the rest share by weight. With prize 1 placed, 900 of the 1000
    /// entries remain, so prize 0 gets 700 / 900. The -1 stands for an empty slot and excludes
    /// nothing.
    /// </summary>
    [Theory]
    // Nothing placed yet: by weight alone.
    [InlineData(new int[0], new[] { 0.7, 0.1, 0.1, 0.1 })]
    // The heavy prize placed: the others share the draws evenly, and it never comes again.
    [InlineData(new[] { 0 }, new[] { 0, 1 / 3.0, 1 / 3.0, 1 / 3.0 })]
    [InlineData(new[] { 1, -1 }, new[] { 0.7 / 0.9, 0, 0.1 / 0.9, 0.1 / 0.9 })]
    public void A_slot_draws_among_the_prizes_not_yet_on_the_wheel_by_their_weight(int[] placed, double[] shares)
    {
        var wheel = Wheel;
        wheel.prizes = [Prize(RewardTypeEnum.Coins, 1, 700), Prize(RewardTypeEnum.Coins, 2, 100), Prize(RewardTypeEnum.Coins, 3, 100), Prize(RewardTypeEnum.Coins, 4, 100)];
        // Built by hand because the wheel is not shown in this test, and showing is what otherwise
        // builds the pool.
        wheel.randomizer = CasinoController.BuildPool(wheel.prizes);
        wheel.prizesOnWheel = [.. placed];
        var random = new Random(5);
        wheel.draw = random.Next;
        const int draws = 20000;
        var counts = new int[wheel.prizes.Count];
        // The weights add up to the full thousand, so the pool has no -1 entry that would break
        // the index into counts. DrawPrize must leave prizesOnWheel alone, or the shares would
        // shift between draws.
        for (var i = 0; i < draws; i++)
            counts[wheel.DrawPrize()]++;
        // With 20000 draws the standard deviation of a share is at most about 0.0035, so 0.015 is
        // more than four of them; the fixed seed makes the outcome repeat anyway.
        for (var i = 0; i < counts.Length; i++)
            Assert.InRange(counts[i] / (double)draws, shares[i] - 0.015, shares[i] + 0.015);
    }

    /// <summary>
    /// The fill must not wait for four prizes that cannot come. With five weights of 600, the first
    /// takes 600 entries, the second the 400 left, and the others none.
    /// </summary>
    [Theory]
    [InlineData(new[] { 400, 0, 200 }, new[] { 0, 2 })]
    [InlineData(new[] { 0, 0, 0 }, new int[0])]
    // Past the pool's thousand entries the later prizes are cut away and never drawn.
    [InlineData(new[] { 600, 600, 600, 600, 600 }, new[] { 0, 1 })]
    public void A_wheel_with_fewer_than_four_drawable_prizes_leaves_the_rest_empty_and_still_stops(int[] weights, int[] shown)
    {
        var prizes = weights.Select((w, i) => Prize(RewardTypeEnum.Coins, i + 1, w)).ToList();
        var wheel = Open(power: 1, prizes, draws: [2, 10]);
        Spin();
        StepToResult();
        Assert.Equal(shown, wheel.prizesOnWheel.Where(p => p >= 0).Order());
        // The list still has one entry for each slot; those without a prize hold -1.
        Assert.Equal(Roulette.SlotCount, wheel.prizesOnWheel.Count);
        Assert.True(Pressable(RoulettePanel.BackName));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(13)]
    [InlineData(17)]
    [InlineData(29)]
    public void The_prize_won_is_the_one_under_the_pointer_and_an_empty_slot_wins_nothing_but_still_asks_for_an_advert(int fullSpeed)
    {
        // The same landing with the empty half swapped, each in a scene of its own: one of the two stops on an empty slot.
        var outcomes = new List<bool>();
        foreach (var layout in new[] { 3, 4 })
        {
            // The second pass needs a new scene: the first one is covered by its advert, and the
            // wall clock has not moved past the two-minute wait between adverts.
            if (layout == 4)
                _scene = new MatchFixture(ads: true);
            var wheel = Open(power: 1, draws: [layout, fullSpeed]);
            var coins = Core.GetEconomy(Exchange.Coin);
            Spin();
            StepToResult();

            var slot = SlotUnderPointer();
            // Two independent readings must agree: the slot worked out from the wheel's angle, and
            // the one named by the last peg that touched the pointer.
            Assert.Equal(slot, wheel.lastIndexTouched);
            var entry = wheel.prizesOnWheel[slot];
            outcomes.Add(entry < 0);
            Assert.Equal(entry < 0, _scene.World.PopUpSays(Localization.Text(LocalizationKeys.NothingWon)));
            if (entry < 0)
            {
                Assert.Empty(Queued);
                Assert.Equal(coins, Core.GetEconomy(Exchange.Coin));
            }
            else
            {
                var won = Assert.Single(Queued);
                Assert.Equal((wheel.prizes[entry].type, wheel.prizes[entry].quantity), (won.type, won.quantity));
                Assert.Same(wheel.prizes[entry].image, won.image);
                // Credited as it is won; the reward panel only shows it.
                var coinsWon = wheel.prizes[entry].type == RewardTypeEnum.Coins ? wheel.prizes[entry].quantity : 0;
                // Gems, power or items leave the coin balance as it was, so coinsWon is 0 for
                // them.
                Assert.Equal(coins + coinsWon, Core.GetEconomy(Exchange.Coin));
            }
            _scene.Step(CasinoController.AdvertDelay + 0.1);
            Assert.True(AdvertShown, "the spin asked for no advert");
        }
        // false sorts before true, so this asks for exactly one win and one empty slot across the
        // two layouts.
        Assert.Equal([false, true], outcomes.Order());
    }

    [Fact]
    public void Two_spins_within_two_minutes_ask_for_one_advert_and_a_third_after_them_asks_again()
    {
        // Nothing to win: no reward panel comes between the spins.
        var wheel = Open(power: 3, [Prize(RewardTypeEnum.Coins, 10, 0)]);
        (double afterSeconds, bool advert)[] spins = [(0, true), (119, false), (121, true)];
        // The spin at 119 s is refused an advert and must not restart the wait: the one at 121 s
        // is measured from the first advert, not from the refusal.
        foreach (var (afterSeconds, advert) in spins)
        {
            // Only the wall clock moves here; the seconds stepped during a spin do not count
            // towards the two minutes.
            _now = Start.AddSeconds(afterSeconds);
            Spin();
            StepToResult();
            _scene.Step(CasinoController.AdvertDelay + 0.1);
            Assert.Equal(advert, AdvertShown);
            // An open advert would cover the spin control and stop the next tap from reaching it.
            if (advert)
                CloseAdvert();
        }
        Assert.Equal(0, Core.GetEconomy(Exchange.Power));
        Assert.False(wheel.spinning);
    }

    /// <summary>
    /// Pegs come every 45 degrees from 22.5, so by 200 degrees those at 22.5, 67.5, 112.5 and 157.5
    /// have passed, naming 7, 6, 5 and 4. The angles just before and after a peg leave two degrees
    /// for the width of the bodies.
    /// </summary>
    [Theory]
    // The wheel turns clockwise; the peg after slot 7 reaches the top at 22.5 degrees, that after slot 6 at 67.5.
    [InlineData(20.5f, -1)]
    [InlineData(24.5f, 7)]
    [InlineData(65.5f, 7)]
    [InlineData(69.5f, 6)]
    [InlineData(200f, 4)]
    public void Pegs_that_pass_the_pointer_of_an_idle_wheel_name_the_slot_under_it_but_make_no_tick(float degrees, int slot)
    {
        var wheel = Open(power: 1);
        var turned = _scene.World.Find(RoulettePanel.WheelName)!;
        _scene.Step(0.1);
        var ticks = Ticks;
        // Turned by hand, a degree a frame.
        for (var at = 0f; at < degrees; at = Math.Min(degrees, at + 1))
        {
            turned.Rotation = at;
            _scene.Host.Frame();
        }
        // The loop ends before applying its last value: for 20.5 it sets 0 to 20, and this line
        // sets 20.5.
        turned.Rotation = degrees;
        _scene.Step(0.1);
        Assert.Equal(slot, wheel.lastIndexTouched);
        // Before the first peg the wheel holds -1 while the angle already gives slot 0, so the two
        // are compared only after a touch.
        if (slot >= 0)
            Assert.Equal(SlotUnderPointer(), wheel.lastIndexTouched);
        Assert.Equal(ticks, Ticks);
    }

    /// <summary>
    /// The pointer reads the slot from the name of the body that touched it. Names that are not a
    /// number from 0 to 7 must end in no prize rather than an exception, while "2" is a real slot
    /// and wins.
    /// </summary>
    [Theory]
    [InlineData("9", false)]
    [InlineData("pin", false)]
    [InlineData("-1", false)]
    [InlineData("", false)]
    [InlineData("2", true)]
    public void A_body_that_names_no_slot_touching_the_pointer_last_wins_nothing(string name, bool wins)
    {
        var wheel = Open(power: 1, draws: [4, 10]);
        Queued.Clear();
        Spin();
        _scene.StepUntil(() => wheel.rewards.All(r => r.sprite != wheel.unknownReward), 3);
        // Slot 2 holds a prize when the odd-numbered slots (images 0, 2, 4, 6) are the prize half.
        Assert.True(wheel.prizesOnWheel[2] >= 0);
        // Runs to just after the standstill: 2.5 s is the full-speed time for the scripted draw of
        // 10. From here no peg can touch after the stranger, and the result has not been read yet.
        _scene.Step(Roulette.RestBeforeSpin + Roulette.SpeedUpSeconds + 2.5 + Roulette.SlowDownSeconds + 0.2);
        Assert.True(wheel.spinning, "the spin ended before its rest");

        var pointer = _scene.World.Find(RoulettePanel.PointerName + " Body")!;
        // Same parent and rectangle as the pointer's body, so the two overlap and a contact starts
        // without any motion.
        var stranger = new SceneObject(name, pointer.Parent).SetRect(pointer.X, pointer.Y, pointer.Width, pointer.Height);
        stranger.AddComponent<CircleBody>().radius = 5;
        _scene.Step(0.1);
        StepToResult();

        Assert.Equal(wins ? 1 : 0, Queued.Count);
        _scene.Step(CasinoController.AdvertDelay + 0.1);
        Assert.True(AdvertShown, "a stop that wins nothing asked for no advert");
    }

    [Fact]
    public void The_keys_alone_reach_the_spin_and_the_way_back()
    {
        Open(power: 1);
        var focus = _scene.World.KeyboardFocus;
        var reached = new HashSet<string>();
        for (var i = 0; i < 6; i++)
        {
            _scene.Host.PressKey(Key.Tab);
            _scene.Host.Frame();
            if (focus.Focused is { } f)
                reached.Add(f.GameObject.Name);
        }
        Assert.Contains(RoulettePanel.SpinName, reached);
        Assert.Contains(RoulettePanel.BackName, reached);

        // The asserts above have shown that Tab reaches the control, so this loop ends.
        while (focus.Focused?.GameObject.Name != RoulettePanel.SpinName)
        {
            _scene.Host.PressKey(Key.Tab);
            _scene.Host.Frame();
        }
        _scene.Host.PressKey(Key.Enter);
        _scene.Host.Frame();
        Assert.True(Wheel.spinning, "Enter on the focused spin control did not spin");
    }

    [Fact]
    public void The_way_back_shows_the_choice_and_the_pool_is_built_again_when_the_wheel_shows()
    {
        var wheel = Open(power: 1);
        Assert.Equal(CasinoController.BuildPool(wheel.prizes), wheel.randomizer);
        _scene.Tap(RoulettePanel.BackName);
        _scene.Step(0.3);
        Assert.True(_scene.IsShown(CasinoPanel.ChooseRouletteName));

        // Changed while the choice is on screen; the pool must follow once the wheel shows again,
        // giving 250 entries for the prize and 750 for nothing.
        wheel.prizes = [Prize(RewardTypeEnum.Gems, 2, 250)];
        _scene.Tap(CasinoPanel.ChooseRouletteName);
        Assert.Equal(250, wheel.randomizer.Count(p => p == 0));
        Assert.Equal(750, wheel.randomizer.Count(p => p == -1));
    }

    /// <summary>
    /// A weight below zero counts as none. With 700, 500 and 100, the second prize is cut to the
    /// 300 entries left and the third gets none.
    /// </summary>
    [Theory]
    [InlineData(new[] { 300, 200 }, new[] { 300, 200 })]
    [InlineData(new[] { 0, -5, 10 }, new[] { 0, 0, 10 })]
    [InlineData(new[] { 700, 500, 100 }, new[] { 700, 300, 0 })]
    [InlineData(new[] { 1200, 100 }, new[] { 1000, 0 })]
    public void The_pool_holds_each_prize_by_its_weight_cut_at_a_thousand_in_table_order_and_no_prize_for_the_rest(int[] weights, int[] entries)
    {
        var pool = CasinoController.BuildPool(weights.Select(w => Prize(RewardTypeEnum.Coins, 1, w)).ToList());
        Assert.Equal(CasinoController.PoolSize, pool.Count);
        for (var i = 0; i < weights.Length; i++)
            Assert.Equal(entries[i], pool.Count(p => p == i));
        // Entries that no prize claims are -1: weights of 300 and 200 leave 500 of them.
        Assert.Equal(CasinoController.PoolSize - entries.Sum(), pool.Count(p => p == -1));
        // In table order: every entry of a prize comes before the next prize's.
        Assert.Equal(pool.Where(p => p >= 0).Order(), pool.Where(p => p >= 0));
    }
}
