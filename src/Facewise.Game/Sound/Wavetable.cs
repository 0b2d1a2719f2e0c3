using System.Runtime.CompilerServices;

namespace Facewise.Game.Sound;

/// <summary>
/// One cycle of each wave, built once. Table look-ups keep songs cheap enough to synthesise
/// at start-up; the harmonic waves stop at the 24th partial so notes below 900 Hz do not alias.
/// </summary>
internal static class Wavetable
{
    public const int Size = 2048;

    private const int Harmonics = 24;

    private static readonly float[][] _tables = [Sine(), Triangle(), Additive(odd: true), Additive(odd: false)];

    public static float[] For(Wave wave) => _tables[(int)wave];

    /// <summary>Bits of a 32-bit phase below the table index: the fraction between two entries.</summary>
    public const int FractionBits = 21;

    /// <summary>
    /// The wave at a 32-bit phase (a full turn is 2^32), linearly interpolated. A wrapping integer
    /// phase costs no branch and no float-to-int conversion, and loops of whole cycles close exactly.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Read(float[] table, uint phase)
    {
        var i = (int)(phase >> FractionBits);
        var a = table[i];
        return a + (phase & ((1u << FractionBits) - 1)) * (1f / (1 << FractionBits)) * (table[i + 1] - a);
    }

    /// <summary>The phase step per sample of a frequency.</summary>
    public static uint Step(double hz) => (uint)Math.Round(Math.Clamp(hz / SoundBuffer.SampleRate, 0, 0.49) * 4294967296.0);

    private static float[] Sine()
    {
        var t = new float[Size + 1];
        for (var i = 0; i <= Size; i++)
            t[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return t;
    }

    private static float[] Triangle()
    {
        var t = new float[Size + 1];
        for (var i = 0; i <= Size; i++)
        {
            var p = (double)i / Size;
            // Starts at zero and rises, like the sine, so every wave begins silently.
            t[i] = (float)(p < 0.25 ? 4 * p : p < 0.75 ? 2 - 4 * p : 4 * p - 4);
        }
        return t;
    }

    private static float[] Additive(bool odd)
    {
        var t = new double[Size + 1];
        for (var h = 1; h <= Harmonics; h += odd ? 2 : 1)
        {
            // Lanczos sigma tames the ringing at the edges, which is what makes the square soft.
            var x = Math.PI * h / (Harmonics + 1);
            var gain = Math.Sin(x) / x / h;
            for (var i = 0; i <= Size; i++)
                t[i] += gain * Math.Sin(2 * Math.PI * h * i / Size);
        }
        var peak = t.Max(Math.Abs);
        return [.. t.Select(v => (float)(v / peak))];
    }
}
