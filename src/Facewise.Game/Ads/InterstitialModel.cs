namespace Facewise.Game.Ads;

/// <summary>One interstitial unit of the scene and the ad made for it at run time.</summary>
public sealed class InterstitialModel
{
    public string id = "";
    public InterstitialType type;
    public IInterstitialAd? ad;
}
