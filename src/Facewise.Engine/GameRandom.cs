namespace Facewise.Engine;

/// <summary>
/// The one shared pseudo-random source of the game. Unseeded in play; tests may seed it.
/// </summary>
public static class GameRandom
{
    private static System.Random _source = new();

    /// <summary>A uniform integer n with a ≤ n &lt; b; a when the range is empty.</summary>
    public static int Range(int a, int b) => b <= a ? a : _source.Next(a, b);

    /// <summary>A uniform float in [a, b).</summary>
    public static float Range(float a, float b) => a + (float)_source.NextDouble() * (b - a);

    /// <summary>A uniform double in [0, 1).</summary>
    public static double Value() => _source.NextDouble();

    public static void Seed(int seed) => _source = new System.Random(seed);

    public static void Unseed() => _source = new System.Random();
}
