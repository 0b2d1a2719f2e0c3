using Facewise.Engine.Audio;

namespace Facewise.Game.Sound;

/// <summary>The roulette and the slot machine.</summary>
internal static partial class EffectRecipes
{
    private const double SlotLoopSeconds = 2.0;

    /// <summary>One peg passing the pointer; played many times a second, so barely longer than a click.</summary>
    public static AudioClip RouletteTick()
    {
        var b = new SoundBuffer(0.035);
        new Tone { Hz = 2400, Seconds = 0.02, Envelope = Envelope.Struck(0.02, 0.01), Gain = 0.6 }.Render(b, 0);
        new NoiseBurst { Hz = 5000, Q = 1.5, Seconds = 0.003, Envelope = Envelope.Struck(0.01, 0.008), Gain = 0.6, Seed = 17 }.Render(b, 0);
        return b.ToClip(nameof(SoundLibrary.RouletteTick), 0.75f);
    }

    /// <summary>The pointer drops into its slot with a clunk, and a bell says "here".</summary>
    public static AudioClip RouletteStop()
    {
        var b = new SoundBuffer(0.8);
        new Tone { Hz = 320, ToHz = 130, Glide = 0.05, Seconds = 0.14, Envelope = Envelope.Struck(0.14), Gain = 0.7 }.Render(b, 0);
        new NoiseBurst { Filter = FilterMode.LowPass, Hz = 1600, Seconds = 0.02, Envelope = Envelope.Struck(0.05), Gain = 0.5, Seed = 19 }.Render(b, 0);
        Instruments.Chime.Play(b, 0.07, "G5", 0.35, 0.7);
        Instruments.Chime.Play(b, 0.07, "D6", 0.35, 0.35);
        Reverb.Apply(b, 0.12);
        return b.ToCueClip(nameof(SoundLibrary.RouletteStop));
    }

    /// <summary>
    /// The reels spinning, as a loop with no seam: the motor hum holds whole cycles, the reel buzz
    /// swells and dips at a whole number of times per loop (silent at the join), and each reel's
    /// clicks fall between the loop's ends and wrap round if they ring over.
    /// </summary>
    public static AudioClip SlotLoop()
    {
        var b = new SoundBuffer(SlotLoopSeconds);
        var n = b.Length;
        var samples = b.Samples;

        var buzz = new SoundBuffer(2 * SlotLoopSeconds);
        new NoiseBurst { Hz = 700, Q = 0.9, Seconds = 2 * SlotLoopSeconds, Envelope = Envelope.Swell(0.001, 0.001), Seed = 33 }.Render(buzz, 0);
        var warm = buzz.Samples[n..];
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / SoundBuffer.SampleRate;
            var hum = (1 + 0.3 * Math.Sin(2 * Math.PI * 2 * t)) * (0.10 * Math.Sin(2 * Math.PI * 110 * t) + 0.05 * Math.Sin(2 * Math.PI * 165 * t));
            var swell = 0.5 - 0.5 * Math.Cos(2 * Math.PI * 16 * t);
            samples[i] = (float)(hum + 0.12 * swell * warm[i]);
        }

        (int PerLoop, double Hz, double Gain)[] reels = [(28, 1800, 0.35), (24, 1500, 0.3), (20, 1250, 0.3)];
        for (var r = 0; r < reels.Length; r++)
        {
            var (perLoop, hz, gain) = reels[r];
            var click = new SoundBuffer(0.04);
            new Tone { Hz = hz, Seconds = 0.015, Envelope = Envelope.Struck(0.015, 0.01), Gain = 0.6 }.Render(click, 0);
            new NoiseBurst { Hz = 3500, Q = 1.5, Seconds = 0.004, Envelope = Envelope.Struck(0.01, 0.008), Gain = 0.5, Seed = (uint)(40 + r) }.Render(click, 0);
            for (var k = 0; k < perLoop; k++)
                b.MixWrapped(click, (k + 0.5) * SlotLoopSeconds / perLoop, gain);
        }
        return b.ToLoopClip(nameof(SoundLibrary.SlotLoop));
    }

    /// <summary>A lever pulled down: ratchet clicks slowing to a clunk, and the spring's boing on the way back.</summary>
    public static AudioClip SlotHandle()
    {
        var b = new SoundBuffer(0.9);
        double[] gaps = [0.035, 0.038, 0.042, 0.047, 0.053, 0.06];
        var at = 0.0;
        for (var i = 0; i < gaps.Length; i++)
        {
            new NoiseBurst { Hz = 3000, Q = 2, Seconds = 0.003, Envelope = Envelope.Struck(0.015, 0.01), Gain = 0.45, Seed = (uint)(100 + i) }.Render(b, at);
            new Tone { Hz = 1100, Seconds = 0.02, Envelope = Envelope.Struck(0.02, 0.01), Gain = 0.3 }.Render(b, at);
            at += gaps[i];
        }
        new Tone { Hz = 180, ToHz = 70, Glide = 0.06, Seconds = 0.2, Envelope = Envelope.Struck(0.2), Gain = 0.4 }.Render(b, at);
        new NoiseBurst { Filter = FilterMode.LowPass, Hz = 1200, Seconds = 0.02, Envelope = Envelope.Struck(0.06), Gain = 0.5, Seed = 110 }.Render(b, at);
        var spring = new Instrument(Envelope.Struck(0.45, 0.1), [new(1, 1), new(2, 0.2, 0.2)]) { VibratoHz = 17, VibratoCents = 90 };
        spring.Play(b, at + 0.03, 240, 0.4, 0.7);
        return b.ToCueClip(nameof(SoundLibrary.SlotHandle));
    }
}
