/*
 * Carries one rewarded ad from loading to showing: Load takes a creative if the network fills the
 * unit, and Show hands it to the network's screens with callbacks that raise Earned and Closed.
 * FailedToLoad and FailedToShow are raised inside the call that failed, so listeners must be
 * attached before it.
 */
using Facewise.Engine.Diagnostics;

namespace Facewise.Game.Ads;

/// <summary>The house network's rewarded ad: a countdown that earns the reward when it runs out.</summary>
internal sealed class HouseRewarded(HouseAdNetwork network, string unitId) : IRewardedAd
{
    public string UnitId { get; } = unitId;

    public bool IsLoaded { get; private set; }

    public event Action? Earned;

    public event Action? Closed;

    public event Action? FailedToLoad;

    public event Action? FailedToShow;

    private HouseAdCreative _creative;

    public void Load()
    {
        if (IsLoaded)
            return;
        if (!network.Fills(UnitId))
        {
            Log.Info($"ads: no rewarded ad for unit '{UnitId}'");
            FailedToLoad?.Invoke();
            return;
        }
        _creative = network.NextCreative();
        IsLoaded = true;
    }

    public void Show()
    {
        if (!IsLoaded)
            return;
        var screens = network.Screens;
        if (screens == null || screens.IsBusy || network.FailsToShow())
        {
            // The ad stays loaded: a later request may show it.
            Log.Info($"ads: rewarded ad of unit '{UnitId}' could not be shown");
            FailedToShow?.Invoke();
            return;
        }
        // Cleared before PlayRewarded, so a listener that calls Load from one of the callbacks
        // gets a new creative instead of returning early.
        IsLoaded = false;
        screens.PlayRewarded(_creative, HouseAdNetwork.IsTestUnit(UnitId), () => Earned?.Invoke(), () => Closed?.Invoke());
    }
}
