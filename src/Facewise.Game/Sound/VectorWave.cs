using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Facewise.Game.Sound;

/// <summary>
/// Sine and triangle computed a whole vector of samples at a time, with no table look-ups.
/// Songs are mostly these two waves, and this is what makes them cheap to synthesise.
/// </summary>
internal static class VectorWave
{
    // Taylor terms of sin(πv/2) up to v⁹: at most 4e-6 off on [-1, 1].
    private const float C1 = 1.5707963268f;
    private const float C3 = -0.6459640975f;
    private const float C5 = 0.0796926262f;
    private const float C7 = -0.0046817541f;
    private const float C9 = 0.0001604411f;

    public static bool Handles(Wave wave) => Vector.IsHardwareAccelerated && wave is Wave.Sine or Wave.Triangle;

    /// <summary>
    /// The triangle at each 32-bit phase: 0 at the start, 1 at a quarter turn, -1 at three quarters.
    /// Shifting the phase by three quarters of a turn makes it |q - 2| - 1 for q in [0, 4).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Triangle(Vector<uint> phase)
    {
        var shifted = Vector.ShiftRightLogical(phase + new Vector<uint>(0xC0000000u), 8);
        var q = Vector.ConvertToSingle(Vector.AsVectorInt32(shifted)) * new Vector<float>(4f / (1 << 24));
        return Vector.Abs(q - new Vector<float>(2)) - Vector<float>.One;
    }

    /// <summary>The sine, bent from the triangle: sin(2πx) is exactly sin(π/2 · triangle(x)).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Sine(Vector<uint> phase)
    {
        var v = Triangle(phase);
        var v2 = v * v;
        return v * (new Vector<float>(C1) + v2 * (new Vector<float>(C3) + v2 * (new Vector<float>(C5) + v2 * (new Vector<float>(C7) + v2 * new Vector<float>(C9)))));
    }

    /// <summary>
    /// Adds a partial of steady pitch into <paramref name="mix"/>: the wave from <paramref name="phase"/>
    /// on, times an amplitude that starts at <paramref name="amp"/> and falls by a fixed ratio every
    /// sample (<paramref name="powers"/> from <see cref="VectorRamp.Powers"/> with first = 0). The
    /// phases are counted a vector at a time, never stored. Returns how many samples it did; the
    /// caller finishes any remainder shorter than a vector.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Add(Wave wave, Span<float> mix, ref uint phase, uint step, ref double amp, (Vector<float> Ramp, double Jump) powers)
    {
        var lanes = Vector<float>.Count;
        var count = mix.Length / lanes;
        if (count == 0)
            return 0;
        var mixV = MemoryMarshal.Cast<float, Vector<float>>(mix)[..count];
        var ph = new Vector<uint>(phase) + Vector<uint>.Indices * step;
        var stride = new Vector<uint>(step * (uint)lanes);
        var a = amp;
        if (powers.Jump == 1)
        {
            // A partial that does not fade on its own (pads, held tones) needs no ramp at all.
            var level = new Vector<float>((float)a);
            for (var v = 0; v < mixV.Length; v++)
            {
                mixV[v] += (wave == Wave.Sine ? Sine(ph) : Triangle(ph)) * level;
                ph += stride;
            }
        }
        else if (wave == Wave.Sine)
        {
            for (var v = 0; v < mixV.Length; v++)
            {
                mixV[v] += Sine(ph) * (powers.Ramp * (float)a);
                ph += stride;
                a *= powers.Jump;
            }
        }
        else
        {
            for (var v = 0; v < mixV.Length; v++)
            {
                mixV[v] += Triangle(ph) * (powers.Ramp * (float)a);
                ph += stride;
                a *= powers.Jump;
            }
        }
        amp = a;
        phase += step * (uint)(count * lanes);
        return count * lanes;
    }

    /// <summary>As the steady-pitch <see cref="Add(Wave, Span{float}, ref uint, uint, ref double, ValueTuple{Vector{float}, double})"/>, with each sample's phase given.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Add(Wave wave, Span<float> mix, ReadOnlySpan<uint> phases, ref double amp, (Vector<float> Ramp, double Jump) powers)
    {
        var count = mix.Length / Vector<float>.Count;
        if (count == 0)
            return 0;
        var mixV = MemoryMarshal.Cast<float, Vector<float>>(mix)[..count];
        var phaseV = MemoryMarshal.Cast<uint, Vector<uint>>(phases)[..count];
        var a = amp;
        var sine = wave == Wave.Sine;
        for (var v = 0; v < mixV.Length; v++)
        {
            mixV[v] += (sine ? Sine(phaseV[v]) : Triangle(phaseV[v])) * (powers.Ramp * (float)a);
            a *= powers.Jump;
        }
        amp = a;
        return count * Vector<float>.Count;
    }
}
