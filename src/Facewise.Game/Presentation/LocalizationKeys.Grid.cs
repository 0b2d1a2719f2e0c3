namespace Facewise.Game.Presentation;

public static partial class LocalizationKeys
{
    // Character grid.
    public const string FlipAll = "LBL_FLIP_ALL";
}
