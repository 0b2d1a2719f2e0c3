namespace Facewise.Game.Presentation;

public static partial class LocalizationKeys
{
    // Game modes not yet open.
    public const string ComingSoon = "LBL_COMING_SOON";
}
