namespace Facewise.Game.Presentation;

public static partial class LocalizationKeys
{
    /// <summary>The verdict shown when the rival named this player's face.</summary>
    public const string RivalFoundIt = "LBL_RIVAL_FOUND_IT";
}
