namespace Facewise.Game.Presentation;

// The shop's emoji chooser.
public static partial class LocalizationKeys
{
    public const string ChooseEmoji = "LBL_CHOOSE_EMOJI";
}
