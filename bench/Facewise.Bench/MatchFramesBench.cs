using System.Globalization;

namespace Facewise.Bench;

/// <summary>
/// Time to update and draw one frame of a match against the computer, uncapped: the game plays
/// into the match on its own (--bench-match), then times its frames while the grid and the
/// question picker open and close over the match screen. Beside it, the bare raylib loop.
/// </summary>
public static class MatchFramesBench
{
    private const int Runs = 3;
    private const int BareFrames = 700;
    private const int BareWarmUp = 100;

    public static void Run()
    {
        using var programs = WindowPrograms.Prepare();
        // The first run makes the profile and draws the picture cache; the measured ones find both.
        programs.RunGame("--frames", "300");
        var scratch = Path.Combine(Path.GetTempPath(), "facewise-match-frames-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        try
        {
            var game = new List<double>();
            var bare = new List<double>();
            var reached = 0;
            for (var i = 0; i < Runs; i++)
            {
                var bareFile = Path.Combine(scratch, $"bare-{i}.txt");
                programs.RunBare("--uncapped", "--frames", BareFrames.ToString(CultureInfo.InvariantCulture), "--frame-times", bareFile);
                bare.AddRange(Read(bareFile).Skip(BareWarmUp));

                var gameFile = Path.Combine(scratch, $"game-{i}.txt");
                programs.RunGame("--uncapped", "--bench-match", gameFile);
                if (!File.Exists(gameFile))
                    throw new InvalidOperationException("the game wrote no frame times");
                if (File.ReadLines(gameFile).First().StartsWith("# match", StringComparison.Ordinal))
                    reached++;
                game.AddRange(Read(gameFile));
            }
            if (reached < Runs)
                Console.WriteLine($"note: the match screen was reached in {reached} of {Runs} runs; the others measured the screen that showed");
            var median = Percentile(game, 0.5);
            var p99 = Percentile(game, 0.99);
            var bareMedian = Percentile(bare, 0.5);
            Console.WriteLine(Invariant($"frames: {game.Count} of the game ({Runs} runs), {bare.Count} of the bare loop"));
            Console.WriteLine(Invariant($"match screen: median {median:0.00} ms, p99 {p99:0.00} ms; bare loop: median {bareMedian:0.00} ms; ratio {median / bareMedian:0.0}"));
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException)
            {
            }
        }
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
