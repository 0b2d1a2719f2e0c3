using Facewise.Game.Sound;

namespace Facewise.Game.Tests.Sound;

/// <summary>The meter against the readings a broadcast loudness meter gives for its calibration signals.</summary>
public class LoudnessTests
{
    private static float[] Sine(double hz, double amplitude, double seconds)
    {
        var samples = new float[(int)(seconds * Listen.Rate)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / Listen.Rate));
        return samples;
    }

    /// <summary>A 1 kHz tone of one channel that reads <paramref name="lufs"/>: its peak is 3.01 dB over it.</summary>
    private static float[] Reading(double lufs, double seconds) => Sine(1000, Math.Pow(10, (lufs + 3.01) / 20), seconds);

    [Theory]
    [InlineData(1.0, -3.01)]
    [InlineData(0.1, -23.01)]
    [InlineData(0.01, -43.01)]
    public void A_1_kHz_tone_reads_3_dB_under_its_peak(double amplitude, double lufs)
    {
        Assert.InRange(Loudness.Integrated(Sine(1000, amplitude, 5)), lufs - 0.05, lufs + 0.05);
    }

    [Theory]
    [InlineData(20, -14.5, -13.5)]
    [InlineData(100, -2.1, -1.6)]
    [InlineData(4000, 3.0, 3.5)]
    [InlineData(10000, 3.0, 3.6)]
    public void The_weighting_lowers_the_deep_end_and_lifts_the_top_as_the_ear_hears_them(double hz, double lowest, double highest)
    {
        var thousand = Loudness.Integrated(Sine(1000, 0.5, 5));
        Assert.InRange(Loudness.Integrated(Sine(hz, 0.5, 5)) - thousand, lowest, highest);
    }

    [Fact]
    public void Silence_and_parts_far_under_the_rest_are_gated_out()
    {
        // Quiet passages 13 LU down and near-silence at -72 around a -23 LUFS body.
        float[] programme = [.. Reading(-72, 10), .. Reading(-36, 10), .. Reading(-23, 20), .. Reading(-36, 10), .. Reading(-72, 10)];
        // A meter may read its calibration programmes 0.1 LU either way.
        Assert.InRange(Loudness.Integrated(programme), -23.1, -22.9);
        Assert.Equal(double.NegativeInfinity, Loudness.Integrated(new float[Listen.Rate * 3]));
    }

    [Fact]
    public void The_loudest_window_counts_the_silence_round_a_short_sound()
    {
        float[] burst = [.. new float[Listen.Rate], .. Reading(-10, 0.1), .. new float[Listen.Rate]];
        Assert.Equal(-10, Loudness.Loudest(burst, 0.1), 1);
        // A tenth of a second in a 400 ms window: a quarter of the energy.
        Assert.Equal(-16.02, Loudness.Loudest(burst, 0.4), 1);
        Assert.Equal(-16.02, Loudness.Loudest(Reading(-10, 0.1), 0.4), 1);
    }
}
