using Microsoft.Extensions.Configuration;

namespace Facewise.Desktop;

/// <summary>What the desktop program reads from appsettings.json, FACEWISE_ variables and its command line.</summary>
public sealed class DesktopSettings
{
    public string? DataDir { get; set; }

    /// <summary>Quit as if the window were closed after this many frames; 0 runs until closed.</summary>
    public int Frames { get; set; }

    /// <summary>Save the last frame as PNG here before quitting.</summary>
    public string? Screenshot { get; set; }

    /// <summary>No frame cap and no vsync: for measuring what a frame costs.</summary>
    public bool Uncapped { get; set; }

    public int WindowWidth { get; set; } = 540;

    public int WindowHeight { get; set; } = 960;

    public static IConfigurationRoot Load(string[] args)
    {
        var switches = new Dictionary<string, string>
        {
            ["--data-dir"] = "Desktop:DataDir",
            ["--frames"] = "Desktop:Frames",
            ["--screenshot"] = "Desktop:Screenshot",
            ["--width"] = "Desktop:WindowWidth",
            ["--height"] = "Desktop:WindowHeight",
            ["--picture-sheet"] = "picture-sheet",
            ["--uncapped"] = "Desktop:Uncapped",
        };
        // A flag takes no value on the command line; the configuration reader wants one.
        args = [.. args.Select(a => a == "--uncapped" ? "--uncapped=true" : a)];
        return new ConfigurationBuilder()
            .SetBasePath(AppContext.BaseDirectory)
            .AddJsonFile("appsettings.json", optional: true)
            .AddEnvironmentVariables("FACEWISE_")
            .AddCommandLine(args, switches)
            .Build();
    }

    /// <summary>The data folder: the one asked for, else $XDG_DATA_HOME/facewise, else ~/.local/share/facewise.</summary>
    public string ResolveDataDir()
    {
        if (!string.IsNullOrWhiteSpace(DataDir))
            return Path.GetFullPath(DataDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "facewise");
    }
}
