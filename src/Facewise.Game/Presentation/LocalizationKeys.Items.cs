using System.Globalization;
using Facewise.Game.Content;

namespace Facewise.Game.Presentation;

// What the shop and the rewards call an item and an amount.
public static partial class LocalizationKeys
{
    public const string AvatarNamePrefix = "AVATAR_NAME_";
    public const string EmojiNamePrefix = "EMOJI_NAME_";
    public const string BoardNamePrefix = "BOARD_NAME_";
    public const string TableNamePrefix = "TABLE_NAME_";
    public const string BuyConfirmPrefix = "LBL_BUY_CONFIRM_";

    /// <summary>An amount of coins, gems or power: its forms by number, split by "|".</summary>
    public const string AmountCoins = "LBL_AMOUNT_COINS";

    public const string AmountGems = "LBL_AMOUNT_GEMS";

    public const string AmountPower = "LBL_AMOUNT_POWER";

    /// <summary>The notice of a refused purchase: how much is missing.</summary>
    public const string NeedMore = "LBL_NEED_MORE";

    /// <summary>Under the art set strip while the set lacks faces: why it cannot be used, and what the rest costs.</summary>
    public const string SetNeedsAll = "LBL_SET_NEEDS_ALL";

    /// <summary>The reward panel's line under a won face, avatar or emoji: what kind of item it is.</summary>
    public const string RewardKindCharacter = "LBL_REWARD_KIND_CHARACTER";

    public const string RewardKindAvatar = "LBL_REWARD_KIND_AVATAR";

    public const string RewardKindEmoji = "LBL_REWARD_KIND_EMOJI";

    /// <summary>The name of a catalogue item other than a face (faces are named by the roster).</summary>
    public static string ItemName(ProductTypeEnum type, int id)
    {
        var prefix = type switch
        {
            ProductTypeEnum.Avatar => AvatarNamePrefix,
            ProductTypeEnum.Emoji => EmojiNamePrefix,
            ProductTypeEnum.Board => BoardNamePrefix,
            ProductTypeEnum.Scenario => TableNamePrefix,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "faces are named by the roster"),
        };
        return prefix + id.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The question asked before a dear purchase of an item of that shop tab: "{0}" its name, "{1}" its price.</summary>
    public static string BuyConfirm(ProductTypeEnum type) => BuyConfirmPrefix + ((int)type).ToString(CultureInfo.InvariantCulture);
}
