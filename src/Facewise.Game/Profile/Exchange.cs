namespace Facewise.Game.Profile;

/// <summary>The three currencies. Saved as their numbers, so the values never change.</summary>
public enum Exchange
{
    Coin = 0,
    Gem = 1,
    Power = 2,
}
