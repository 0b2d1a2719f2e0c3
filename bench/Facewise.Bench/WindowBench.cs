using System.Globalization;

namespace Facewise.Bench;

/// <summary>
/// Whole-program figures against the bare raylib program, run alternately so both see the same
/// machine: start-up to the first frame and out, peak memory, and CPU per title-screen frame.
/// </summary>
public static class WindowBench
{
    public static void StartUp(BenchMode mode)
    {
        var startRuns = mode.Pick(9, 1);
        using var programs = WindowPrograms.Prepare(mode);
        // The first run makes the profile and the picture cache; later starts are the ones a player waits for.
        var cold = programs.RunGame("--frames", "1");
        programs.RunBare("--frames", "1");
        var pictures = Path.Combine(programs.Environment["XDG_CACHE_HOME"], "facewise");
        var game = new List<ChildProcess.Usage>();
        var bare = new List<ChildProcess.Usage>();
        var empty = new List<ChildProcess.Usage>();
        for (var i = 0; i < startRuns; i++)
        {
            bare.Add(programs.RunBare("--frames", "1"));
            game.Add(programs.RunGame("--frames", "1"));
            // The player's first start with this version: the profile is there, the pictures are not.
            // The rest of the cache folder (the GL driver's shaders) stays, as it does for the bare program.
            Directory.Delete(pictures, recursive: true);
            empty.Add(programs.RunGame("--frames", "1"));
        }
        // Once with nothing cached at all, the GL driver's compiled shaders gone too: the machine's part of a first start.
        Directory.Delete(programs.Environment["XDG_CACHE_HOME"], recursive: true);
        var nothing = programs.RunGame("--frames", "1");
        var gameWall = Median(game.Select(u => u.WallSeconds));
        var bareWall = Median(bare.Select(u => u.WallSeconds));
        var emptyWall = Median(empty.Select(u => u.WallSeconds));
        var gamePeak = Median(game.Select(u => (double)u.PeakBytes));
        var barePeak = Median(bare.Select(u => (double)u.PeakBytes));
        Console.WriteLine(Invariant($"first start (new profile, empty cache folder): {cold.WallSeconds:0.00} s, {cold.PeakBytes / 1048576.0:0} MiB"));
        Console.WriteLine(Invariant($"game: {gameWall:0.000} s, {gamePeak / 1048576.0:0} MiB (median of {startRuns})"));
        Console.WriteLine(Invariant($"game, empty picture cache: {emptyWall:0.000} s ({emptyWall / bareWall:0.0}× bare)"));
        Console.WriteLine(Invariant($"game, empty cache folder (GL shaders too): {nothing.WallSeconds:0.000} s (one run)"));
        Console.WriteLine(Invariant($"bare: {bareWall:0.000} s, {barePeak / 1048576.0:0} MiB"));
        Console.WriteLine(mode.Last(Invariant($"start-up: {gameWall / bareWall:0.0}× bare, peak memory {gamePeak / barePeak:0.0}× bare, empty picture cache {emptyWall / gameWall:0.00}× warm")));
    }

    public static void TitleFrames(BenchMode mode)
    {
        var shortRun = mode.Pick(60, 10);
        var longRun = mode.Pick(660, 70);
        using var programs = WindowPrograms.Prepare(mode);
        // Long enough for the pictures of the later screens to be drawn ahead, so no run measures that.
        programs.RunGame("--frames", mode.Pick(300, 30).ToString(CultureInfo.InvariantCulture));
        var game = new List<double>();
        var bare = new List<double>();
        for (var i = 0; i < mode.Pick(3, 1); i++)
        {
            bare.Add(PerFrame(f => programs.RunBare("--uncapped", "--frames", f), shortRun, longRun));
            game.Add(PerFrame(f => programs.RunGame("--uncapped", "--frames", f), shortRun, longRun));
        }
        var g = Median(game);
        var b = Median(bare);
        Console.WriteLine(Invariant($"game: {g * 1000:0.00} ms CPU a frame; bare: {b * 1000:0.00} ms (frames {shortRun + 1} to {longRun}, uncapped)"));
        Console.WriteLine(mode.Last(Invariant($"title screen: CPU per frame {g / b:0.0}× bare")));
    }

    // The difference of two runs leaves out start-up and shutdown.
    private static double PerFrame(Func<string, ChildProcess.Usage> run, int shortRun, int longRun)
    {
        var a = run(shortRun.ToString(CultureInfo.InvariantCulture));
        var b = run(longRun.ToString(CultureInfo.InvariantCulture));
        return Math.Max(0, b.CpuSeconds - a.CpuSeconds) / (longRun - shortRun);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
