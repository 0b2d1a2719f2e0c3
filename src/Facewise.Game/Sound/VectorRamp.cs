using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Facewise.Game.Sound;

/// <summary>Envelope segments and block mixing a vector at a time.</summary>
internal static class VectorRamp
{
    /// <summary>
    /// The vector (ratio^first, ratio^(first+1), ...) and ratio^lanes: what a per-sample
    /// geometric fall needs to run a vector at a time. Worked out once per note, not per block.
    /// </summary>
    public static (Vector<float> Ramp, double Jump) Powers(double ratio, int first)
    {
        var lanes = Vector<float>.Count;
        var powers = new float[lanes];
        for (var k = 0; k < lanes; k++)
            powers[k] = (float)Math.Pow(ratio, k + first);
        return (new Vector<float>(powers), Math.Pow(ratio, lanes));
    }

    /// <summary>
    /// Writes offset + value·ratio^(i+1) for each i and returns value·ratio^n: the decay and
    /// release of an envelope, which fall by the same ratio every sample. <paramref name="powers"/>
    /// comes from <see cref="Powers"/> with first = 1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Geometric(Span<float> destination, double offset, double value, double ratio, (Vector<float> Ramp, double Jump) powers)
    {
        var lanes = Vector<float>.Count;
        var count = Vector.IsHardwareAccelerated ? destination.Length / lanes : 0;
        if (count > 0)
        {
            var shift = new Vector<float>((float)offset);
            var vectors = MemoryMarshal.Cast<float, Vector<float>>(destination)[..count];
            for (var v = 0; v < vectors.Length; v++)
            {
                vectors[v] = shift + powers.Ramp * (float)value;
                value *= powers.Jump;
            }
        }
        for (var i = count * lanes; i < destination.Length; i++)
        {
            value *= ratio;
            destination[i] = (float)(offset + value);
        }
        return value;
    }

    /// <summary>Writes min(1, value + step·(i+1)) for each i and returns the last: an attack.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Linear(Span<float> destination, double value, double step)
    {
        for (var i = 0; i < destination.Length; i++)
            destination[i] = (float)Math.Min(1, value + step * (i + 1));
        return Math.Min(1, value + step * destination.Length);
    }

    /// <summary>output[i] += a[i]·b[i]·gain.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddProduct(Span<float> output, ReadOnlySpan<float> a, ReadOnlySpan<float> b, float gain)
    {
        var lanes = Vector<float>.Count;
        var count = Vector.IsHardwareAccelerated ? output.Length / lanes : 0;
        if (count > 0)
        {
            var o = MemoryMarshal.Cast<float, Vector<float>>(output)[..count];
            var x = MemoryMarshal.Cast<float, Vector<float>>(a)[..count];
            var y = MemoryMarshal.Cast<float, Vector<float>>(b)[..count];
            var g = new Vector<float>(gain);
            for (var v = 0; v < o.Length; v++)
                o[v] += x[v] * y[v] * g;
        }
        for (var i = count * lanes; i < output.Length; i++)
            output[i] += a[i] * b[i] * gain;
    }

    /// <summary>output[i] += input[i]·gain.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddScaled(Span<float> output, ReadOnlySpan<float> input, float gain)
    {
        var lanes = Vector<float>.Count;
        var count = Vector.IsHardwareAccelerated ? output.Length / lanes : 0;
        if (count > 0)
        {
            var o = MemoryMarshal.Cast<float, Vector<float>>(output)[..count];
            var x = MemoryMarshal.Cast<float, Vector<float>>(input)[..count];
            var g = new Vector<float>(gain);
            for (var v = 0; v < o.Length; v++)
                o[v] += x[v] * g;
        }
        for (var i = count * lanes; i < output.Length; i++)
            output[i] += input[i] * gain;
    }
}
