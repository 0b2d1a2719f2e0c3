using Facewise.Engine;
using Facewise.Engine.Diagnostics;

namespace Facewise.Game.Ads;

/// <summary>
/// Our own ad network: its ads are the game's features (shop, casino, season track) shown on
/// the house ad screens. A load is filled at the fill rate and a filled ad fails to show at the
/// failure rate, so the game meets every answer a real network gives.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    /// <summary>Unit identifiers with this start are test units: their ads carry a test mark.</summary>
    public const string TestUnitPrefix = "test-";

    private readonly Func<double> _roll;
    private int _nextCreative;
    private HouseBanner? _banner;

    /// <param name="roll">Draws in [0, 1) for the fill and failure rates; the game's shared source by default.</param>
    public HouseAdNetwork(double fillRate, double failureRate, Func<double>? roll = null)
    {
        FillRate = Math.Clamp(fillRate, 0, 1);
        FailureRate = Math.Clamp(failureRate, 0, 1);
        _roll = roll ?? GameRandom.Value;
    }

    public double FillRate { get; set; }

    public double FailureRate { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The screens ads are shown on; a scene's screens attach themselves when they wake.</summary>
    public HouseAdScreens? Screens { get; private set; }

    public void Initialize() => IsInitialized = true;

    public IBannerAd CreateBanner(string unitId) => new HouseBanner(this, unitId);

    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(this, unitId);

    public IRewardedAd CreateRewarded(string unitId) => new HouseRewarded(this, unitId);

    /// <summary>A new scene's screens take over; the banner shown so far moves onto them.</summary>
    public void Attach(HouseAdScreens screens)
    {
        Screens = screens;
        if (_banner is { IsLoaded: true } banner)
            screens.ShowBanner(banner.Creative, IsTestUnit(banner.UnitId));
    }

    public void Detach(HouseAdScreens screens)
    {
        if (Screens == screens)
            Screens = null;
    }

    public static bool IsTestUnit(string unitId) => unitId.StartsWith(TestUnitPrefix, StringComparison.Ordinal);

    /// <summary>Whether a load is filled; a rate of 0 or 1 draws nothing, so it leaves the shared random source alone.</summary>
    internal bool Fills(string unitId)
    {
        if (!IsInitialized || string.IsNullOrWhiteSpace(unitId))
        {
            Log.Warning($"ads: load of unit '{unitId}' refused: {(IsInitialized ? "no unit identifier" : "network not initialised")}");
            return false;
        }
        return Chance(FillRate);
    }

    internal bool FailsToShow() => Chance(FailureRate);

    private bool Chance(double rate) => rate >= 1 || (rate > 0 && _roll() < rate);

    /// <summary>The features take turns, so one run shows them all.</summary>
    internal HouseAdCreative NextCreative()
    {
        var creative = (HouseAdCreative)(_nextCreative % 3);
        _nextCreative++;
        return creative;
    }

    internal void BannerLoaded(HouseBanner banner)
    {
        _banner = banner;
        Screens?.ShowBanner(banner.Creative, IsTestUnit(banner.UnitId));
    }

    internal void BannerDestroyed(HouseBanner banner)
    {
        if (_banner != banner)
            return;
        _banner = null;
        Screens?.HideBanner();
    }
}
