namespace Facewise.Game.Presentation;

public static partial class LocalizationKeys
{
    /// <summary>The verdict shown when the rival named this player's face.</summary>
    public const string RivalFoundIt = "LBL_RIVAL_FOUND_IT";

    /// <summary>The verdict shown when the rival named a face that is not this player's: good news here.</summary>
    public const string RivalWrongGuess = "LBL_RIVAL_WRONG_GUESS";
}
