namespace Facewise.Desktop;

/// <summary>
/// The game's folders by the XDG base directory rules: the variable when it names an absolute
/// path, else its default under the home folder; each with a "facewise" folder of its own.
/// </summary>
internal static class XdgFolders
{
    /// <summary>$XDG_DATA_HOME, else ~/.local/share: the base, without the game's own folder.</summary>
    public static string DataHome => Base("XDG_DATA_HOME", ".local", "share");

    /// <summary>$XDG_DATA_HOME/facewise: the profile and its store.</summary>
    public static string Data => Path.Combine(DataHome, "facewise");

    /// <summary>$XDG_STATE_HOME/facewise: the logs.</summary>
    public static string State => Path.Combine(Base("XDG_STATE_HOME", ".local", "state"), "facewise");

    /// <summary>$XDG_CACHE_HOME/facewise: the drawn pictures.</summary>
    public static string Cache => Path.Combine(Base("XDG_CACHE_HOME", ".cache"), "facewise");

    private static string Base(string variable, params string[] underHome)
    {
        var xdg = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine([Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), .. underHome]);
    }
}
