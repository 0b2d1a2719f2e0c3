/*
 * Checks the parsers for note names and chord symbols against values worked out by hand. Pitch
 * turns a name into a MIDI number and a frequency, while ChordSymbol yields a root, intervals and
 * bass from which Tone and BassNote pick actual notes. Both must throw FormatException on text
 * they cannot read.
 */
using Facewise.Game.Sound;

namespace Facewise.Game.Tests.Sound;

public class PitchAndChordTests
{
    /// <summary>
    /// Each semitone from A4 is a factor of 2^(1/12): C4 is 9 below, so 440 / 2^(9/12) = 261.626. A
    /// flat may cross the octave line, so Cb4 is 60 - 1 = 59.
    /// </summary>
    [Theory]
    [InlineData("A4", 69, 440.0)]
    [InlineData("C4", 60, 261.626)]
    [InlineData("Bb3", 58, 233.082)]
    [InlineData("F#5", 78, 739.989)]
    [InlineData("Cb4", 59, 246.942)]
    [InlineData("e2", 40, 82.407)]
    public void Note_names_give_midi_numbers_and_frequencies(string name, int midi, double hz)
    {
        Assert.Equal(midi, Pitch.Midi(name));
        Assert.Equal(hz, Pitch.Hz(name), 2);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("")]
    [InlineData("C#x4")]
    public void A_bad_note_name_is_refused(string name) => Assert.Throws<FormatException>(() => Pitch.Midi(name));

    /// <summary>
    /// Pitch classes wrap at 12: Am7 has root 9 and gives 9, 12, 16, 19, which become 9, 0, 4, 7.
    /// </summary>
    [Theory]
    [InlineData("C", new[] { 0, 4, 7 }, 0)]
    [InlineData("Am7", new[] { 9, 0, 4, 7 }, 9)]
    [InlineData("Bbmaj7", new[] { 10, 2, 5, 9 }, 10)]
    [InlineData("F#m", new[] { 6, 9, 1 }, 6)]
    [InlineData("Dsus4", new[] { 2, 7, 9 }, 2)]
    [InlineData("E7", new[] { 4, 8, 11, 2 }, 4)]
    [InlineData("C/E", new[] { 0, 4, 7 }, 4)]
    public void Chord_symbols_give_their_notes_and_bass(string symbol, int[] pitchClasses, int bass)
    {
        var chord = ChordSymbol.Parse(symbol);

        Assert.Equal(pitchClasses, chord.Intervals.Select(i => (chord.Root + i) % 12));
        Assert.Equal(bass, chord.Bass);
    }

    /// <summary>
    /// The count need not begin on the root: from 61 the first tone of C is E at 64.
    /// </summary>
    [Theory]
    [InlineData("Am7", 57, new[] { 57, 60, 64, 67, 69 })]
    [InlineData("C", 61, new[] { 64, 67, 72, 76 })]
    [InlineData("G", 55, new[] { 55, 59, 62, 67 })]
    public void Chord_tones_count_up_from_the_lowest_note_allowed(string symbol, int lowest, int[] tones)
    {
        var chord = ChordSymbol.Parse(symbol);

        Assert.Equal(tones, Enumerable.Range(0, tones.Length).Select(i => chord.Tone(i, lowest)));
    }

    /// <summary>
    /// The interval is added after the bass is placed: Bb lands on 46, and 46 + 7 = 53.
    /// </summary>
    [Theory]
    [InlineData("F", 40, 0, 41)]
    [InlineData("C/E", 40, 0, 40)]
    [InlineData("Bb", 40, 7, 53)]
    [InlineData("Am", 40, 3, 48)]
    public void Bass_notes_sit_in_the_octave_above_the_lowest(string symbol, int low, int interval, int midi) =>
        Assert.Equal(midi, ChordSymbol.Parse(symbol).BassNote(low, interval));

    [Theory]
    [InlineData("Cx")]
    [InlineData("mmaj")]
    public void An_unknown_chord_is_refused(string symbol) => Assert.Throws<FormatException>(() => ChordSymbol.Parse(symbol));
}
