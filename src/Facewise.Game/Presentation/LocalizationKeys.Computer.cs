namespace Facewise.Game.Presentation;

public static partial class LocalizationKeys
{
    /// <summary>The computer's own name, on its plates when the player chose to play it.</summary>
    public const string ComputerName = "LBL_COMPUTER_NAME";

    /// <summary>The computer's normal level, on the modes panel's level switch.</summary>
    public const string ComputerLevelNormal = "LBL_COMPUTER_NORMAL";

    /// <summary>The computer's sharp level, on the switch and on the computer's name plate.</summary>
    public const string ComputerLevelSharp = "LBL_COMPUTER_SHARP";

    /// <summary>The line under the switch while the normal level is chosen.</summary>
    public const string ComputerLevelNormalLine = "LBL_COMPUTER_NORMAL_LINE";

    /// <summary>The line under the switch while the sharp level is chosen: what it does differently.</summary>
    public const string ComputerLevelSharpLine = "LBL_COMPUTER_SHARP_LINE";
}
