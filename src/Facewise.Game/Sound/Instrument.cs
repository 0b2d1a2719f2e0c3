namespace Facewise.Game.Sound;

/// <summary>
/// A voice built from partials under one envelope, with an optional low-pass that opens with
/// the envelope (brighter when louder, like a blown or struck instrument) and an optional vibrato.
/// </summary>
public sealed record Instrument(Envelope Envelope, IReadOnlyList<Overtone> Partials)
{
    /// <summary>Cut-off of the low-pass in Hz; 0 leaves the tone unfiltered.</summary>
    public double LowPassHz { get; init; }

    /// <summary>How far the cut-off opens at full envelope level: 2 means three times <see cref="LowPassHz"/>.</summary>
    public double Brightness { get; init; }

    public double VibratoHz { get; init; }

    public double VibratoCents { get; init; }

    /// <summary>Seconds before the vibrato is fully in, so short notes stay steady.</summary>
    public double VibratoDelay { get; init; }

    /// <summary>Overall level of every note.</summary>
    public double Gain { get; init; } = 1;

    /// <summary>Plays one note held for <paramref name="seconds"/>; its release rings on after that.</summary>
    public void Play(SoundBuffer buffer, double at, double hz, double seconds, double velocity = 1) =>
        Voice.Play(buffer, at, this, hz, hz, 0, seconds, velocity);

    /// <summary>Plays a note whose pitch slides from <paramref name="hz"/> to <paramref name="toHz"/> over <paramref name="glide"/> seconds.</summary>
    public void Slide(SoundBuffer buffer, double at, double hz, double toHz, double glide, double seconds, double velocity = 1) =>
        Voice.Play(buffer, at, this, hz, toHz, glide, seconds, velocity);

    public void Play(SoundBuffer buffer, double at, string note, double seconds, double velocity = 1) =>
        Play(buffer, at, Pitch.Hz(note), seconds, velocity);
}
