/*
 * Runs the game repeatedly over one data folder to check that its window's size, position and
 * fullscreen state carry over between runs. Each test hands its acts to Quit, which starts the
 * game, performs them on the open window and ends it with Ctrl+Q. The state passes through the
 * placement file, written at a quit or put there by the test before the game starts. Expected
 * numbers rest on a 1280 by 1024 display.
 */
namespace Facewise.Desktop.Tests;

/// <summary>The window opens where and as large as the last run left it, held on the monitor.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class WindowMemoryWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    private string PlacementFile => Path.Combine(_game.DataDir, WindowPlacement.FileName);

    [Fact]
    public void A_window_resized_and_moved_opens_so_next_time_and_a_given_width_wins_for_its_run_only()
    {
        WindowInput.RequireTool();
        var screen = display.Require();

        Quit(screen, () => WindowGeometry.Set(screen, 100, 40, 640, 900));
        Assert.False(File.Exists(PlacementFile + ".tmp"), "the write of the window's place was left half done");

        Quit(screen, () => WindowGeometry.WaitFor(screen, 640, 900, (100, 40)));
        // The argument replaces only the remembered 640; height and position still come from the
        // file. The next run, started without it, finds 640 again only if 600 was not saved.
        Quit(screen, () => WindowGeometry.WaitFor(screen, 600, 900, (100, 40)), "--width", "600");
        Quit(screen, () => WindowGeometry.WaitFor(screen, 640, 900, (100, 40)));
    }

    [Fact]
    public void Fullscreen_at_the_quit_comes_back_fullscreen_and_leaves_for_the_window_it_had()
    {
        WindowInput.RequireTool();
        var screen = display.Require();

        Quit(screen, () =>
        {
            // Sized before F11, so the second run has a rectangle other than the monitor's to
            // return to.
            WindowGeometry.Set(screen, 200, 60, 600, 880);
            WindowInput.KeyInWindow(screen, "F11");
            WindowGeometry.WaitFor(screen, 1280, 1024, (0, 0));
        });

        Quit(screen, () =>
        {
            WindowGeometry.WaitFor(screen, 1280, 1024, (0, 0));
            WindowInput.KeyInWindow(screen, "F11");
            WindowGeometry.WaitFor(screen, 600, 880, (200, 60));
        });
    }

    /// <summary>
    /// In the second case the height is raised from 100 to 480, so Y 900 becomes 1024 - 480 = 544,
    /// where the bottom edges meet.
    /// </summary>
    [Theory]
    // Larger than the monitor and far off it.
    [InlineData("""{"X": 5000, "Y": -3000, "Width": 4000, "Height": 9000, "Fullscreen": false}""", 0, 0, 1280, 1024)]
    // Smaller than the least window, half off the left and bottom.
    [InlineData("""{"X": -500, "Y": 900, "Width": 100, "Height": 100, "Fullscreen": false}""", 0, 544, 270, 480)]
    public void A_remembered_place_off_the_screen_or_too_large_is_held_on_the_monitor(string saved, int x, int y, int width, int height)
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        File.WriteAllText(PlacementFile, saved);

        Quit(screen, () => WindowGeometry.WaitFor(screen, width, height, (x, y)));
    }

    [Fact]
    public void Fullscreen_remembered_at_a_size_too_large_comes_back_to_the_window_held_on_the_monitor()
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        File.WriteAllText(PlacementFile, """{"X": 3000, "Y": 2000, "Width": 4000, "Height": 9000, "Fullscreen": true}""");

        Quit(screen, () =>
        {
            WindowGeometry.WaitFor(screen, 1280, 1024, (0, 0));
            // The window measures 1280 by 1024 at (0, 0) before and after this key, so its size
            // cannot show that the key was taken; the output line does.
            WindowInput.KeyInWindow(screen, "F11");
            // Out of fullscreen the window keeps the monitor's size: the check is that it is not larger.
            Assert.Contains("fullscreen off", WaitForLine("fullscreen off"), StringComparison.Ordinal);
            WindowGeometry.WaitFor(screen, 1280, 1024, (0, 0));
        });
    }

    /// <summary>
    /// The second text is sound JSON with a string for Width; its usable Height of 900 must be
    /// dropped too, giving 540 by 960.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"X": 10, "Y": 10, "Width": "wide", "Height": 900, "Fullscreen": false}""")]
    public void A_damaged_file_is_told_once_and_the_window_opens_at_its_first_size(string saved)
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        File.WriteAllText(PlacementFile, saved);

        var output = Quit(screen, () => WindowGeometry.WaitFor(screen, 540, 960));

        Assert.Single(output.Split('\n'), l => l.Contains(WindowPlacement.FileName, StringComparison.Ordinal));
        // The quit wrote a good file in its place.
        Assert.Equal(540, WindowPlacement.Load(_game.DataDir)?.Width);
    }

    /// <summary>
    /// A timeout does not throw: after 30 seconds the output so far is returned, so the caller must
    /// check for the line itself.
    /// </summary>
    private string WaitForLine(string line)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!_game.OutputSoFar.Contains(line, StringComparison.Ordinal) && DateTime.UtcNow < deadline)
            Thread.Sleep(100);
        return _game.OutputSoFar;
    }

    /// <summary>One run: acts on the open window, then quits it with Ctrl+Q; fails unless it ended well.</summary>
    private string Quit(string screen, Action act, params string[] args)
    {
        // Ctrl+Q goes out only once the act has returned, so its waits have all been met by then.
        var (code, output) = _game.Run(screen, () =>
        {
            act();
            WindowInput.KeyInWindow(screen, "ctrl+q");
        }, args);
        Assert.True(code == 0, $"exit code {code}: {output}");
        return output;
    }
}
