/*
 * Loads one AdsController in a single pass: the show and test-mode switches from AdSettings, fixed
 * unit ids, and a new house network built with the configured fill and failure rates. AdSettings
 * is read only at that moment, so settings must be in place before Fill runs. The loops append to
 * the controller's lists, so run it once per controller.
 */
using Facewise.Game.Ads;

namespace Facewise.Game.Scene;

/// <summary>The ads controller's scene data: which house units serve which placements, and the program's ad settings.</summary>
public static class AdPlacements
{
    public const string BannerUnit = "house-banner";
    public const string TestBannerUnit = HouseAdNetwork.TestUnitPrefix + "banner";
    public const string TestInterstitialUnit = HouseAdNetwork.TestUnitPrefix + "interstitial";
    public const string TestRewardedUnit = HouseAdNetwork.TestUnitPrefix + "rewarded";

    public static void Fill(AdsController ads)
    {
        ads.show = AdSettings.Show;
        ads.useTestMode = AdSettings.TestMode;
        ads.bannerId = BannerUnit;
        ads.bannerTestId = TestBannerUnit;
        ads.interTestId = TestInterstitialUnit;
        ads.rewardTestId = TestRewardedUnit;
        // The id comes from the enum name, so GameplayStart gives
        // "house-interstitial-gameplaystart"; renaming a member changes its unit id.
        foreach (var type in new[] { InterstitialType.GameplayStart, InterstitialType.GameplayOffline, InterstitialType.GameplayOnline, InterstitialType.Casino })
            ads.interstitials.Add(new InterstitialModel { id = "house-interstitial-" + type.ToString().ToLowerInvariant(), type = type });
        foreach (var type in new[] { RewardedType.FreeCoins, RewardedType.FreePower, RewardedType.GameX2 })
            ads.rewardeds.Add(new RewardedModel { id = "house-rewarded-" + type.ToString().ToLowerInvariant(), type = type });
        ads.network = new HouseAdNetwork(AdSettings.FillRate, AdSettings.FailureRate);
    }
}
