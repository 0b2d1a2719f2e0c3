using System.Globalization;

namespace Facewise.Bench;

/// <summary>
/// Time to update and draw one frame of a match against the computer, uncapped: the game plays
/// into the match on its own (--bench-match), then times its frames while the grid and the
/// question picker open and close over the match screen. Beside it, the bare raylib loop. The
/// memory is each program's peak resident set: the game's after a whole match, the bare window's
/// after its loop.
/// </summary>
public static class MatchFramesBench
{
    public static void Run(BenchMode mode)
    {
        var runs = mode.Pick(3, 1);
        var bareFrames = mode.Pick(700, 200);
        var bareWarmUp = mode.Pick(100, 20);
        using var programs = WindowPrograms.Prepare(mode);
        // The first run makes the profile and draws the picture cache; the measured ones find both.
        programs.RunGame("--frames", mode.Pick(300, 30).ToString(CultureInfo.InvariantCulture));
        var game = new List<double>();
        var bare = new List<double>();
        var reached = 0;
        var gamePeak = new List<double>();
        var barePeak = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var bareFile = Path.Combine(programs.Scratch, $"bare-{i}.txt");
            barePeak.Add(programs.RunBare("--uncapped", "--frames", bareFrames.ToString(CultureInfo.InvariantCulture), "--frame-times", bareFile).PeakBytes);
            bare.AddRange(Read(bareFile).Skip(bareWarmUp));

            var gameFile = Path.Combine(programs.Scratch, $"game-{i}.txt");
            gamePeak.Add(programs.RunGame("--uncapped", "--bench-match", gameFile).PeakBytes);
            if (!File.Exists(gameFile))
                throw new InvalidOperationException("the game wrote no frame times");
            if (File.ReadLines(gameFile).First().StartsWith("# match", StringComparison.Ordinal))
                reached++;
            game.AddRange(Read(gameFile));
        }
        if (reached < runs)
            Console.WriteLine($"note: the match screen was reached in {reached} of {runs} runs; the others measured the screen that showed");
        var median = Percentile(game, 0.5);
        var p99 = Percentile(game, 0.99);
        var bareMedian = Percentile(bare, 0.5);
        var memory = Percentile(gamePeak, 0.5) / Percentile(barePeak, 0.5);
        Console.WriteLine(Invariant($"frames: {game.Count} of the game ({runs} runs), {bare.Count} of the bare loop"));
        Console.WriteLine(Invariant($"peak memory: game after a match {Percentile(gamePeak, 0.5) / 1048576:0} MiB, bare {Percentile(barePeak, 0.5) / 1048576:0} MiB"));
        Console.WriteLine(mode.Last(Invariant($"match screen: median {median:0.00} ms, p99 {p99:0.00} ms; bare loop: median {bareMedian:0.00} ms; ratio {median / bareMedian:0.0}; memory after a match {memory:0.0}× bare")));
    }

    private static IEnumerable<double> Read(string file) =>
        File.ReadLines(file).Where(l => l.Length > 0 && l[0] != '#').Select(l => double.Parse(l, CultureInfo.InvariantCulture));

    /// <summary>The value below which the given share of the frames lies (nearest rank).</summary>
    private static double Percentile(List<double> values, double share)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
            return double.NaN;
        var rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
