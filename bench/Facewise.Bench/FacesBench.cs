using System.Diagnostics;
using System.Globalization;
using Facewise.Game.Art;
using Facewise.Game.Content;
using Facewise.Game.Match;

namespace Facewise.Bench;

/// <summary>
/// The cost of drawing one face picture at 256 px, the size the board shows: every face of the
/// shipped roster in every art set, each drawn from scratch (canvas, painting, RGBA bytes), after
/// a warm-up round. Reports the median over all faces and rounds; the mean and spread go before it.
/// </summary>
public static class FacesBench
{
    private const int Size = 256;
    public static void Run(BenchMode mode)
    {
        var rounds = mode.Pick(5, 1);
        var warmUpRounds = mode.Pick(4, 1);
        var roster = Roster.Create();
        var faces = new List<(CharacterData Face, int Set)>();
        for (var set = 1; set <= FaceArt.ArtSetCount; set++)
            foreach (var face in roster)
                faces.Add((face, set));

        // Warm-up: the native library, first-use tables, and the JIT's optimised code, which
        // replaces the first quick code of a method only after it has been called a while.
        for (var round = 0; round < warmUpRounds; round++)
        {
            foreach (var (face, set) in faces)
                _ = FaceArt.Draw(face, set, Size).Pixels;
        }

        var samples = new List<double>(faces.Count * rounds);
        var perSet = new double[FaceArt.ArtSetCount + 1];
        for (var round = 0; round < rounds; round++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            foreach (var (face, set) in faces)
            {
                var watch = Stopwatch.StartNew();
                _ = FaceArt.Draw(face, set, Size).Pixels;
                var ms = watch.Elapsed.TotalMilliseconds;
                samples.Add(ms);
                perSet[set] += ms;
            }
        }
        samples.Sort();
        var median = samples[samples.Count / 2];
        var mean = samples.Average();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"faces: {roster.Count} x {FaceArt.ArtSetCount} sets, {rounds} rounds, {samples.Count} samples");
        for (var set = 1; set <= FaceArt.ArtSetCount; set++)
            Console.WriteLine(string.Create(inv, $"set {set}: mean {perSet[set] / (roster.Count * rounds):0.00} ms"));
        Console.WriteLine(string.Create(inv, $"per face: min {samples[0]:0.00} ms, mean {mean:0.00} ms, max {samples[^1]:0.00} ms"));
        Console.WriteLine(mode.Last(string.Create(inv, $"faces: {median:0.0} ms a face at {Size} px")));
    }
}
