namespace Facewise.Game.Ads;

/// <summary>A banner of the ad network: shown once loaded, until destroyed.</summary>
public interface IBannerAd
{
    string UnitId { get; }

    bool IsLoaded { get; }

    void Load();

    void Destroy();
}
