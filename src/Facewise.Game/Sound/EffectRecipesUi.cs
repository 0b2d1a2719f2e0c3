using Facewise.Engine.Audio;

namespace Facewise.Game.Sound;

/// <summary>Interface sounds: short, soft and quick to get out of the way.</summary>
internal static partial class EffectRecipes
{
    /// <summary>A rounded "tok": a sine that drops as it dies, with a tiny tick on top for definition.</summary>
    public static AudioClip Click()
    {
        var b = new SoundBuffer(0.07);
        new Tone { Hz = 1500, ToHz = 950, Glide = 0.025, Seconds = 0.05, Envelope = new Envelope(0.0015, 0.05, 0, 0.03) }.Render(b, 0);
        new Tone { Hz = 3100, Seconds = 0.01, Envelope = Envelope.Struck(0.012, 0.01), Gain = 0.2 }.Render(b, 0);
        new NoiseBurst { Hz = 4000, Q = 1, Seconds = 0.004, Envelope = Envelope.Struck(0.008, 0.006), Gain = 0.25, Seed = 3 }.Render(b, 0);
        return b.ToClip(nameof(SoundLibrary.Click), 0.85f);
    }

    /// <summary>The click's quieter, lower sibling for going back, with no tick so it feels softer.</summary>
    public static AudioClip ClickBack()
    {
        var b = new SoundBuffer(0.09);
        new Tone { Hz = 950, ToHz = 620, Glide = 0.03, Seconds = 0.06, Envelope = new Envelope(0.002, 0.06, 0, 0.03) }.Render(b, 0);
        new Tone { Hz = 1900, ToHz = 1240, Glide = 0.03, Seconds = 0.02, Envelope = Envelope.Struck(0.02, 0.015), Gain = 0.12 }.Render(b, 0);
        return b.ToClip(nameof(SoundLibrary.ClickBack), 0.65f);
    }

    /// <summary>A bubble: a fast upward sweep, then a small high blip as it settles.</summary>
    public static AudioClip BubblePop()
    {
        var b = new SoundBuffer(0.16);
        new Tone { Hz = 320, ToHz = 1250, Glide = 0.045, Seconds = 0.06, Envelope = new Envelope(0.003, 0.09, 0, 0.03) }.Render(b, 0);
        new Tone { Hz = 1700, ToHz = 2300, Glide = 0.03, Seconds = 0.03, Envelope = Envelope.Struck(0.04, 0.02), Gain = 0.18 }.Render(b, 0.05);
        return b.ToClip(nameof(SoundLibrary.BubblePop), 0.8f);
    }

    /// <summary>Air moving past a sliding panel: band-passed noise swelling as its pitch rises.</summary>
    public static AudioClip Whoosh()
    {
        var b = new SoundBuffer(0.5);
        new NoiseBurst { Hz = 350, ToHz = 2600, Q = 1.1, Seconds = 0.22, Envelope = new Envelope(0.12, double.PositiveInfinity, 1, 0.18), Seed = 5 }.Render(b, 0);
        new NoiseBurst { Filter = FilterMode.LowPass, Hz = 450, ToHz = 900, Seconds = 0.2, Envelope = new Envelope(0.1, double.PositiveInfinity, 1, 0.2), Gain = 0.5, Seed = 6 }.Render(b, 0.02);
        return b.ToCueClip(nameof(SoundLibrary.Whoosh));
    }
}
