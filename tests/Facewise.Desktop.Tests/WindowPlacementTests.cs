using Facewise.Engine.Diagnostics;

namespace Facewise.Desktop.Tests;

/// <summary>The window's remembered place: its file, and how it is held on a monitor.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private static readonly WindowPlacement.Monitor Small = new(0, 0, 1280, 1024);

    private readonly string _dir = Directory.CreateTempSubdirectory("facewise-placement-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_saved_placement_reads_back_and_leaves_no_temporary_file()
    {
        var placement = new WindowPlacement(-40, 1100, 720, 1280, true);
        placement.Save(_dir);

        Assert.Equal(placement, WindowPlacement.Load(_dir));
        Assert.Equal([WindowPlacement.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void No_file_is_no_placement_and_nothing_told()
    {
        Assert.Null(WindowPlacement.Load(_dir));
        Assert.DoesNotContain(Log.Recent, l => l.Contains(_dir, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[540, 960]")]
    [InlineData("""{"X": 1, "Y": 2, "Width": 540, "Fullscreen": false}""")]
    [InlineData("""{"X": 1, "Y": 2, "Width": 540.5, "Height": 960, "Fullscreen": false}""")]
    [InlineData("""{"X": 1, "Y": 2, "Width": 99999999999, "Height": 960, "Fullscreen": false}""")]
    [InlineData("""{"X": 1, "Y": 2, "Width": 540, "Height": 960, "Fullscreen": "yes"}""")]
    public void A_damaged_file_is_no_placement(string text)
    {
        File.WriteAllText(Path.Combine(_dir, WindowPlacement.FileName), text);

        Assert.Null(WindowPlacement.Load(_dir));
    }

    [Fact]
    public void A_file_far_too_large_for_a_placement_is_not_read()
    {
        // Good JSON, padded out: only its size is wrong.
        File.WriteAllText(Path.Combine(_dir, WindowPlacement.FileName), """{"X": 1, "Y": 2, "Width": 540, "Height": 960, "Fullscreen": false}""" + new string(' ', 10_000));

        Assert.Null(WindowPlacement.Load(_dir));
    }

    [Fact]
    public void A_placement_that_cannot_be_written_is_told_and_leaves_nothing_behind()
    {
        var missing = Path.Combine(_dir, "gone");

        new WindowPlacement(0, 0, 540, 960, false).Save(missing);

        Assert.Contains(Log.Recent, l => l.StartsWith(WindowPlacement.FileName + " cannot be written", StringComparison.Ordinal) && l.Contains(missing, StringComparison.Ordinal));
        Assert.False(Directory.Exists(missing));
    }

    [Theory]
    // Already on the monitor: unchanged.
    [InlineData(100, 40, 640, 900, 100, 40, 640, 900)]
    // Too large: the monitor's size, at its corner.
    [InlineData(300, 300, 4000, 9000, 0, 0, 1280, 1024)]
    // Off to the right and below: pulled back whole.
    [InlineData(1200, 1000, 540, 960, 740, 64, 540, 960)]
    // Off to the left and above.
    [InlineData(-900, -700, 540, 960, 0, 0, 540, 960)]
    // Below the least window: the least window.
    [InlineData(10, 10, 100, 100, 10, 10, 270, 480)]
    // Beyond any int the window system takes in place.
    [InlineData(int.MaxValue, int.MinValue, 540, 960, 740, 0, 540, 960)]
    public void A_placement_is_held_whole_on_its_monitor(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var fitted = new WindowPlacement(x, y, w, h, false).FitInto([Small], 0);

        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, false), fitted);
    }

    [Fact]
    public void A_placement_on_a_second_monitor_stays_on_it_and_one_on_a_monitor_now_gone_comes_to_the_current()
    {
        WindowPlacement.Monitor[] two = [Small, new(1280, 0, 1920, 1080)];

        Assert.Equal(new WindowPlacement(1500, 0, 800, 1080, true), new WindowPlacement(1500, 100, 800, 1200, true).FitInto(two, 0));
        Assert.Equal(new WindowPlacement(740, 64, 540, 960, false), new WindowPlacement(5000, 100, 540, 960, false).FitInto(two, 0));
    }

    [Theory]
    // The display at 1x: the asked size, centred.
    [InlineData(540, 960, 1f, 1280, 1024, 370, 32, 540, 960)]
    // At 2x on a large monitor: twice the size, so text is as large to the eye.
    [InlineData(540, 960, 2f, 3840, 2160, 1380, 120, 1080, 1920)]
    // At 2x on a monitor too small for that: shrunk whole, the layout's shape kept.
    [InlineData(540, 960, 2f, 1280, 1024, 352, 0, 576, 1024)]
    public void The_first_size_is_the_asked_one_times_the_display_scale_within_the_monitor(int w, int h, float scale, int mw, int mh, int ex, int ey, int ew, int eh)
    {
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, false), WindowPlacement.First(w, h, scale, new WindowPlacement.Monitor(0, 0, mw, mh)));
    }
}
