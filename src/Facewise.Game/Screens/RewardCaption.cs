using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>What the reward panel says under a reward: the amount and its currency, or the item won and its kind.</summary>
public static class RewardCaption
{
    /// <param name="item">The id of the face, avatar or emoji drawn; null for currencies or when nothing could be drawn.</param>
    public static (string name, string kind) For(RewardTypeEnum type, int quantity, int? item)
    {
        switch (type)
        {
            case RewardTypeEnum.Coins or RewardTypeEnum.Gems or RewardTypeEnum.Power:
                return (ItemTexts.Amount((Exchange)((int)type - 1), quantity), "");
            case RewardTypeEnum.Character when item is { } face:
                var set = Inputs.instance?.characterPacks.ElementAtOrDefault((face - 1) / Core.CharactersPerSet)?.id ?? 1;
                return (ItemTexts.Name(ProductTypeEnum.Character, face),
                    Localization.Format(LocalizationKeys.RewardKindCharacter, Localization.Format(LocalizationKeys.ArtSet, set)));
            case RewardTypeEnum.Avatar when item is { } avatar:
                return (ItemTexts.Name(ProductTypeEnum.Avatar, avatar), Localization.Text(LocalizationKeys.RewardKindAvatar));
            case RewardTypeEnum.Emoji when item is { } emoji:
                return (ItemTexts.Name(ProductTypeEnum.Emoji, emoji), Localization.Text(LocalizationKeys.RewardKindEmoji));
            case RewardTypeEnum.Nothing:
                return (Localization.Text(LocalizationKeys.NothingWon), "");
            default:
                return ("", "");
        }
    }
}
