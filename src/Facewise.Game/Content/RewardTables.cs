using Facewise.Engine.Graphics;
using Facewise.Game.Art;
using Facewise.Game.Profile;

namespace Facewise.Game.Content;

/// <summary>
/// The game's reward tables and character prices. Balanced so that a player of about four
/// matches a day who claims the daily reward completes the second art set in about two weeks.
/// </summary>
public static class RewardTables
{
    public const int PictureSize = 192;

    /// <summary>One character of the first two art sets.</summary>
    public static Price CharacterPriceFirstSets => new(Exchange.Coin, 45);

    /// <summary>One character of every later art set.</summary>
    public static Price CharacterPriceLaterSets => new(Exchange.Coin, 90);

    /// <summary>
    /// The daily reward's table. Each kind's largest <see cref="RewardInfo.maxAppear"/> adds up to
    /// more than six, so six rewards can always be drawn.
    /// </summary>
    public static List<RewardInfo> Daily() =>
    [
        Currency(RewardTypeEnum.Coins, 20, maxAppear: 3),
        Currency(RewardTypeEnum.Coins, 50, maxAppear: 2),
        Currency(RewardTypeEnum.Gems, 1, maxAppear: 2),
        Currency(RewardTypeEnum.Power, 5, maxAppear: 2),
        Item(RewardTypeEnum.Character, maxAppear: 1),
        Item(RewardTypeEnum.Avatar, maxAppear: 1),
        Item(RewardTypeEnum.Emoji, maxAppear: 1),
    ];

    /// <summary>The normal reward of each of the season's fifteen levels; the second column doubles it.</summary>
    public static List<RewardInfo> Season() =>
    [
        Currency(RewardTypeEnum.Coins, 60),
        Item(RewardTypeEnum.Character),
        Currency(RewardTypeEnum.Gems, 2),
        Item(RewardTypeEnum.Character),
        Currency(RewardTypeEnum.Coins, 100),
        Item(RewardTypeEnum.Avatar),
        Currency(RewardTypeEnum.Power, 10),
        Item(RewardTypeEnum.Character),
        Currency(RewardTypeEnum.Gems, 3),
        Item(RewardTypeEnum.Emoji),
        Currency(RewardTypeEnum.Coins, 150),
        Item(RewardTypeEnum.Character),
        Currency(RewardTypeEnum.Gems, 5),
        Item(RewardTypeEnum.Avatar),
        Currency(RewardTypeEnum.Coins, 300),
    ];

    private static RewardInfo Currency(RewardTypeEnum type, int quantity, int maxAppear = 0) => new()
    {
        type = type,
        quantity = quantity,
        image = CurrencyArt.Icon((int)type - 1, PictureSize),
        maxAppear = maxAppear,
        showQuantity = true,
    };

    private static RewardInfo Item(RewardTypeEnum type, int maxAppear = 0) => new()
    {
        type = type,
        quantity = 1,
        image = ItemPicture(type),
        maxAppear = maxAppear,
    };

    /// <summary>What an item reward shows before the item is drawn.</summary>
    public static Sprite ItemPicture(RewardTypeEnum type) => type switch
    {
        RewardTypeEnum.Avatar => RewardArt.MysteryAvatar(PictureSize),
        RewardTypeEnum.Emoji => RewardArt.MysteryEmoji(PictureSize),
        RewardTypeEnum.Character => RewardArt.MysteryFace(PictureSize),
        _ => UiArt.Icon(UiIcon.Gift, PictureSize),
    };
}
