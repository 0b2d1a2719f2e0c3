namespace Facewise.Game.Ads;

/// <summary>One rewarded unit of the scene and the ad made for it at run time.</summary>
public sealed class RewardedModel
{
    public string id = "";
    public RewardedType type;
    public IRewardedAd? ad;
}
