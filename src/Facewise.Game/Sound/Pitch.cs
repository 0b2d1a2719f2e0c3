using System.Globalization;

namespace Facewise.Game.Sound;

/// <summary>Note names and MIDI numbers to frequencies, in equal temperament with A4 at 440 Hz.</summary>
public static class Pitch
{
    private static readonly int[] _letterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The MIDI number of a name like "C4" (60), "F#3" or "Bb5".</summary>
    public static int Midi(string note)
    {
        if (note.Length < 2 || char.ToUpperInvariant(note[0]) is < 'A' or > 'G')
            throw new FormatException($"'{note}' is not a note name");
        var semitone = _letterSemitones[char.ToUpperInvariant(note[0]) - 'A'];
        var rest = note.AsSpan(1);
        while (rest.Length > 0 && rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"'{note}' has no octave");
        return (octave + 1) * 12 + semitone;
    }

    public static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Hz(string note) => Hz(Midi(note));

    /// <summary>The pitch class 0..11 (C = 0) of a letter with optional sharps or flats, such as "Bb".</summary>
    public static int PitchClass(ReadOnlySpan<char> name)
    {
        if (name.Length == 0 || char.ToUpperInvariant(name[0]) is < 'A' or > 'G')
            throw new FormatException($"'{name}' is not a note letter");
        var semitone = _letterSemitones[char.ToUpperInvariant(name[0]) - 'A'];
        foreach (var c in name[1..])
            semitone += c switch { '#' => 1, 'b' => -1, _ => throw new FormatException($"'{name}' is not a note letter") };
        return ((semitone % 12) + 12) % 12;
    }
}
