/*
 * Proves the house ad network's fill and failure rates, its refusals and its rotation of creatives
 * without leaving anything to chance. Network builds a fresh headless world, a network that takes
 * its random draws from a queue, and a screens component attached to it. The tests then load ads
 * and mostly show them, reading the outcome from the ad's events, its IsLoaded flag or the
 * screens. The class shares the "Scene" collection because it resets static game state, which
 * classes running in parallel would disturb.
 */
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Game.Ads;

namespace Facewise.Game.Tests.Ads;

[Collection("Scene")]
public sealed class HouseAdNetworkTests
{
    /// <summary>A network whose draws come from the list, on screens of their own in a bare world.</summary>
    private static (HouseAdNetwork network, HouseAdScreens screens) Network(double fill, double failure, params double[] rolls)
    {
        GameStatics.Reset();
        var host = new HeadlessHost();
        var queue = new Queue<double>(rolls);
        // Dequeue throws on an empty queue, so a draw beyond the listed rolls breaks the test; a
        // roll left over goes unnoticed.
        var network = new HouseAdNetwork(fill, failure, () => queue.Dequeue());
        var screens = new SceneObject("screens", host.World, null).AddComponent<HouseAdScreens>();
        network.Attach(screens);
        network.Initialize();
        return (network, screens);
    }

    // Each draw below the rate fills (or fails); rates of 0 and 1 draw nothing, so the lists hold only what is drawn.
    [Theory]
    [InlineData(0.5, 0.5, new[] { 0.2, 0.9 }, "shown")]
    [InlineData(0.5, 0.5, new[] { 0.2, 0.1 }, "failed to show")]
    [InlineData(0.5, 0.5, new[] { 0.8 }, "failed to load")]
    [InlineData(1.0, 0.0, new double[0], "shown")]
    [InlineData(0.0, 0.0, new double[0], "failed to load")]
    [InlineData(1.0, 1.0, new double[0], "failed to show")]
    public void Fill_and_failure_rates_drive_each_answer_of_a_rewarded_ad(double fill, double failure, double[] rolls, string expected)
    {
        // With rates of 0.5 and rolls 0.2 and 0.9, the load fills because 0.2 is below 0.5, and
        // the show succeeds because 0.9 is not.
        var (network, screens) = Network(fill, failure, rolls);
        var heard = new List<string>();
        var ad = network.CreateRewarded("house-rewarded");
        ad.FailedToLoad += () => heard.Add("failed to load");
        ad.FailedToShow += () => heard.Add("failed to show");
        ad.Load();
        // Show runs even after a failed load. With the single roll 0.8 it must then stay silent
        // and draw nothing, or the list would hold a second entry or the queue would run dry.
        ad.Show();
        if (screens.RewardedShown || screens.IsBusy)
            heard.Add("shown");
        Assert.Equal([expected], heard);
    }

    [Theory]
    [InlineData(new[] { 0.3, 0.6 }, true)]
    [InlineData(new[] { 0.3, 0.4 }, false)]
    [InlineData(new[] { 0.7 }, false)]
    public void An_interstitial_reaches_the_screen_only_when_filled_and_not_failing(double[] rolls, bool shown)
    {
        var (network, screens) = Network(0.5, 0.5, rolls);
        var ad = network.CreateInterstitial("house-interstitial");
        ad.Load();
        ad.Show();
        Assert.Equal(shown, screens.IsBusy);
        // The ad is spent whether it was shown, failed while showing or never filled.
        Assert.False(ad.IsLoaded);
    }

    [Fact]
    public void A_unit_without_an_identifier_or_before_initialising_gets_no_ad()
    {
        // A fill rate of 1 leaves the empty identifier as the only reason for the load to fail.
        var (network, _) = Network(1, 0);
        var nameless = network.CreateRewarded("");
        var failed = 0;
        nameless.FailedToLoad += () => failed++;
        nameless.Load();
        Assert.Equal(1, failed);
        Assert.False(nameless.IsLoaded);

        var early = new HouseAdNetwork(1, 0).CreateInterstitial("house-interstitial");
        early.Load();
        Assert.False(early.IsLoaded);
    }

    [Fact]
    public void A_second_ad_cannot_cover_one_on_screen()
    {
        var (network, screens) = Network(1, 0);
        var first = network.CreateRewarded("house-rewarded");
        var second = network.CreateRewarded("house-rewarded");
        var failed = 0;
        second.FailedToShow += () => failed++;
        first.Load();
        second.Load();
        first.Show();
        second.Show();
        Assert.Equal(1, failed);
        // Being turned away by a busy screen does not use up the ad, unlike a failure drawn from
        // the rate.
        Assert.True(second.IsLoaded);
        Assert.True(screens.IsBusy);
    }

    [Fact]
    public void The_features_take_turns_from_one_ad_to_the_next()
    {
        var (network, _) = Network(1, 0);
        var seen = new List<HouseAdCreative>();
        // Four loads over three creatives prove the wrap back to Shop. Each turn uses a new
        // banner, so the position cannot be kept in the banner itself.
        for (var i = 0; i < 4; i++)
        {
            var banner = network.CreateBanner("house-banner");
            banner.Load();
            seen.Add(((HouseBanner)banner).Creative);
        }
        Assert.Equal([HouseAdCreative.Shop, HouseAdCreative.Casino, HouseAdCreative.Season, HouseAdCreative.Shop], seen);
    }
}
