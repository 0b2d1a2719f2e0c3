using Facewise.Engine.Audio;

namespace Facewise.Game.Sound;

/// <summary>Sounds of the match: answers, tiles, the turn clock and the result jingles.</summary>
internal static partial class EffectRecipes
{
    /// <summary>A bright rising fifth on a chime, doubled an octave down for body.</summary>
    public static AudioClip AnswerYes()
    {
        var b = new SoundBuffer(0.9);
        var chime = Instruments.Chime;
        chime.Play(b, 0, "A5", 0.1, 0.75);
        chime.Play(b, 0, "A4", 0.1, 0.2);
        chime.Play(b, 0.11, "E6", 0.4, 1.0);
        chime.Play(b, 0.11, "E5", 0.4, 0.3);
        Reverb.Apply(b, 0.12);
        return b.ToCueClip(nameof(SoundLibrary.AnswerYes));
    }

    /// <summary>A gentle falling minor third on a mellow voice: "oh, no", never a buzzer.</summary>
    public static AudioClip AnswerNo()
    {
        var b = new SoundBuffer(0.8);
        var soft = Instruments.Soft;
        // Doubled an octave up so it carries on small speakers without getting any sharper.
        soft.Play(b, 0, "Eb4", 0.15, 0.9);
        soft.Play(b, 0, "Eb5", 0.15, 0.45);
        soft.Play(b, 0.17, "C4", 0.32, 1.0);
        soft.Play(b, 0.17, "C5", 0.32, 0.5);
        Reverb.Apply(b, 0.1);
        return b.ToCueClip(nameof(SoundLibrary.AnswerNo));
    }

    /// <summary>A wooden flap: a puff of air as the tile turns, then the knock as it lands.</summary>
    public static AudioClip TileFlip()
    {
        var b = new SoundBuffer(0.28);
        new NoiseBurst { Hz = 600, ToHz = 1200, Q = 1.2, Seconds = 0.05, Envelope = new Envelope(0.03, double.PositiveInfinity, 1, 0.03), Gain = 0.15, Seed = 7 }.Render(b, 0);
        var wood = new Instrument(Envelope.Struck(0.09, 0.05), [new(1, 1), new(2.32, 0.5, 0.05), new(4.1, 0.25, 0.025)]);
        wood.Play(b, 0.06, 520, 0.09);
        new NoiseBurst { Filter = FilterMode.LowPass, Hz = 2500, Seconds = 0.004, Envelope = Envelope.Struck(0.01, 0.01), Gain = 0.5, Seed = 9 }.Render(b, 0.06);
        return b.ToClip(nameof(SoundLibrary.TileFlip), 0.8f);
    }

    /// <summary>A woodblock tick for the last seconds of a turn: clear, short, not alarming.</summary>
    public static AudioClip CountdownTick()
    {
        var b = new SoundBuffer(0.12);
        var block = new Instrument(Envelope.Struck(0.07, 0.04), [new(1, 1), new(2.71, 0.3, 0.03), new(5.2, 0.1, 0.012)]);
        block.Slide(b, 0, 1500, 1380, 0.01, 0.07);
        new NoiseBurst { Hz = 3000, Q = 1.2, Seconds = 0.003, Envelope = Envelope.Struck(0.008, 0.006), Gain = 0.4, Seed = 15 }.Render(b, 0);
        return b.ToClip(nameof(SoundLibrary.CountdownTick), 0.8f);
    }

    /// <summary>
    /// A happy two-second jingle in C: a run up the C chord, F and G under a rising line, then
    /// a big C with bass, a cymbal swell and sparkles.
    /// </summary>
    public static AudioClip Win()
    {
        var b = new SoundBuffer(2.0);
        (double At, string Note, double Hold)[] tune =
            [(0, "G4", 0.12), (0.12, "C5", 0.12), (0.24, "E5", 0.12), (0.36, "A5", 0.24), (0.62, "B5", 0.12), (0.74, "D6", 0.12), (0.88, "C6", 0.9)];
        foreach (var (at, note, hold) in tune)
        {
            Instruments.Marimba.Play(b, at, note, hold, 0.8);
            Instruments.Celesta.Play(b, at, note, hold, 0.3);
        }
        (double At, string Chord, string Bass)[] chords = [(0, "C", "C3"), (0.36, "F", "F2"), (0.62, "G", "G2"), (0.88, "C", "C3")];
        foreach (var (at, symbol, bass) in chords)
        {
            var chord = ChordSymbol.Parse(symbol);
            var last = at > 0.8;
            for (var i = 0; i < 3; i++)
                Instruments.Pluck.Play(b, at, Pitch.Hz(chord.Tone(i, 55)), last ? 0.9 : 0.24, last ? 0.35 : 0.22);
            Instruments.Bass.Play(b, at, bass, last ? 0.9 : 0.24, 0.4);
        }
        b.Mix(DrumKit.Kick(), 0, 0.3);
        b.Mix(DrumKit.Kick(), 0.88, 0.4);
        new NoiseBurst { Filter = FilterMode.HighPass, Hz = 6000, Seconds = 0.02, Envelope = Envelope.Struck(0.9), Gain = 0.18, Seed = 21 }.Render(b, 0.88);
        string[] sparkles = ["C7", "E7", "G7", "C8"];
        for (var i = 0; i < sparkles.Length; i++)
            Instruments.Glass.Play(b, 0.92 + i * 0.06, sparkles[i], 0.15, 0.22 - i * 0.03);
        Reverb.Apply(b, 0.2);
        return b.ToCueClip(nameof(SoundLibrary.Win));
    }

    /// <summary>
    /// A friendly sad trombone: three notes stepping down by semitones, each drooping a little,
    /// then a long last one with a wobble. Soft and muted so losing stays light.
    /// </summary>
    public static AudioClip Lose()
    {
        var b = new SoundBuffer(2.05);
        var trombone = Instruments.Trombone;
        var droop = Math.Pow(2, -25 / 1200.0);
        (double At, string Note)[] steps = [(0, "D4"), (0.34, "C#4"), (0.68, "C4")];
        foreach (var (at, note) in steps)
            trombone.Slide(b, at, Pitch.Hz(note), Pitch.Hz(note) * droop, 0.28, 0.28, 0.8);
        var last = trombone with { VibratoHz = 5, VibratoCents = 45, VibratoDelay = 0.2 };
        last.Slide(b, 1.02, Pitch.Hz("B3"), Pitch.Hz("B3") * droop, 0.75, 0.75, 0.9);
        Reverb.Apply(b, 0.12);
        return b.ToCueClip(nameof(SoundLibrary.Lose));
    }
}
