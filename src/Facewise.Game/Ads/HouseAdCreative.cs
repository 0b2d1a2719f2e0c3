namespace Facewise.Game.Ads;

/// <summary>What a house ad advertises: one of the game's own features.</summary>
public enum HouseAdCreative
{
    Shop = 0,
    Casino = 1,
    Season = 2,
}
