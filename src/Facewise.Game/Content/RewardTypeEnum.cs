/*
 * Names what a casino prize or reward grants, paired with a quantity.
 */
namespace Facewise.Game.Content;

public enum RewardTypeEnum
{
    Nothing = 0,
    Coins = 1,
    Gems = 2,
    Power = 3,
    Character = 4,
    Avatar = 5,
    Emoji = 6,
}
