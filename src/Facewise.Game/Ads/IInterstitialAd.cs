namespace Facewise.Game.Ads;

/// <summary>A full-screen ad of the network; it serves one showing.</summary>
public interface IInterstitialAd
{
    string UnitId { get; }

    bool IsLoaded { get; }

    /// <summary>The player closed it.</summary>
    event Action? Closed;

    void Load();

    void Show();
}
