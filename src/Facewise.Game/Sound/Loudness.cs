using System.Runtime.CompilerServices;

namespace Facewise.Game.Sound;

/// <summary>
/// Loudness as a broadcast meter reads it (ITU-R BS.1770): the signal K-weighted (a high shelf
/// for the head, a high-pass for the ear), its mean square over 400 ms blocks, and the two gates
/// of integrated loudness. Our mix is mono; raylib plays it centred at −3.25 dB on each of two
/// speakers, which sums to within 0.25 dB of this one-channel reading.
/// </summary>
public static class Loudness
{
    /// <summary>Integrated loudness in LUFS: blocks under −70 LUFS, then blocks 10 LU under the rest, are left out.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int rate = SoundBuffer.SampleRate)
    {
        // 400 ms blocks every 100 ms: each block is four quarters, summed once.
        var quarter = rate / 10;
        var quarters = new List<double>(samples.Length / quarter + 1);
        var filter = new KWeighting(rate);
        var sum = 0.0;
        var filled = 0;
        foreach (var s in samples)
        {
            var k = filter.Next(s);
            sum += k * k;
            if (++filled == quarter)
            {
                quarters.Add(sum);
                sum = 0;
                filled = 0;
            }
        }
        var blocks = new List<double>();
        for (var i = 0; i + 4 <= quarters.Count; i++)
        {
            var power = (quarters[i] + quarters[i + 1] + quarters[i + 2] + quarters[i + 3]) / (4.0 * quarter);
            if (Lufs(power) > -70)
                blocks.Add(power);
        }
        if (blocks.Count == 0)
            return double.NegativeInfinity;
        var relative = Lufs(blocks.Average()) - 10;
        return Lufs(blocks.Where(p => Lufs(p) > relative).Average());
    }

    /// <summary>
    /// The loudest stretch of <paramref name="window"/> seconds, in LUFS, with silence around the
    /// clip; 0.4 s gives the momentary loudness a meter shows at its highest.
    /// </summary>
    public static double Loudest(ReadOnlySpan<float> samples, double window, int rate = SoundBuffer.SampleRate)
    {
        var length = Math.Max(1, (int)Math.Round(window * rate));
        var filter = new KWeighting(rate);
        // Running sums of the squares: each window is one subtraction.
        var sums = new double[samples.Length + 1];
        for (var i = 0; i < samples.Length; i++)
        {
            var k = filter.Next(samples[i]);
            sums[i + 1] = sums[i] + k * k;
        }
        var best = 0.0;
        for (var end = 1; end <= samples.Length + length - 1; end++)
        {
            var hi = Math.Min(end, samples.Length);
            var lo = Math.Max(0, end - length);
            best = Math.Max(best, sums[hi] - sums[lo]);
        }
        return Lufs(best / length);
    }

    /// <summary>LUFS of a K-weighted mean square.</summary>
    public static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(meanSquare);

    /// <summary>The two K-weighting stages, made for any sample rate from their analogue shapes.</summary>
    private sealed class KWeighting
    {
        private readonly Biquad _shelf;
        private readonly Biquad _highPass;

        public KWeighting(int rate)
        {
            // A +4 dB shelf above about 1.7 kHz.
            var k = Math.Tan(Math.PI * 1681.974450955533 / rate);
            const double q = 0.7071752369554196;
            var vh = Math.Pow(10, 3.999843853973347 / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + k / q + k * k;
            _shelf = new Biquad(
                (vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);

            // A high-pass at about 38 Hz.
            k = Math.Tan(Math.PI * 38.13547087602444 / rate);
            const double r = 0.5003270373238773;
            a0 = 1 + k / r + k * k;
            _highPass = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / r + k * k) / a0);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double Next(double x) => _highPass.Next(_shelf.Next(x));
    }

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double Next(double x)
        {
            var y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }
    }
}
