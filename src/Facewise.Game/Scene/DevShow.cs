namespace Facewise.Game.Scene;

/// <summary>
/// A developer's way straight into one screen over a made-up match: the environment variable
/// names the screen. Unset, nothing changes. Window tests use it to look at each screen.
/// </summary>
public static partial class DevShow
{
    public const string Variable = "FACEWISE_SHOW";

    /// <summary>
    /// The switch's value, trimmed and in lower case, when it is one of <paramref name="names"/>;
    /// else null. Every screen's view answers to its own names only, so two never open at once.
    /// </summary>
    public static string? Asked(params string[] names)
    {
        var what = Environment.GetEnvironmentVariable(Variable)?.Trim().ToLowerInvariant();
        return what != null && names.Contains(what) ? what : null;
    }
}
