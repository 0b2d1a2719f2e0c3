namespace Facewise.Game.Art;

/// <summary>
/// A small deterministic generator (SplitMix64) so a picture's variations depend only on its id:
/// the same face, avatar or texture comes out the same on every run and every screen.
/// </summary>
internal struct ArtRandom
{
    private ulong _state;

    public ArtRandom(int seed, int salt = 0) => _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ (ulong)(uint)salt * 0xC2B2AE3D27D4EB4FUL ^ 0x1234567UL;

    public ulong Next()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>An integer in [0, count).</summary>
    public int Pick(int count) => (int)(Next() % (ulong)count);

    /// <summary>A float in [a, b).</summary>
    public float Range(float a, float b) => a + (float)((Next() >> 11) * (1.0 / (1UL << 53))) * (b - a);

    public bool Chance(float p) => Range(0, 1) < p;
}
