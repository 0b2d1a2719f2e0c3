using Facewise.Game.Art;

namespace Facewise.Game.Content;

/// <summary>The casino's prize tables; weights are thousandths, the rest of a pool wins nothing.</summary>
public static class CasinoTables
{
    public const int PictureSize = 192;

    /// <summary>The wheel's prizes: four of them land on every spin, so every spin wins unless it stops on an empty slot.</summary>
    public static List<CasinoPrize> Roulette() =>
    [
        Currency(RewardTypeEnum.Coins, 10, 300),
        Currency(RewardTypeEnum.Coins, 30, 200),
        Currency(RewardTypeEnum.Power, 2, 180),
        Currency(RewardTypeEnum.Gems, 1, 150),
        Currency(RewardTypeEnum.Coins, 100, 60),
        Item(RewardTypeEnum.Emoji, 50),
        Item(RewardTypeEnum.Avatar, 40),
        Currency(RewardTypeEnum.Gems, 5, 20),
    ];

    /// <summary>
    /// The slot machine's prizes: a game wins about one time in three. Every prize has a picture
    /// of its own, since a winning line is read by its pictures alone.
    /// </summary>
    public static List<CasinoPrize> Slots() =>
    [
        Currency(RewardTypeEnum.Coins, 25, 150),
        Currency(RewardTypeEnum.Power, 2, 90),
        Currency(RewardTypeEnum.Gems, 1, 50),
        Item(RewardTypeEnum.Emoji, 30),
        Item(RewardTypeEnum.Avatar, 15),
    ];

    private static CasinoPrize Currency(RewardTypeEnum type, int quantity, int weight) => new()
    {
        type = type,
        quantity = quantity,
        image = CurrencyArt.Icon((int)type - 1, PictureSize),
        probabilities = weight,
    };

    private static CasinoPrize Item(RewardTypeEnum type, int weight) => new()
    {
        type = type,
        quantity = 1,
        image = RewardTables.ItemPicture(type),
        probabilities = weight,
    };
}
