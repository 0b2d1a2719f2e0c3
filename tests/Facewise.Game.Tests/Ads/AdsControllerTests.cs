/*
 * Drives AdsController through a full headless scene and checks what the player sees and what the
 * poll delivers. A rewarded request shows an ad, the ad's outcome sets a status, and a poll on
 * game time turns that status into one Delivered result, which AdScene records. The tests
 * therefore step past PollInterval before they expect an answer, with a small margin for frame
 * rounding. Interstitials and the banner give no result and are checked by whether their named
 * objects are shown. The controller and settings are static, so the tests share one collection and
 * do not run in parallel with it.
 */
using Facewise.Game.Ads;
using Facewise.Game.Scene;

namespace Facewise.Game.Tests.Ads;

[Collection("Scene")]
public sealed class AdsControllerTests
{
    /// <summary>
    /// The tests repeat the expected lengths in seconds as their own numbers, so a change to the ad
    /// screens' timing has to be matched here.
    /// </summary>
    private const double RewardedLength = 10;
    private const double InterstitialWait = 5;

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_delivers_one_true_result_even_when_closed_long_after()
    {
        var scene = new AdScene();
        scene.Ads.ShowRewarded(RewardedType.GameX2);
        Assert.True(scene.IsShown(AdScreens.RewardedName));

        // At 9.5 of the 10 seconds nothing may have been delivered. The next step covers the last
        // 0.5 and then a whole poll interval, since the poll may just have run when the ad ends.
        scene.Step(RewardedLength - 0.5);
        Assert.Empty(scene.Delivered);
        scene.Step(0.5 + AdsController.PollInterval + 0.05);
        Assert.Equal([(RewardedType.GameX2, true)], scene.Delivered);

        // The player looks at the earned reward a while, then closes the ad.
        scene.Step(3);
        scene.Tap(AdScreens.RewardedCloseName);
        // Two seconds leave room for several polls after closing, so a second result, true or
        // false, would be caught.
        scene.Step(2);
        Assert.Equal([(RewardedType.GameX2, true)], scene.Delivered);
        Assert.False(scene.IsShown(AdScreens.RewardedName));
    }

    [Fact]
    public void A_reward_earned_and_closed_at_once_stays_earned_when_no_fresh_ad_can_be_had()
    {
        var scene = new AdScene();
        scene.Ads.ShowRewarded(RewardedType.GameX2);
        // Stops at the first moment the reward is earned, with the status already Done but not yet
        // delivered.
        scene.Host.AdvanceUntil(() => scene.Screens.RewardEarned);
        Assert.Equal(RewardedStatus.Done, scene.Ads.lastRewardedStatus);

        // The network runs dry just as the player closes the ad, before the poll looked.
        ((HouseAdNetwork)scene.Ads.network!).FillRate = 0;
        // Closing directly on the screens adds no frame, whereas scene.Tap would run one. With the
        // fill rate at 0, a load tried on closing finds nothing, and that failure must not
        // overwrite the Done that is still waiting.
        scene.Screens.CloseRewarded();
        scene.Step(AdsController.PollInterval + 0.05);
        Assert.Equal([(RewardedType.GameX2, true)], scene.Delivered);
    }

    [Theory]
    [InlineData(RewardedType.GameX2)]
    [InlineData(RewardedType.FreeCoins)]
    [InlineData(RewardedType.FreePower)]
    public void A_rewarded_ad_closed_before_its_end_delivers_false_for_its_purpose(RewardedType purpose)
    {
        var scene = new AdScene();
        scene.Ads.ShowRewarded(purpose);
        // Five of the ten seconds, so the reward is not yet earned when the ad is closed.
        scene.Step(RewardedLength / 2);
        scene.Tap(AdScreens.RewardedCloseName);
        scene.Step(AdsController.PollInterval + 0.05);
        Assert.Equal([(purpose, false)], scene.Delivered);

        // Nothing more comes, and the next request finds a fresh ad.
        scene.Step(RewardedLength);
        Assert.Single(scene.Delivered);
        scene.Ads.ShowRewarded(purpose);
        Assert.True(scene.IsShown(AdScreens.RewardedName));
    }

    /// <summary>
    /// The fill rate decides first: at 0 there is no ad, so the failure rate has nothing to act on
    /// and both such rows come to "nothing". With an ad loaded, a failure rate of 1 makes showing
    /// it fail.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.0, "watched")]
    [InlineData(1.0, 1.0, "failed")]
    [InlineData(0.0, 0.0, "nothing")]
    [InlineData(0.0, 1.0, "nothing")]
    public void The_fill_and_failure_rates_decide_what_a_rewarded_request_comes_to(double fillRate, double failureRate, string outcome)
    {
        var scene = new AdScene(fillRate: fillRate, failureRate: failureRate);
        // A load that found no ad at start-up is cleared by the poll without a word to anyone.
        scene.Step(AdsController.PollInterval + 0.05);
        Assert.Empty(scene.Delivered);
        Assert.Equal(RewardedStatus.None, scene.Ads.lastRewardedStatus);

        scene.Ads.ShowRewarded(RewardedType.FreeCoins);
        // Long enough for a full ad plus one poll, so the same wait serves all outcomes.
        scene.Step(RewardedLength + AdsController.PollInterval + 0.1);
        switch (outcome)
        {
            case "watched":
                Assert.Equal([(RewardedType.FreeCoins, true)], scene.Delivered);
                // The reward has been delivered, but the ad stays up until the player closes it.
                Assert.True(scene.IsShown(AdScreens.RewardedName));
                break;
            case "failed":
                Assert.Equal([(RewardedType.FreeCoins, false)], scene.Delivered);
                Assert.False(scene.IsShown(AdScreens.RewardedName));
                break;
            default:
                // No ad to show: the request changes nothing and the asking panel keeps waiting.
                Assert.Empty(scene.Delivered);
                Assert.Equal(RewardedStatus.None, scene.Ads.lastRewardedStatus);
                Assert.False(scene.IsShown(AdScreens.RewardedName));
                break;
        }
    }

    [Fact]
    public void A_failure_to_show_is_delivered_within_one_poll()
    {
        var scene = new AdScene(failureRate: 1);
        scene.Step(1);
        scene.Ads.ShowRewarded(RewardedType.GameX2);
        // No ad length is waited for here: a failed show has its result at once, and only the poll
        // stands between it and the asker.
        scene.Step(AdsController.PollInterval + 0.02);
        Assert.Equal([(RewardedType.GameX2, false)], scene.Delivered);
    }

    [Fact]
    public void With_ads_off_a_rewarded_request_counts_as_watched_within_half_a_second_and_no_ad_is_made()
    {
        // Turning ads off still has to answer rewarded requests, or the asking panel would wait
        // forever. The answer is true, as if the ad had been watched.
        var scene = new AdScene(show: false);
        scene.Step(1);
        Assert.False(scene.IsShown(AdScreens.BannerName));
        // The slots for each type exist even with ads off; only the ad inside them is missing.
        Assert.All(scene.Ads.rewardeds, m => Assert.Null(m.ad));
        Assert.All(scene.Ads.interstitials, m => Assert.Null(m.ad));

        scene.Ads.ShowRewarded(RewardedType.FreeCoins);
        scene.Step(AdsController.PollInterval);
        Assert.Equal([(RewardedType.FreeCoins, true)], scene.Delivered);
        Assert.False(scene.IsShown(AdScreens.RewardedName));

        // An interstitial has no result to hand back, so with ads off the request simply shows
        // nothing.
        scene.Ads.ShowInterstitial(InterstitialType.GameplayStart, 0);
        scene.Step(0.1);
        Assert.False(scene.IsShown(AdScreens.InterstitialName));
    }

    [Fact]
    public void The_poll_looks_at_the_status_every_half_second_of_game_time()
    {
        var scene = new AdScene(show: false);
        scene.Ads.ShowRewarded(RewardedType.FreePower);
        // Running until the first delivery lines the test up with the poll, because the clock now
        // stands just after one.
        scene.Host.AdvanceUntil(() => scene.Delivered.Count == 1);

        // Asked just after a poll, the answer waits for the next one.
        scene.Ads.ShowRewarded(RewardedType.FreePower);
        // The wait stops 0.05 short of the next poll and then goes 0.05 beyond it, so the second
        // result has to arrive inside that window.
        scene.Step(AdsController.PollInterval - 0.05);
        Assert.Single(scene.Delivered);
        scene.Step(0.1);
        Assert.Equal(2, scene.Delivered.Count);

        // Frozen game time holds the poll, whatever the real time.
        scene.Ads.ShowRewarded(RewardedType.FreePower);
        // A time scale of 0 stops game time while the host goes on advancing. Three seconds would
        // otherwise cover the next poll, so the count staying at 2 shows that the poll does not
        // run on real time.
        scene.World.Clock.TimeScale = 0;
        scene.Step(3);
        Assert.Equal(2, scene.Delivered.Count);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_once_its_wait_is_over_and_a_fresh_one_is_ready_after()
    {
        var scene = new AdScene();
        scene.Ads.ShowInterstitial(InterstitialType.GameplayStart, 0);
        Assert.True(scene.IsShown(AdScreens.InterstitialName));
        Assert.False(scene.IsShown(AdScreens.InterstitialCloseName));

        // At 4.8 seconds the close control is still hidden. Both ways round that are tried: a tap
        // where it would be drawn, and a direct call to the close method, which must refuse by
        // itself.
        scene.Step(InterstitialWait - 0.2);
        Assert.False(scene.IsShown(AdScreens.InterstitialCloseName));
        scene.TapWhere(AdScreens.InterstitialCloseName);
        scene.Screens.CloseInterstitial();
        Assert.True(scene.IsShown(AdScreens.InterstitialName));

        // This brings the total to at least 5.1 seconds, just past the wait.
        scene.Step(0.3);
        scene.Tap(AdScreens.InterstitialCloseName);
        Assert.False(scene.IsShown(AdScreens.InterstitialName));

        // Asked for straight after closing, with no step between, so the replacement ad must be
        // loaded by the time the close is done.
        scene.Ads.ShowInterstitial(InterstitialType.GameplayStart, 0);
        Assert.True(scene.IsShown(AdScreens.InterstitialName));
    }

    [Fact]
    public void An_interstitial_closed_after_another_placement_was_asked_for_still_gets_a_fresh_ad()
    {
        var scene = new AdScene();
        scene.Ads.ShowInterstitial(InterstitialType.GameplayStart, 0);
        // A casino placement comes while the first ad is up: it cannot show, and its ad is spent.
        scene.Ads.ShowInterstitial(InterstitialType.Casino, 0);
        scene.Step(InterstitialWait + 0.1);
        scene.Tap(AdScreens.InterstitialCloseName);
        Assert.False(scene.IsShown(AdScreens.InterstitialName));

        // Both placements are tried, because the one that was shown and the one that was spent
        // without showing each need a new ad. Each is closed after its wait so the screen is free
        // for the next.
        foreach (var type in new[] { InterstitialType.GameplayStart, InterstitialType.Casino })
        {
            scene.Ads.ShowInterstitial(type, 0);
            Assert.True(scene.IsShown(AdScreens.InterstitialName), $"no fresh {type} ad");
            scene.Step(InterstitialWait + 0.1);
            scene.Tap(AdScreens.InterstitialCloseName);
        }
    }

    [Theory]
    [InlineData(InterstitialType.Casino, 3.0)]
    [InlineData(InterstitialType.GameplayOffline, 1.5)]
    public void A_placement_with_a_delay_waits_that_much_game_time(InterstitialType type, float delay)
    {
        var scene = new AdScene();
        scene.Ads.ShowInterstitial(type, delay);
        // Time is frozen for twice the delay first. If the delay ran on real time, the ad would be
        // up by the check below.
        scene.World.Clock.TimeScale = 0;
        scene.Step(delay * 2);
        Assert.False(scene.IsShown(AdScreens.InterstitialName));

        scene.World.Clock.TimeScale = 1;
        // With a delay of 3 this reaches 2.9 seconds of game time and the next step 3.05, so the
        // ad must appear between the two. The frozen stretch counts for nothing.
        scene.Step(delay - 0.1);
        Assert.False(scene.IsShown(AdScreens.InterstitialName));
        scene.Step(0.15);
        Assert.True(scene.IsShown(AdScreens.InterstitialName));
    }

    [Fact]
    public void A_placement_with_no_loaded_ad_is_skipped()
    {
        // With a fill rate of 0 nothing is ever loaded, so the request is dropped without an error
        // and the banner is missing too.
        var scene = new AdScene(fillRate: 0);
        scene.Ads.ShowInterstitial(InterstitialType.GameplayStart, 0);
        scene.Step(1);
        Assert.False(scene.IsShown(AdScreens.InterstitialName));
        Assert.False(scene.IsShown(AdScreens.BannerName));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_banner_shows_from_start_up_with_a_test_mark_only_in_test_mode(bool testMode)
    {
        var scene = new AdScene(testMode: testMode);
        var banner = scene.Shown(AdScreens.BannerName);
        // The mark exists in both modes and only its visibility differs, so it is looked up by
        // name and then checked for being active.
        Assert.Equal(testMode, banner.FindDeep("Test Mark")!.ActiveInHierarchy);
        Assert.Equal(testMode ? AdPlacements.TestBannerUnit : AdPlacements.BannerUnit, scene.Ads.banner!.UnitId);
        // The mode must reach the rewarded units as well as the banner, so that live and test
        // units are not mixed.
        Assert.All(scene.Ads.rewardeds, m => Assert.Equal(testMode, HouseAdNetwork.IsTestUnit(m.ad!.UnitId)));
    }

    [Fact]
    public void The_banner_stays_through_a_reload_of_the_scene()
    {
        var scene = new AdScene();
        var before = scene.Shown(AdScreens.BannerName);
        scene.World.LoadScene(MainScene.Index);
        scene.Step(0.1);
        var after = scene.Shown(AdScreens.BannerName);
        // The banner object is rebuilt with the scene, so it is the showing that survives the
        // reload and not the object.
        Assert.NotSame(before, after);
        Assert.True(before.IsDestroyed);

        // The ads of the kept controller now show on the new scene's screens.
        scene.Ads.ShowInterstitial(InterstitialType.GameplayStart, 0);
        // Proves that the controller no longer points at the destroyed screens: an ad shown on
        // those would not be found in the new scene.
        Assert.True(scene.IsShown(AdScreens.InterstitialName));
    }
}
