namespace Facewise.Game.Sound;

/// <summary>The game's stock effect numbers, the indices of <see cref="SoundLibrary.GenericSounds"/>.</summary>
public enum GenericSound
{
    PurchaseDone = 0,
    GetRewardGem = 1,
    GetRewardCoin = 2,
    GetRewardPower = 3,
    GetRewardSpecial = 4,
    Click = 5,
    ClickBack = 6,
}
