namespace Facewise.Game.Tests.Sound;

/// <summary>What a test can hear of a clip without speakers: levels and pitch of a stretch of samples.</summary>
internal static class Listen
{
    public const int Rate = 44100;

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
            sum += s * s;
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    public static ReadOnlySpan<float> Between(float[] samples, double from, double to) =>
        samples.AsSpan((int)(from * Rate), (int)((to - from) * Rate));

    /// <summary>The strongest frequency from 80 Hz to 4 kHz, scanned in quarter tones with Goertzel filters.</summary>
    public static double DominantHz(ReadOnlySpan<float> samples)
    {
        var best = 0.0;
        var bestPower = -1.0;
        for (var hz = 80.0; hz < 4000; hz *= Math.Pow(2, 1 / 24.0))
        {
            var coefficient = 2 * Math.Cos(2 * Math.PI * hz / Rate);
            double s1 = 0, s2 = 0;
            for (var i = 0; i < samples.Length; i++)
            {
                // A Hann window keeps strong neighbours from leaking into the scan.
                var windowed = samples[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / samples.Length));
                var s0 = windowed + coefficient * s1 - s2;
                s2 = s1;
                s1 = s0;
            }
            var power = s1 * s1 + s2 * s2 - coefficient * s1 * s2;
            if (power > bestPower)
                (best, bestPower) = (hz, power);
        }
        return best;
    }

    /// <summary>Frequency of a clean tone from its upward zero crossings.</summary>
    public static double ZeroCrossingHz(ReadOnlySpan<float> samples)
    {
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0 && samples[i] >= 0)
                crossings++;
        }
        return crossings * (double)Rate / samples.Length;
    }

    public static double Dbfs(double amplitude) => 20 * Math.Log10(amplitude);

    /// <summary>
    /// The longest run of samples pinned at the loudest level of the stretch: a wave cut flat by
    /// clipping sits there for several samples, a rounded one touches it once or twice.
    /// </summary>
    public static int LongestFlatTop(ReadOnlySpan<float> samples)
    {
        var top = Peak(samples);
        int longest = 0, run = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var atTop = Math.Abs(samples[i]) >= top - 1e-5f;
            run = !atTop ? 0 : run > 0 && Math.Sign(samples[i]) == Math.Sign(samples[i - 1]) ? run + 1 : 1;
            longest = Math.Max(longest, run);
        }
        return longest;
    }
}
