using Facewise.Engine.Audio;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;

namespace Facewise.Engine.Tests;

/// <summary>The last stage of the mix: quiet sound untouched, loud sound held under the ceiling with its peaks still round.</summary>
[Collection("World")]
public sealed class MixLimitTests
{
    private const int Rate = AudioMixer.OutputRate;
    private const float Ceiling = AudioMixer.Ceiling;

    /// <summary>A tone that swells in over a millisecond, as every clip of the game starts.</summary>
    private static float[] Tone(double hz, double amplitude, double seconds)
    {
        var samples = new float[(int)(seconds * Rate)];
        var swell = Rate / 1000;
        for (var i = 0; i < samples.Length; i++)
        {
            var fade = i < swell ? 0.5 - 0.5 * Math.Cos(Math.PI * i / swell) : 1;
            samples[i] = (float)(fade * amplitude * Math.Sin(2 * Math.PI * hz * i / Rate));
        }
        return samples;
    }

    /// <summary>Limits the signal in place in the blocks a frame's mix asks for, each reading ahead into the next.</summary>
    private static float[] Limit(float[] signal, PeakLimiter? limiter = null)
    {
        limiter ??= new PeakLimiter(Ceiling, Rate);
        for (var from = 0; from < signal.Length; from += 735)
            limiter.Process(signal.AsSpan(from), Math.Min(735, signal.Length - from));
        return signal;
    }

    public static TheoryData<string> QuietSignals => ["tone", "noise", "silence"];

    [Theory]
    [MemberData(nameof(QuietSignals))]
    public void Under_the_ceiling_every_sample_passes_as_it_came(string kind)
    {
        var random = new Random(5);
        var signal = kind switch
        {
            "tone" => Tone(440, 0.94, 1),
            "noise" => Enumerable.Range(0, Rate).Select(_ => (float)(random.NextDouble() * 1.88 - 0.94)).ToArray(),
            _ => new float[Rate],
        };
        var original = signal.ToArray();

        Assert.Equal(original, Limit(signal));
    }

    [Theory]
    [InlineData(60, 4)]
    [InlineData(220, 2)]
    [InlineData(1000, 8)]
    [InlineData(5000, 1.5)]
    public void Over_the_ceiling_each_peak_lands_on_it_with_the_gain_held_still_across_it(double hz, double overload)
    {
        // Half the ceiling, then over it: the limiter has to come down while something sounds.
        float[] input = [.. Tone(hz, 0.5 * Ceiling, 0.1), .. Tone(hz, overload * Ceiling, 0.4)];
        var output = Limit(input.ToArray());

        var peak = output.Max(Math.Abs);
        Assert.True(peak <= Ceiling + 1e-6f, $"peak {peak}");
        Assert.True(peak >= Ceiling - 1e-4f, $"held down to {peak}, short of the ceiling");
        var run = 0;
        for (var i = 3; i < output.Length - 3; i++)
        {
            if (Math.Abs(output[i]) < Ceiling - 1e-5f)
            {
                run = 0;
                continue;
            }
            // A clipped top sits on the ceiling for a stretch, its gain dipping to flatten it;
            // a held one touches it once, the gain level across it.
            Assert.True(++run <= 2, $"{run} samples in a row on the ceiling at {i}");
            var gain = output[i] / input[i];
            for (var k = -3; k <= 3; k++)
                Assert.Equal(1, output[i + k] / input[i + k] / gain, 1e-3f);
        }
        // Between peaks the gain slides rather than jumps: a jump would be a click of its own.
        var steepest = Enumerable.Range(1, input.Length - 1)
            .Where(i => Math.Abs(input[i - 1]) > 0.2 * Ceiling && Math.Abs(input[i]) > 0.2 * Ceiling)
            .Max(i => Math.Abs(output[i] / input[i] - output[i - 1] / input[i - 1]));
        Assert.True(steepest <= 0.05 * (1 - 1 / overload), $"the gain jumps by {steepest} in a sample");
    }

    [Fact]
    public void After_a_loud_stretch_the_gain_climbs_back_slowly_and_quiet_sound_comes_through_untouched()
    {
        float[] input = [.. Tone(300, 4 * Ceiling, 0.2), .. Tone(300, 0.5, 2.5)];
        var limiter = new PeakLimiter(Ceiling, Rate);
        var output = Limit(input.ToArray(), limiter);

        // No snapping back the moment the loud part ends: that would pump.
        var quiet = (int)(0.2 * Rate);
        var justAfter = output[(quiet + 100)..(quiet + 400)].Max(Math.Abs);
        Assert.True(justAfter < 0.45f, $"quiet part at {justAfter} right after the loud one");
        var late = (int)(1.8 * Rate);
        Assert.Equal(input[late..], output[late..]);
        Assert.Equal(1, limiter.Gain);
    }

    [Fact]
    public void A_peak_the_look_ahead_could_not_see_is_still_held_under_the_ceiling()
    {
        var limiter = new PeakLimiter(Ceiling, Rate);
        // The first block is handed over with nothing after it, as when a loud voice starts between two mixes.
        Limit(Tone(500, 0.1, 0.05), limiter);
        var step = Enumerable.Repeat(8 * Ceiling, 2000).ToArray();

        Limit(step, limiter);

        Assert.All(step, s => Assert.True(s <= Ceiling + 1e-6f, $"{s}"));
    }

    private static (HeadlessHost host, AudioSource source) Speaker()
    {
        var host = new HeadlessHost();
        AudioSource source = null!;
        host.Start(world => source = new SceneObject("Speaker", world, null).AddComponent<AudioSource>());
        host.World.Audio.DeviceDriven = true;
        host.Frame();
        return (host, source);
    }

    [Fact]
    public void Quiet_voices_add_up_sample_for_sample_and_a_crowd_of_loud_ones_is_held_under_the_ceiling()
    {
        var (host, source) = Speaker();
        var mix = new float[2048];

        var flat = new AudioClip("flat", Rate, Enumerable.Repeat(0.2f, Rate).ToArray());
        for (var i = 0; i < 3; i++)
            source.PlayOneShot(flat, 1.5f);
        host.World.Audio.Mix(mix);
        Assert.All(mix, s => Assert.Equal(0.2f * 1.5f * 3, s, 1e-6f));
        source.Stop();

        for (var i = 0; i < 10; i++)
            source.PlayOneShot(new AudioClip($"loud {i}", Rate, Tone(200 + 37 * i, 0.9, 1)));
        var peak = 0f;
        for (var block = 0; block < 20; block++)
        {
            host.World.Audio.Mix(mix);
            peak = Math.Max(peak, mix.Max(Math.Abs));
        }
        Assert.InRange(peak, Ceiling - 0.01f, Ceiling + 1e-6f);
        Assert.True(host.World.Audio.Limiter.Gain < 0.5f, $"gain {host.World.Audio.Limiter.Gain}");
    }

    [Fact]
    public void A_loud_sound_just_past_the_end_of_a_block_is_seen_coming_as_if_the_mix_were_limited_in_one_go()
    {
        // A steady tone, and a loud one that starts one sample into the third block the device asks for.
        var bed = new AudioClip("bed", Rate, Tone(330, 0.5, 0.5));
        float[] late = [.. new float[2 * 2048 + 1], .. Tone(150, 3, 0.3)];
        var loud = new AudioClip("loud", Rate, late);
        float[] Heard(int block)
        {
            var (host, source) = Speaker();
            source.PlayOneShot(bed);
            source.PlayOneShot(loud);
            var mix = new float[Rate / 2];
            for (var from = 0; from < mix.Length; from += block)
                host.World.Audio.Mix(mix.AsSpan(from, Math.Min(block, mix.Length - from)));
            return mix;
        }

        var inBlocks = Heard(2048);
        var inOneGo = Heard(Rate / 2);

        Assert.True(inBlocks.Max(Math.Abs) <= Ceiling + 1e-6f);
        var worst = inBlocks.Zip(inOneGo, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst < 0.01f, $"mixed in blocks, the mix strays by {worst} from the one limited in one go");
    }
}
