using System.Text;
using Facewise.Engine.Graphics;
using Facewise.Engine.Storage;

namespace Facewise.Desktop;

/// <summary>
/// Puts the game in the desktop's application menu: facewise.desktop under
/// $XDG_DATA_HOME/applications, starting this very program, and its icon in the hicolor theme.
/// </summary>
internal static class DesktopEntry
{
    public const string FileName = "facewise.desktop";

    public const string IconName = "facewise";

    /// <summary>The icon sizes written, in pixels; the window's own icon is the same picture.</summary>
    public static readonly int[] IconSizes = [64, 128, 256];

    /// <summary>Characters that make an Exec argument need quotes.</summary>
    private static readonly System.Buffers.SearchValues<char> Reserved = System.Buffers.SearchValues.Create(" \t\n\"'\\><~|&;$*?#()`");

    /// <summary>Writes the entry and the icons and returns the line that says where; a folder that cannot be written fails with exit code 2.</summary>
    public static string Install()
    {
        var dataHome = XdgFolders.DataHome;
        var entry = Path.Combine(dataHome, "applications", FileName);
        var icons = Path.Combine(dataHome, "icons", "hicolor");
        try
        {
            foreach (var size in IconSizes)
                WriteAtomically(Path.Combine(icons, $"{size}x{size}", "apps", IconName + ".png"), PngEncoder.Encode(AppIcon.Picture(size)));
            WriteAtomically(entry, Encoding.UTF8.GetBytes(Text(ThisProgram.Command())));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupFailure(ExitCode.BadSettings, $"the desktop entry cannot be written under {dataHome}: {e.Message}");
        }
        return $"desktop entry written: {entry} (icons under {icons})";
    }

    /// <summary>The entry's text for a program started by <paramref name="command"/> (the program and its arguments).</summary>
    public static string Text(IReadOnlyList<string> command) =>
        "[Desktop Entry]\n"
        + "Type=Application\n"
        + "Version=1.5\n"
        + "Name=Facewise\n"
        + "Comment=A two-player face-guessing game\n"
        + $"Exec={Exec(command)}\n"
        + $"Icon={IconName}\n"
        + "Terminal=false\n"
        + "Categories=Game;BoardGame;\n";

    /// <summary>
    /// The Exec value: each argument quoted when it holds a reserved character, then escaped as a
    /// string value (so a backslash inside quotes is written four times), and % doubled.
    /// </summary>
    public static string Exec(IReadOnlyList<string> command) =>
        string.Join(' ', command.Select(QuoteArgument)).Replace("%", "%%", StringComparison.Ordinal);

    private static string QuoteArgument(string argument)
    {
        var quoted = argument.Length > 0 && argument.AsSpan().IndexOfAny(Reserved) < 0
            ? argument
            : "\"" + new StringBuilder(argument)
                .Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("`", "\\`").Replace("$", "\\$") + "\"";
        // The string escapes of a desktop entry value come on top of the quoting.
        return quoted.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal)
            .Replace("\t", "\\t", StringComparison.Ordinal).Replace("\r", "\\r", StringComparison.Ordinal);
    }

    private static void WriteAtomically(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.Write(path, bytes);
    }
}
