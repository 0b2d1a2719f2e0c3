namespace Facewise.Engine;

/// <summary>
/// Finds the shipped assets: beside the program when installed or built, else in the source
/// tree (tests run from their own output folders).
/// </summary>
public static class AssetFolder
{
    private static string? _root;

    public static string Root
    {
        get => _root ??= Find();
        set => _root = value;
    }

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

    private static string Find()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(Path.Combine(beside, "lang")))
            return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Facewise.slnx")) || File.Exists(Path.Combine(dir.FullName, "Facewise.sln")))
                return Path.Combine(dir.FullName, "assets");
        }
        throw new DirectoryNotFoundException("assets folder not found beside the program or in a source tree");
    }
}
