namespace Facewise.Game.Scene;

/// <summary>
/// A developer's way straight into one screen over a made-up match: the environment variable
/// names the screen. Unset, nothing changes. Window tests use it to look at each screen.
/// </summary>
public static partial class DevShow
{
    public const string Variable = "FACEWISE_SHOW";
}
