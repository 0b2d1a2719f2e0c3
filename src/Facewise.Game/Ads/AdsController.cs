#pragma warning disable CA1822, IDE0060 // contract stub: its owner fills the bodies
using Facewise.Engine.Objects;

namespace Facewise.Game.Ads;

/// <summary>The ad placements: the banner, interstitials at fixed moments and rewarded ads, answered through a poll.</summary>
public sealed partial class AdsController : Behaviour
{
    public static AdsController? instance;

    public bool show = true;

    protected override void Awake() => Singleton.Claim(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    public void ShowInterstitial(InterstitialType type, float delay) { }

    public void ShowRewarded(RewardedType type) { }
}
