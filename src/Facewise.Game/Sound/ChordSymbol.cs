namespace Facewise.Game.Sound;

/// <summary>
/// A chord written the way a lead sheet writes it: "F", "Am7", "Bbmaj7", "Dsus4", "C/E".
/// Holds the root, the intervals above it and the bass note.
/// </summary>
public sealed record ChordSymbol(int Root, IReadOnlyList<int> Intervals, int Bass)
{
    private static readonly (string Name, int[] Intervals)[] _qualities =
    [
        // Longest first, so "maj7" is not read as "m" plus junk.
        ("maj9", [0, 4, 7, 11, 14]),
        ("maj7", [0, 4, 7, 11]),
        ("m7b5", [0, 3, 6, 10]),
        ("sus2", [0, 2, 7]),
        ("sus4", [0, 5, 7]),
        ("add9", [0, 4, 7, 14]),
        ("dim", [0, 3, 6]),
        ("m9", [0, 3, 7, 10, 14]),
        ("m7", [0, 3, 7, 10]),
        ("m6", [0, 3, 7, 9]),
        ("6", [0, 4, 7, 9]),
        ("7", [0, 4, 7, 10]),
        ("9", [0, 4, 7, 10, 14]),
        ("m", [0, 3, 7]),
        ("", [0, 4, 7]),
    ];

    public static ChordSymbol Parse(string symbol)
    {
        var text = symbol.Trim();
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        var head = slash < 0 ? text : text[..slash];
        var rootLength = head.Length > 1 && head[1] is '#' or 'b' ? 2 : 1;
        if (head.Length == 0)
            throw new FormatException("empty chord symbol");
        var root = Pitch.PitchClass(head.AsSpan(0, Math.Min(rootLength, head.Length)));
        var quality = head[Math.Min(rootLength, head.Length)..];
        var intervals = _qualities.FirstOrDefault(q => q.Name == quality).Intervals
            ?? throw new FormatException($"unknown chord quality in '{symbol}'");
        var bass = slash < 0 ? root : Pitch.PitchClass(text.AsSpan(slash + 1));
        return new ChordSymbol(root, intervals, bass);
    }

    /// <summary>The chord's notes from <paramref name="lowest"/> upwards: index 0 is the first chord tone at or above it.</summary>
    public int Tone(int index, int lowest)
    {
        var classes = Intervals.Select(i => (Root + i) % 12).Distinct().ToArray();
        var found = -1;
        for (var midi = lowest; ; midi++)
        {
            if (Array.IndexOf(classes, midi % 12) >= 0 && ++found == index)
                return midi;
        }
    }

    /// <summary>The MIDI number of chord degree <paramref name="interval"/> above the bass placed in [low, low + 12).</summary>
    public int BassNote(int low, int interval = 0)
    {
        var pitch = low + ((Bass - low) % 12 + 12) % 12;
        return pitch + interval;
    }

    public int Third => Intervals.FirstOrDefault(i => i is 3 or 4 or 2 or 5, 4);

    public int Fifth => Intervals.FirstOrDefault(i => i is 6 or 7 or 8, 7);

    /// <summary>The seventh or sixth when the chord has one, else the octave.</summary>
    public int Seventh => Intervals.FirstOrDefault(i => i is 9 or 10 or 11, 12);
}
