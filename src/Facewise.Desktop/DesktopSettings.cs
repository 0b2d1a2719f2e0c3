using System.Globalization;
using System.Text.Json;
using Facewise.Engine.Diagnostics;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Configuration.CommandLine;
using Microsoft.Extensions.Configuration.EnvironmentVariables;
using Microsoft.Extensions.Configuration.Json;

namespace Facewise.Desktop;

/// <summary>What the desktop program reads from appsettings.json, FACEWISE_ variables and its command line.</summary>
public sealed class DesktopSettings
{
    /// <summary>Window sizes are held to this range; beyond it the window system refuses or the driver fails.</summary>
    public const int MinWindowWidth = 270;

    public const int MinWindowHeight = 480;

    public const int MaxWindowSide = 8192;

    private const string EnvironmentPrefix = "FACEWISE_";

    public string? DataDir { get; set; }

    /// <summary>Quit as if the window were closed after this many frames; 0 runs until closed.</summary>
    public int Frames { get; set; }

    /// <summary>Save the last frame as PNG here before quitting.</summary>
    public string? Screenshot { get; set; }

    /// <summary>No frame cap and no vsync: for measuring what a frame costs.</summary>
    public bool Uncapped { get; set; }

    /// <summary>For the frame benchmark: play into a match on its own and write frame times here, then quit.</summary>
    public string? BenchMatch { get; set; }

    /// <summary>Draws each changed frame both in part and whole and logs any pixel where they differ: a check of the partial redraw.</summary>
    public bool RedrawCheck { get; set; }

    public int WindowWidth { get; set; } = 540;

    public int WindowHeight { get; set; } = 960;

    /// <summary>The width or height named on the command line or in a variable: it wins over the size the window had last time.</summary>
    public (bool width, bool height) WindowSizeGiven { get; set; }

    /// <summary>
    /// Reads appsettings.json, the FACEWISE_ variables and the command line's settings, in that order.
    /// A file that is no JSON fails with one line.
    /// </summary>
    internal static IConfigurationRoot Load(ProgramArguments arguments)
    {
        string[] args = [.. arguments.Settings];
        try
        {
            return new ConfigurationBuilder()
                .SetBasePath(AppContext.BaseDirectory)
                .AddJsonFile("appsettings.json", optional: true)
                .AddEnvironmentVariables(EnvironmentPrefix)
                .AddCommandLine(args, ProgramArguments.Switches.ToDictionary())
                .Build();
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or JsonException)
        {
            var json = Innermost<JsonException>(e);
            var where = json?.LineNumber is { } line ? $" at line {line + 1}" : "";
            throw new StartupFailure(ExitCode.BadSettings, $"appsettings.json cannot be read{where}: {FirstSentence((json ?? e.InnerException ?? e).Message)}");
        }
    }

    /// <summary>The desktop settings, checked: a value that is no number or out of range names its setting.</summary>
    public static DesktopSettings Read(IConfigurationRoot configuration)
    {
        var defaults = new DesktopSettings();
        return new DesktopSettings
        {
            DataDir = FileSetting(configuration, "Desktop:DataDir"),
            Screenshot = FileSetting(configuration, "Desktop:Screenshot"),
            Frames = Whole(configuration, "Desktop:Frames", defaults.Frames, min: 0),
            WindowWidth = Side(configuration, "Desktop:WindowWidth", defaults.WindowWidth, MinWindowWidth),
            WindowHeight = Side(configuration, "Desktop:WindowHeight", defaults.WindowHeight, MinWindowHeight),
            WindowSizeGiven = (GivenByUser(configuration, "Desktop:WindowWidth"), GivenByUser(configuration, "Desktop:WindowHeight")),
            Uncapped = Switch(configuration, "Desktop:Uncapped"),
            BenchMatch = FileSetting(configuration, "Desktop:BenchMatch"),
            RedrawCheck = Switch(configuration, "Desktop:RedrawCheck"),
        };
    }

    /// <summary>Set by the player for this run: the shipped appsettings.json only gives the first size.</summary>
    private static bool GivenByUser(IConfigurationRoot configuration, string key) =>
        configuration.Providers.Any(p => p is not JsonConfigurationProvider && p.TryGet(key, out _));

    /// <summary>A yes-or-no setting: absent is no.</summary>
    internal static bool Switch(IConfigurationRoot configuration, string key)
    {
        var value = configuration[key];
        if (value == null)
            return false;
        return bool.TryParse(value, out var on) ? on : throw Bad(configuration, key, "the value is not true or false");
    }

    /// <summary>A file path setting: absent is null; present but empty is refused rather than taken for the default.</summary>
    internal static string? FileSetting(IConfigurationRoot configuration, string key)
    {
        var value = configuration[key];
        if (value == null)
            return null;
        if (string.IsNullOrWhiteSpace(value))
            throw Bad(configuration, key, "the value is empty");
        return value;
    }

    /// <summary>The data folder: the one asked for, else $XDG_DATA_HOME/facewise, else ~/.local/share/facewise.</summary>
    public string ResolveDataDir()
    {
        if (!string.IsNullOrWhiteSpace(DataDir))
            return Path.GetFullPath(DataDir);
        return XdgFolders.Data;
    }

    private static int Whole(IConfigurationRoot configuration, string key, int fallback, int min)
    {
        var value = configuration[key];
        if (value == null)
            return fallback;
        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            throw Bad(configuration, key, $"'{value}' is not a whole number");
        if (n < min || n > int.MaxValue)
            throw Bad(configuration, key, $"{n} is out of {min}..{int.MaxValue}");
        return (int)n;
    }

    private static int Side(IConfigurationRoot configuration, string key, int fallback, int min)
    {
        var value = configuration[key];
        if (value == null)
            return fallback;
        // A number too large for an int is still a size the operator meant: clamp it like any other.
        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            throw Bad(configuration, key, $"'{value}' is not a whole number");
        var clamped = (int)Math.Clamp(n, min, MaxWindowSide);
        if (clamped != n)
            Log.Warning($"{Source(configuration, key)} {n} is out of {min}..{MaxWindowSide}; using {clamped}");
        return clamped;
    }

    private static StartupFailure Bad(IConfigurationRoot configuration, string key, string problem) =>
        new(ExitCode.BadSettings, $"bad setting {Source(configuration, key)}: {problem}");

    /// <summary>The setting as the operator wrote it: the option, the variable, or the key in appsettings.json.</summary>
    private static string Source(IConfigurationRoot configuration, string key)
    {
        foreach (var provider in configuration.Providers.Reverse())
        {
            if (!provider.TryGet(key, out _))
                continue;
            return provider switch
            {
                CommandLineConfigurationProvider => ProgramArguments.Switches.FirstOrDefault(s => s.Value == key).Key ?? "--" + key,
                EnvironmentVariablesConfigurationProvider => EnvironmentPrefix + key.Replace(":", "__", StringComparison.Ordinal),
                JsonConfigurationProvider => $"{key} in appsettings.json",
                _ => key,
            };
        }
        return key;
    }

    private static T? Innermost<T>(Exception e) where T : Exception
    {
        T? found = null;
        for (Exception? x = e; x != null; x = x.InnerException)
            if (x is T t)
                found = t;
        return found;
    }

    private static string FirstSentence(string message)
    {
        var line = message.Split('\n')[0].Trim();
        var cut = line.IndexOf(". ", StringComparison.Ordinal);
        return cut > 0 ? line[..(cut + 1)] : line;
    }
}
