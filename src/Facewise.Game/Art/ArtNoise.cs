/*
 * Value blends hashed corner numbers of a unit grid, and Fractal sums it at rising frequency.
 * Nothing is stored, so the same coordinates and seed give the same result.
 */
namespace Facewise.Game.Art;

/// <summary>Smooth value noise for procedural textures (wood grain, marble veins, felt).</summary>
internal static class ArtNoise
{
    public static float Value(float x, float y, int seed)
    {
        // Floor rather than a plain cast keeps the cells even below zero: -0.3 falls in cell -1
        // with fraction 0.7.
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var fx = x - xi;
        var fy = y - yi;
        var u = fx * fx * (3 - 2 * fx);
        var v = fy * fy * (3 - 2 * fy);
        var a = Hash(xi, yi, seed);
        var b = Hash(xi + 1, yi, seed);
        var c = Hash(xi, yi + 1, seed);
        var d = Hash(xi + 1, yi + 1, seed);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>Several octaves of noise summed, 0..1.</summary>
    public static float Fractal(float x, float y, int seed, int octaves = 4)
    {
        var sum = 0f;
        var amp = 0.5f;
        var norm = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + i * 31) * amp;
            norm += amp;
            x *= 2.03f;
            y *= 2.03f;
            amp *= 0.5f;
        }
        // Four octaves weigh 0.9375 together, so dividing brings the sum back to 0..1. With no
        // octaves this would be 0/0.
        return sum / norm;
    }

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
