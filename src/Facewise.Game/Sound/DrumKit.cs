namespace Facewise.Game.Sound;

/// <summary>A soft kit made from sines and noise. Each hit is rendered once and mixed in wherever it falls.</summary>
public static class DrumKit
{
    /// <summary>A round kick: a sine that drops from 140 to 50 Hz.</summary>
    public static SoundBuffer Kick()
    {
        var b = new SoundBuffer(0.4);
        new Tone { Hz = 140, ToHz = 50, Glide = 0.07, Seconds = 0.3, Envelope = Envelope.Struck(0.35) }.Render(b, 0);
        new NoiseBurst { Filter = FilterMode.LowPass, Hz = 1200, Seconds = 0.01, Envelope = Envelope.Struck(0.012), Gain = 0.25, Seed = 11 }.Render(b, 0);
        return b;
    }

    /// <summary>A brushed snare: noise with a little body, no crack.</summary>
    public static SoundBuffer Snare()
    {
        var b = new SoundBuffer(0.35);
        new NoiseBurst { Hz = 2200, Q = 0.7, Seconds = 0.2, Envelope = Envelope.Struck(0.22), Gain = 1.1, Seed = 23 }.Render(b, 0);
        new Tone { Hz = 210, ToHz = 170, Seconds = 0.08, Envelope = Envelope.Struck(0.09), Gain = 0.35 }.Render(b, 0);
        return b;
    }

    public static SoundBuffer Hat()
    {
        var b = new SoundBuffer(0.08);
        new NoiseBurst { Filter = FilterMode.HighPass, Hz = 7000, Seconds = 0.04, Envelope = Envelope.Struck(0.045), Gain = 0.6, Seed = 31 }.Render(b, 0);
        return b;
    }

    /// <summary>A shaker: noise that swells for a few milliseconds instead of striking.</summary>
    public static SoundBuffer Shaker()
    {
        var b = new SoundBuffer(0.12);
        new NoiseBurst { Hz = 5500, Q = 1.2, Seconds = 0.03, Envelope = new Envelope(0.015, 0.06, 0, 0.05), Gain = 0.8, Seed = 47 }.Render(b, 0);
        return b;
    }

    /// <summary>A soft rim knock for the back beat.</summary>
    public static SoundBuffer Rim()
    {
        var b = new SoundBuffer(0.12);
        new Tone { Hz = 820, Seconds = 0.03, Envelope = Envelope.Struck(0.05), Gain = 0.5 }.Render(b, 0);
        new NoiseBurst { Hz = 1800, Q = 1.5, Seconds = 0.02, Envelope = Envelope.Struck(0.04), Gain = 0.6, Seed = 59 }.Render(b, 0);
        return b;
    }
}
