using System.Runtime.CompilerServices;

namespace Facewise.Game.Sound;

/// <summary>
/// A small room: four damped feedback combs into two all-passes. It glues the parts of a song
/// together and gives jingles a little air; the delays share no factor, so the tail stays smooth.
/// </summary>
public static class Reverb
{
    /// <summary>Adds the room's echo of the buffer to itself at <paramref name="wet"/> level.</summary>
    /// <remarks>
    /// The room runs at half the sample rate: its damped tail has nothing up high to lose, and
    /// it costs half as much. Pairs of samples go in averaged and come out interpolated.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(SoundBuffer buffer, double wet, double size = 0.8, double damping = 0.35)
    {
        var dry = buffer.Samples;
        var half = (dry.Length + 1) / 2;
        var echo = new float[half + 1];
        var feedback = (float)size;
        var keep = (float)damping;
        var pass = 1 - keep;

        // The four combs run side by side in one loop: their feedback chains are independent,
        // so the processor overlaps them instead of waiting on each in turn.
        var a = new Comb(717);
        var b = new Comb(801);
        var c = new Comb(933);
        var d = new Comb(1027);
        for (var i = 0; i < half; i++)
        {
            var x = 0.5f * (dry[2 * i] + (2 * i + 1 < dry.Length ? dry[2 * i + 1] : 0));
            echo[i] = a.Step(x, feedback, keep, pass) + b.Step(x, feedback, keep, pass) + c.Step(x, feedback, keep, pass) + d.Step(x, feedback, keep, pass);
        }
        AllPass(echo.AsSpan(0, half), 173);
        AllPass(echo.AsSpan(0, half), 57);

        var gain = (float)(wet / 4);
        for (var i = 0; i < half; i++)
        {
            var e = echo[i] * gain;
            dry[2 * i] += e;
            if (2 * i + 1 < dry.Length)
                dry[2 * i + 1] += 0.5f * (e + echo[i + 1] * gain);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AllPass(Span<float> signal, int delay)
    {
        var line = new float[delay];
        var index = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            var y = line[index];
            var w = signal[i] + y * 0.5f;
            line[index] = w;
            signal[i] = y - w * 0.5f;
            if (++index == delay)
                index = 0;
        }
    }

    private struct Comb(int delay)
    {
        private readonly float[] _line = new float[delay];
        private int _index;
        private float _low;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Step(float x, float feedback, float keep, float pass)
        {
            var y = _line[_index];
            // The tiny offset keeps the feedback out of denormals in silent stretches, which would
            // stall the CPU; it is added off the feedback chain so the loop does not wait on it.
            _low = (y * pass + 1e-20f) + _low * keep;
            _line[_index] = x + _low * feedback;
            if (++_index == _line.Length)
                _index = 0;
            return y;
        }
    }
}
