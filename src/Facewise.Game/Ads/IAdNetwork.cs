namespace Facewise.Game.Ads;

/// <summary>
/// What the game asks of an ad network, told as an ads SDK tells it: make and load a banner,
/// interstitials and rewarded ads for unit identifiers, and hear back through their events.
/// Events may come at any moment; listeners only record them.
/// </summary>
public interface IAdNetwork
{
    void Initialize();

    /// <summary>A full-width banner at the bottom of the screen, not yet loaded.</summary>
    IBannerAd CreateBanner(string unitId);

    IInterstitialAd CreateInterstitial(string unitId);

    IRewardedAd CreateRewarded(string unitId);
}
