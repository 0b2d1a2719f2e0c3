namespace Facewise.Bench;

/// <summary>
/// A full run, or a smoke run that only proves a benchmark still builds and runs: the same steps
/// and output with a few iterations, so its figures mean nothing and its last line says so.
/// </summary>
public sealed record BenchMode(bool Smoke)
{
    public static readonly BenchMode Full = new(false);

    /// <summary>The count for this mode: <paramref name="full"/>, or the few of a smoke run.</summary>
    public int Pick(int full, int smoke) => Smoke ? smoke : full;

    /// <summary>The benchmark's closing line, marked in a smoke run so no one takes it for a figure.</summary>
    public string Last(string line) => Smoke ? line + " (smoke)" : line;
}
