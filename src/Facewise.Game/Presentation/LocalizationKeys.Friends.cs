namespace Facewise.Game.Presentation;

// The friend mode's panels: creating, joining and sharing a private game, the random search.
public static partial class LocalizationKeys
{
    public const string CreateHint = "LBL_CREATE_HINT";
    public const string JoinHint = "LBL_JOIN_HINT";
    public const string Or = "LBL_OR";
    public const string SearchRandom = "LBL_SEARCH_RANDOM";
    public const string YourCode = "LBL_YOUR_CODE";
    public const string Copied = "LBL_COPIED";
    public const string CopyFailed = "LBL_COPY_FAILED";
}
