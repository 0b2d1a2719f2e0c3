/*
 * Installs the menu entry by running the program, then reads back the entry file and decodes the
 * icons. The constructor points XDG_DATA_HOME into the test's own data folder, which keeps the
 * real application menu out of it, and takes the displays away for every run. The quoting cases
 * need no process: they call DesktopEntry.Exec directly.
 */
using Facewise.Engine.Graphics;

namespace Facewise.Desktop.Tests;

/// <summary>--install-desktop-entry puts the game in the application menu, with no display, under XDG_DATA_HOME.</summary>
public sealed class DesktopEntryTests : IDisposable
{
    private readonly GameProcess _game = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so these variables are in place before any
    /// run.
    /// </summary>
    public DesktopEntryTests()
    {
        _game.Variables["XDG_DATA_HOME"] = DataHome;
        _game.Variables["DISPLAY"] = null;
        _game.Variables["WAYLAND_DISPLAY"] = null;
    }

    /// <summary>
    /// Only a path: nothing here creates the folder, so the install has to, and the failure test
    /// can put a file in its place.
    /// </summary>
    private string DataHome => Path.Combine(_game.DataDir, "share");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_entry_starts_this_program_and_its_icons_are_drawn_at_their_sizes()
    {
        // A second install replaces the first.
        for (var run = 0; run < 2; run++)
        {
            var (code, output) = _game.Run("", "--install-desktop-entry");
            Assert.True(code == 0, output);
            Assert.Empty(_game.ErrorLines);
            // Exactly one non-empty line of output is allowed, and it must give the path of the
            // entry written.
            Assert.Contains(Path.Combine(DataHome, "applications", "facewise.desktop"), Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        }

        var lines = File.ReadAllLines(Path.Combine(DataHome, "applications", "facewise.desktop"));
        Assert.Equal("[Desktop Entry]", lines[0]);
        // Splits at the first '=' only, so a value may hold more of them. Every line after the
        // header must be a key with a value, and no key may come twice, or this step throws.
        var keys = lines.Skip(1).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal("Application", keys["Type"]);
        Assert.Equal("Facewise", keys["Name"]);
        Assert.Equal("facewise", keys["Icon"]);
        Assert.Equal("false", keys["Terminal"]);
        // The tests run the program as "dotnet Facewise.Desktop.dll": the entry does the same.
        var exec = keys["Exec"].Split(' ');
        // Splitting at spaces works while neither path needs quoting, so the tests have to run
        // from a folder without spaces in its path.
        Assert.Equal(2, exec.Length);
        Assert.Equal("dotnet", Path.GetFileName(exec[0]));
        Assert.True(File.Exists(exec[0]), exec[0]);
        Assert.Equal(GameProcess.ProgramPath, exec[1]);

        foreach (var size in new[] { 64, 128, 256 })
        {
            var icon = PngDecoder.Decode(File.ReadAllBytes(Path.Combine(DataHome, "icons", "hicolor", $"{size}x{size}", "apps", "facewise.png")));
            Assert.Equal((size, size), (icon.Width, icon.Height));
            // A picture, not a blank square: the middle is opaque and the corner clear.
            Assert.Equal(255, icon.Pixels[((size / 2 * size) + (size / 2)) * 4 + 3]);
            // Alpha is the last of a pixel's four bytes, so index 3 is the top left corner's. In
            // the 64 pixel icon the middle is pixel 32 * 64 + 32 = 2080, with its alpha at 8323.
            Assert.Equal(0, icon.Pixels[3]);
        }
        // After two installs no temporary file may be left anywhere under the data home.
        Assert.Empty(Directory.GetFiles(DataHome, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_one_line_with_exit_code_two()
    {
        // A file where a folder is needed stops the write for any user; permission bits would not
        // stop root.
        File.WriteAllText(DataHome, "a file where the folder should be");

        var (code, output) = _game.Run("", "--install-desktop-entry");

        Assert.True(code == 2, output);
        var line = Assert.Single(_game.ErrorLines);
        Assert.StartsWith("facewise: the desktop entry cannot be written", line, StringComparison.Ordinal);
        // Three spaces and "at" open each line of a .NET stack trace, so this keeps a raw
        // exception out of the output.
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
    }

    /// <summary>Exec's quoting: reserved characters in quotes, then the string escapes on top (a backslash becomes four), % doubled.</summary>
    [Theory]
    [InlineData(new[] { "/usr/bin/facewise" }, "/usr/bin/facewise")]
    [InlineData(new[] { "/opt/face wise/Facewise.Desktop" }, "\"/opt/face wise/Facewise.Desktop\"")]
    [InlineData(new[] { "/usr/bin/dotnet", "/home/a/it's/Facewise.Desktop.dll" }, "/usr/bin/dotnet \"/home/a/it's/Facewise.Desktop.dll\"")]
    [InlineData(new[] { "/games/$HOME\"`/f" }, "\"/games/\\\\$HOME\\\\\"\\\\`/f\"")]
    [InlineData(new[] { "/games/back\\slash" }, "\"/games/back\\\\\\\\slash\"")]
    [InlineData(new[] { "/games/100%/f" }, "/games/100%%/f")]
    public void Exec_quotes_the_program_path_as_desktop_entries_read_it(string[] command, string exec) =>
        Assert.Equal(exec, DesktopEntry.Exec(command));
}
