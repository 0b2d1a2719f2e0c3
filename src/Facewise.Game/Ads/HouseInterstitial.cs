using Facewise.Engine.Diagnostics;

namespace Facewise.Game.Ads;

/// <summary>The house network's full-screen ad: it can be closed once its wait is over.</summary>
internal sealed class HouseInterstitial(HouseAdNetwork network, string unitId) : IInterstitialAd
{
    public string UnitId { get; } = unitId;

    public bool IsLoaded { get; private set; }

    public event Action? Closed;

    private HouseAdCreative _creative;

    public void Load()
    {
        if (IsLoaded)
            return;
        if (!network.Fills(UnitId))
        {
            Log.Info($"ads: no interstitial for unit '{UnitId}'");
            return;
        }
        _creative = network.NextCreative();
        IsLoaded = true;
    }

    public void Show()
    {
        if (!IsLoaded)
            return;
        // An ad serves one showing, whether it reached the screen or not.
        IsLoaded = false;
        var screens = network.Screens;
        if (screens == null || screens.IsBusy || network.FailsToShow())
        {
            Log.Info($"ads: interstitial of unit '{UnitId}' could not be shown");
            return;
        }
        screens.PlayInterstitial(_creative, HouseAdNetwork.IsTestUnit(UnitId), () => Closed?.Invoke());
    }
}
