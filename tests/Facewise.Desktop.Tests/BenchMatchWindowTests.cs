using System.Globalization;

namespace Facewise.Desktop.Tests;

/// <summary>The bench-only run that plays into a match on its own must end by itself and leave its frame times.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class BenchMatchWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_bench_match_run_ends_on_its_own_and_writes_one_time_a_frame()
    {
        var screen = display.Require();
        var file = Path.Combine(_game.DataDir, "frames.txt");
        var (code, output) = _game.Run(screen, "--uncapped", "--bench-match", file);
        Assert.True(code == 0, output);

        var lines = File.ReadAllLines(file);
        Assert.StartsWith("#", lines[0], StringComparison.Ordinal);
        var times = lines.Skip(1).Select(l => double.Parse(l, CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(MatchBenchDriver.MeasuredFrames, times.Count);
        Assert.All(times, t => Assert.InRange(t, 0.001, 10_000));
    }
}
