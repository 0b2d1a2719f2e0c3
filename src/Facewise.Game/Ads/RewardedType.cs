namespace Facewise.Game.Ads;

/// <summary>What a rewarded ad is watched for.</summary>
public enum RewardedType
{
    None = 0,
    FreeCoins = 1,
    FreePower = 2,
    GameX2 = 3,
    RewardX2 = 4,
}
