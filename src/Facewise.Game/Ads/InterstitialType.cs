namespace Facewise.Game.Ads;

/// <summary>Where a full-screen ad is asked for.</summary>
public enum InterstitialType
{
    None = 0,
    GameplayStart = 1,
    GameplayOffline = 2,
    GameplayOnline = 3,
    MiniGames = 4,
    Casino = 5,
}
