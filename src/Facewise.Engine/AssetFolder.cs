using Facewise.Engine.Diagnostics;

namespace Facewise.Engine;

/// <summary>
/// The shipped assets: the folder beside the program, which every build output carries. A copy
/// of the program without it still runs, showing text keys in the built-in font; it never
/// reaches for a source tree it happens to sit in.
/// </summary>
public static class AssetFolder
{
    private static string? _root;
    private static int _reported;

    public static string Root
    {
        get => _root ??= Path.Combine(AppContext.BaseDirectory, "assets");
        set => _root = value;
    }

    public static bool IsPresent => Directory.Exists(Root);

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

    /// <summary>Says once per run, whoever notices first, that the assets are missing.</summary>
    public static void ReportMissing()
    {
        if (Interlocked.Exchange(ref _reported, 1) == 0)
            Log.Error($"assets folder missing ({Root}); texts show their keys and the built-in font draws them");
    }
}
