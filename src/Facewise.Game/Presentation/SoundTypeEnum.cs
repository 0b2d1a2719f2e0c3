namespace Facewise.Game.Presentation;

/// <summary>The stock effects of the sound player, by index.</summary>
public enum SoundTypeEnum
{
    PurchaseDone = 0,
    GetRewardGem = 1,
    GetRewardCoin = 2,
    GetRewardPower = 3,
    GetRewardSpecial = 4,
    Click = 5,
    ClickBack = 6,
}
