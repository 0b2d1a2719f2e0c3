namespace Facewise.Game.Sound;

/// <summary>
/// A single oscillator note for sound effects: one wave, an optional pitch slide and an
/// envelope. Effects are written as a handful of these laid over each other.
/// </summary>
public sealed record Tone
{
    public Wave Wave { get; init; } = Wave.Sine;

    public double Hz { get; init; } = 440;

    /// <summary>Pitch at the end of the slide; 0 keeps the pitch steady.</summary>
    public double ToHz { get; init; }

    /// <summary>Length of the slide; 0 slides over the whole held part.</summary>
    public double Glide { get; init; }

    /// <summary>How long the note is held before its release.</summary>
    public double Seconds { get; init; } = 0.1;

    public Envelope Envelope { get; init; } = Envelope.Struck(0.2);

    public double Gain { get; init; } = 1;

    public double LowPassHz { get; init; }

    public double VibratoHz { get; init; }

    public double VibratoCents { get; init; }

    public void Render(SoundBuffer buffer, double at)
    {
        var voice = new Instrument(Envelope, [new Overtone(1, 1, Wave: Wave)])
        {
            LowPassHz = LowPassHz,
            VibratoHz = VibratoHz,
            VibratoCents = VibratoCents,
        };
        var target = ToHz > 0 ? ToHz : Hz;
        voice.Slide(buffer, at, Hz, target, Glide > 0 ? Glide : Seconds, Seconds, Gain);
    }
}
