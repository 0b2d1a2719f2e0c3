using Facewise.Engine.Audio;

namespace Facewise.Game.Sound;

/// <summary>Rewards and purchases: bells and sparkles, each currency with its own colour of sound.</summary>
internal static partial class EffectRecipes
{
    /// <summary>A cash drawer's clack, a bright bell on a fifth, then sparkles running up the E pentatonic.</summary>
    public static AudioClip PurchaseDone()
    {
        var b = new SoundBuffer(1.2);
        new NoiseBurst { Hz = 2800, Q = 1.6, Seconds = 0.015, Envelope = Envelope.Struck(0.05, 0.03), Gain = 0.7, Seed = 13 }.Render(b, 0);
        new Tone { Hz = 240, ToHz = 140, Seconds = 0.05, Envelope = Envelope.Struck(0.08), Gain = 0.45 }.Render(b, 0);
        var bell = new Instrument(Envelope.Struck(1.0, 0.3), [new(1, 1), new(2.4, 0.3, 0.4), new(4.5, 0.12, 0.2), new(6.8, 0.05, 0.08)]);
        bell.Play(b, 0.07, "E6", 0.7, 0.9);
        bell.Play(b, 0.07, "B6", 0.5, 0.4);
        string[] sparkles = ["B6", "C#7", "E7", "F#7", "G#7"];
        for (var i = 0; i < sparkles.Length; i++)
            Instruments.Glass.Play(b, 0.16 + i * 0.045, sparkles[i], 0.12, 0.3 - i * 0.03);
        Reverb.Apply(b, 0.18);
        return b.ToCueClip(nameof(SoundLibrary.PurchaseDone));
    }

    /// <summary>Two metallic tings a fourth apart, with a little clink on each.</summary>
    public static AudioClip GetRewardCoin()
    {
        var b = new SoundBuffer(0.75);
        var coin = new Instrument(Envelope.Struck(0.6, 0.2), [new(1, 1), new(2.93, 0.25, 0.2), new(5.8, 0.08, 0.08)]);
        coin.Play(b, 0, "D6", 0.06, 0.7);
        coin.Play(b, 0.075, "G6", 0.4, 1.0);
        new NoiseBurst { Hz = 6000, Q = 2, Seconds = 0.003, Envelope = Envelope.Struck(0.01, 0.008), Gain = 0.3, Seed = 25 }.Render(b, 0);
        new NoiseBurst { Hz = 6500, Q = 2, Seconds = 0.003, Envelope = Envelope.Struck(0.01, 0.008), Gain = 0.3, Seed = 26 }.Render(b, 0.075);
        Reverb.Apply(b, 0.1);
        return b.ToCueClip(nameof(SoundLibrary.GetRewardCoin));
    }

    /// <summary>Crystal: a quick run up a pentatonic on glass, then a soft shimmer at the top.</summary>
    public static AudioClip GetRewardGem()
    {
        var b = new SoundBuffer(1.1);
        string[] run = ["E6", "G6", "A6", "C7", "E7"];
        for (var i = 0; i < run.Length; i++)
            Instruments.Glass.Play(b, i * 0.05, run[i], 0.3, 0.5 + i * 0.1);
        Instruments.Glass.Play(b, 0.35, "C7", 0.2, 0.35);
        Instruments.Glass.Play(b, 0.42, "E7", 0.2, 0.3);
        Instruments.Glass.Play(b, 0.49, "G7", 0.2, 0.25);
        Reverb.Apply(b, 0.25);
        return b.ToCueClip(nameof(SoundLibrary.GetRewardGem));
    }

    /// <summary>Magic: a wobbling sweep up two octaves that lands on a G chord of chimes.</summary>
    public static AudioClip GetRewardPower()
    {
        var b = new SoundBuffer(1.3);
        var sweep = new Instrument(Envelope.Swell(0.08, 0.15), [new(1, 1, Wave: Wave.Triangle), new(2, 0.25)])
        { VibratoHz = 9, VibratoCents = 35, LowPassHz = 1200, Brightness = 1 };
        sweep.Slide(b, 0, Pitch.Hz("G3"), Pitch.Hz("G5"), 0.5, 0.5, 0.6);
        string[] chord = ["G5", "B5", "D6", "G6"];
        for (var i = 0; i < chord.Length; i++)
            Instruments.Chime.Play(b, 0.5 + i * 0.02, chord[i], 0.5, 0.55 - i * 0.04);
        string[] sparkles = ["D7", "G7", "B7", "E7", "A7"];
        for (var i = 0; i < sparkles.Length; i++)
            Instruments.Glass.Play(b, 0.6 + i * 0.07, sparkles[i], 0.1, 0.2);
        Reverb.Apply(b, 0.2);
        return b.ToCueClip(nameof(SoundLibrary.GetRewardPower));
    }

    /// <summary>
    /// The big one: a brass fanfare up the C chord in thirds, a held C chord over a timpani-like
    /// kick and bass, bells running up and a cymbal swell.
    /// </summary>
    public static AudioClip GetRewardSpecial()
    {
        var b = new SoundBuffer(2.0);
        var brass = Instruments.Brass;
        (double At, string Top, string Under)[] calls = [(0, "G4", "E4"), (0.11, "C5", "G4"), (0.22, "E5", "C5")];
        foreach (var (at, top, under) in calls)
        {
            brass.Play(b, at, top, 0.08, 0.8);
            brass.Play(b, at, under, 0.08, 0.55);
        }
        string[] held = ["G5", "E5", "C5", "G4"];
        foreach (var note in held)
            brass.Play(b, 0.34, note, 0.95, note == "G5" ? 0.8 : 0.45);
        Instruments.Bass.Play(b, 0.34, "C3", 0.95, 0.4);
        new Tone { Hz = 110, ToHz = 65, Glide = 0.1, Seconds = 0.5, Envelope = Envelope.Struck(0.6), Gain = 0.3 }.Render(b, 0.34);
        new NoiseBurst { Filter = FilterMode.HighPass, Hz = 6000, Seconds = 0.02, Envelope = Envelope.Struck(1.0), Gain = 0.15, Seed = 29 }.Render(b, 0.34);
        string[] bells = ["C6", "E6", "G6", "C7", "E7", "G7"];
        for (var i = 0; i < bells.Length; i++)
            Instruments.Chime.Play(b, 0.36 + i * 0.06, bells[i], 0.2, 0.4 - i * 0.04);
        Reverb.Apply(b, 0.22);
        return b.ToCueClip(nameof(SoundLibrary.GetRewardSpecial));
    }
}
