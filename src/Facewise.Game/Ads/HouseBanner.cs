/*
 * Holds one banner slot: Load takes a creative if the shared network fills the unit, Destroy ends
 * the slot for good, and both report back to that network.
 */
using Facewise.Engine.Diagnostics;

namespace Facewise.Game.Ads;

/// <summary>The house network's banner: the strip at the bottom of the screen once it is filled.</summary>
internal sealed class HouseBanner(HouseAdNetwork network, string unitId) : IBannerAd
{
    public string UnitId { get; } = unitId;

    public bool IsLoaded { get; private set; }

    public HouseAdCreative Creative { get; private set; }

    private bool _destroyed;

    public void Load()
    {
        if (_destroyed || IsLoaded)
            return;
        if (!network.Fills(UnitId))
        {
            Log.Info($"ads: no banner for unit '{UnitId}'");
            return;
        }
        // Creative and IsLoaded are set before BannerLoaded, so the network is handed a banner it
        // can already read.
        Creative = network.NextCreative();
        IsLoaded = true;
        network.BannerLoaded(this);
    }

    public void Destroy()
    {
        _destroyed = true;
        IsLoaded = false;
        network.BannerDestroyed(this);
    }
}
