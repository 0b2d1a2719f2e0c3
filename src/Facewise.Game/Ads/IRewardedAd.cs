namespace Facewise.Game.Ads;

/// <summary>An ad watched for a reward; it serves one showing.</summary>
public interface IRewardedAd
{
    string UnitId { get; }

    bool IsLoaded { get; }

    /// <summary>The player watched to the end and earned the reward.</summary>
    event Action? Earned;

    /// <summary>The player closed it, earned or not.</summary>
    event Action? Closed;

    /// <summary>No ad could be had for the unit.</summary>
    event Action? FailedToLoad;

    /// <summary>A loaded ad could not be put on screen.</summary>
    event Action? FailedToShow;

    void Load();

    void Show();
}
