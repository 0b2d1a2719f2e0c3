namespace Facewise.Game.Sound;

/// <summary>
/// The loudness shape of a note: a linear attack to full level, then a decay towards the
/// sustain level while the note is held, then a release. Decay and release are the times to
/// fall by 60 dB, so a struck sound is simply a decay with no sustain.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck or plucked sound that rings for <paramref name="ring"/> seconds.</summary>
    public static Envelope Struck(double ring, double release = 0.08) => new(0.002, ring, 0, release);

    /// <summary>A held tone that swells in and out.</summary>
    public static Envelope Swell(double attack, double release) => new(attack, double.PositiveInfinity, 1, release);
}
