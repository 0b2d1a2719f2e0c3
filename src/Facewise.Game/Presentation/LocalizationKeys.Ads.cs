/*
 * Adds the house ads' keys to the shared key class; Localization.Text or Format turns each one
 * into wording in the current language.
 */
namespace Facewise.Game.Presentation;

// The house ads: their marks, countdowns and the features they advertise.
public static partial class LocalizationKeys
{
    public const string AdMark = "AD_MARK";
    public const string AdTestMark = "AD_TEST_MARK";
    /// <summary>
    /// If the text holds {0}, look it up with Localization.Format; Text returns the braces
    /// unfilled.
    /// </summary>
    public const string AdCloseIn = "AD_CLOSE_IN";
    public const string AdRewardIn = "AD_REWARD_IN";
    public const string AdRewardEarned = "AD_REWARD_EARNED";
    public const string AdShopTitle = "AD_SHOP_TITLE";
    public const string AdShopText = "AD_SHOP_TEXT";
    public const string AdCasinoTitle = "AD_CASINO_TITLE";
    public const string AdCasinoText = "AD_CASINO_TEXT";
    public const string AdSeasonTitle = "AD_SEASON_TITLE";
    public const string AdSeasonText = "AD_SEASON_TEXT";
}
