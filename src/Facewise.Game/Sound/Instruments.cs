namespace Facewise.Game.Sound;

/// <summary>
/// The house band: a few warm voices shared by the songs and the jingles. The song voices go
/// unfiltered, their partials shaped instead, since a filter per note would triple the cost.
/// </summary>
public static class Instruments
{
    /// <summary>Wooden bars: the fundamental rings, the fourth and tenth partials make the mallet's knock.</summary>
    public static Instrument Marimba { get; } = new(new Envelope(0.002, 1.2, 0, 0.3),
        [new(1, 1), new(3.98, 0.2, 0.12), new(9.9, 0.05, 0.035)]) { Gain = 0.9 };

    /// <summary>A soft harp-like pluck for broken chords; the upper partials die first, as a string's do.</summary>
    public static Instrument Pluck { get; } = new(new Envelope(0.003, 1.0, 0, 0.2),
        [new(1, 1), new(2, 0.35, 0.35), new(3, 0.15, 0.15)]);

    /// <summary>Plucked strings: bright at the pluck, dulling fast, short.</summary>
    public static Instrument Pizzicato { get; } = new(new Envelope(0.002, 0.45, 0, 0.07),
        [new(1, 1), new(2, 0.5, 0.18), new(3, 0.3, 0.09)]);

    /// <summary>Two triangles a few cents apart: a warm, slowly beating bed that swells in and out.</summary>
    public static Instrument Pad { get; } = new(new Envelope(0.45, 2.5, 0.7, 0.9),
        [new(1, 0.5, Wave: Wave.Triangle, Cents: -7), new(1, 0.5, Wave: Wave.Triangle, Cents: 7)]);

    /// <summary>A round plucked bass; its overtones let it be heard on small speakers.</summary>
    public static Instrument Bass { get; } = new(new Envelope(0.004, 0.9, 0.35, 0.07),
        [new(1, 1), new(2, 0.45, 0.3), new(3, 0.18, 0.15)]);

    /// <summary>A celesta-like bell for light melodies.</summary>
    public static Instrument Celesta { get; } = new(new Envelope(0.002, 1.4, 0, 0.35),
        [new(1, 1), new(2, 0.14, 0.5), new(4, 0.16, 0.12)]) { Gain = 0.8 };

    /// <summary>A bright chime for happy answers and sparkles.</summary>
    public static Instrument Chime { get; } = new(new Envelope(0.001, 1.1, 0, 0.3),
        [new(1, 1), new(2, 0.3, 0.45), new(3, 0.1, 0.25), new(5.04, 0.04, 0.1)]);

    /// <summary>Glass: slightly out-of-tune upper partials give the crystal shimmer of a gem.</summary>
    public static Instrument Glass { get; } = new(new Envelope(0.001, 1.0, 0, 0.3),
        [new(1, 1), new(2.76, 0.16, 0.35), new(5.4, 0.06, 0.15)]);

    /// <summary>Soft brass for fanfares: the filter opens as the note swells.</summary>
    public static Instrument Brass { get; } = new(new Envelope(0.03, 0.6, 0.7, 0.14),
        [new(1, 0.7, Wave: Wave.Saw), new(1, 0.45, Wave: Wave.Square, Cents: 6)])
    { LowPassHz = 450, Brightness = 4, VibratoHz = 5.5, VibratoCents = 10, VibratoDelay = 0.25 };

    /// <summary>A muted, friendly trombone: darker than the brass and slower to open.</summary>
    public static Instrument Trombone { get; } = new(new Envelope(0.06, 0.7, 0.6, 0.2),
        [new(1, 0.7, Wave: Wave.Saw), new(1, 0.5, Wave: Wave.Triangle, Cents: -5)])
    { LowPassHz = 300, Brightness = 3 };

    /// <summary>A mellow sine-and-triangle voice for gentle, sorry-sounding answers.</summary>
    public static Instrument Soft { get; } = new(new Envelope(0.012, 0.6, 0.35, 0.18),
        [new(1, 1, Wave: Wave.Triangle), new(2, 0.15, 0.3)]) { LowPassHz = 1400 };
}
