/*
 * Checks that songs written as text are validated, timed and rendered correctly. A Song takes a
 * tempo, beats per bar and a chord line; parts are then added, and a malformed part throws as it
 * is added, before Render is called. The rendered clips are judged by ear through Listen, which
 * measures level and pitch in windows placed from the tempo.
 */
using Facewise.Game.Sound;

namespace Facewise.Game.Tests.Sound;

public class SongTests
{
    [Fact]
    public void A_miscounted_bar_is_caught_when_the_song_is_written()
    {
        var song = new Song("Test", 120, 4, "C | F");

        // Bar 1 holds 2 + 2 = 4 beats and passes; bar 2 holds 1 + 2 = 3, so the message must name
        // that bar and that count.
        var error = Assert.Throws<FormatException>(() => song.Melody(Instruments.Marimba, "C5:2 E5:2 | F5:1 A5:2", 0.5));
        Assert.Contains("bar 2", error.Message, StringComparison.Ordinal);
        Assert.Contains("3 beats", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Two chords in a bar of 4 get 2 beats each, so 2.0 already belongs to C7. Beat 99 is past the
    /// 8 beats written and keeps the last chord.
    /// </summary>
    [Theory]
    [InlineData(0.0, "Gm7")]
    [InlineData(1.9, "Gm7")]
    [InlineData(2.0, "C7")]
    [InlineData(4.0, "F")]
    [InlineData(99.0, "F")]
    public void Chords_sharing_a_bar_split_it_evenly(double beat, string expected)
    {
        var song = new Song("Test", 120, 4, "Gm7 C7 | F");

        Assert.Equal(ChordSymbol.Parse(expected), song.ChordAt(beat), ChordComparer.Instance);
    }

    [Fact]
    public void A_rendered_song_lasts_its_bars_plus_the_ring_out_and_plays_where_written()
    {
        // 2 bars of 4 at 120 beats a minute: 4 s of music.
        var song = new Song("Test", 120, 4, "C | C") { Tail = 1 };
        // A step with no length lasts one beat, so "- -:3" fills the bar with 1 + 3 beats of rest.
        song.Melody(Instruments.Marimba, "- -:3 | A4:1 -:3", 1);

        var clip = song.Render();

        Assert.Equal(5.0, clip.Length, 2);
        Assert.True(Listen.Rms(Listen.Between(clip.Samples, 0.1, 1.9)) < 0.01, "the first bar is a rest");
        var note = Listen.Between(clip.Samples, 2.0, 2.4);
        Assert.True(Listen.Rms(note) > 0.05, "the note sounds on beat 1 of bar 2");
        // DominantHz moves in quarter tones, about 2.9% apart, so the tolerance has to allow for
        // the nearest step.
        Assert.Equal(440, Listen.DominantHz(note), 440 * 0.03);
    }

    [Fact]
    public void Bass_and_arpeggio_follow_the_chord_of_their_bar()
    {
        // With no reverb, the C of the first bar cannot ring into the window that listens for G.
        var song = new Song("Test", 120, 4, "C | G") { Tail = 0.5, ReverbWet = 0 };
        song.Bass(Instruments.Bass, "R:4", Pitch.Midi("E2"), 1);

        var clip = song.Render();

        // C2 is below E2, so the root of C is C3; G's is G2.
        Assert.Equal(Pitch.Hz("C3"), Listen.DominantHz(Listen.Between(clip.Samples, 0.1, 1.5)), Pitch.Hz("C3") * 0.03);
        Assert.Equal(Pitch.Hz("G2"), Listen.DominantHz(Listen.Between(clip.Samples, 2.1, 3.5)), Pitch.Hz("G2") * 0.03);
    }

    /// <summary>
    /// The melody case fails on its length, the other three on a step that is not known.
    /// </summary>
    public static TheoryData<Action<Song>> BadPatterns => new()
    {
        song => song.Drum(DrumKit.Hat(), "x..z", 1),
        song => song.Bass(Instruments.Bass, "R:2 Q:2", 40, 1),
        song => song.Arpeggio(Instruments.Pluck, "0:2 x:2", 60, 1),
        song => song.Melody(Instruments.Marimba, "C5:2 E5:x", 1),
    };

    [Theory]
    [MemberData(nameof(BadPatterns))]
    public void Parts_refuse_steps_they_do_not_know(Action<Song> write) =>
        Assert.Throws<FormatException>(() => write(new Song("Test", 120, 4, "C")));

    /// <summary>
    /// Intervals are compared one by one, since two parses of a symbol need not share a list.
    /// </summary>
    private sealed class ChordComparer : IEqualityComparer<ChordSymbol>
    {
        public static readonly ChordComparer Instance = new();

        public bool Equals(ChordSymbol? x, ChordSymbol? y) =>
            x is not null && y is not null && x.Root == y.Root && x.Bass == y.Bass && x.Intervals.SequenceEqual(y.Intervals);

        /// <summary>
        /// Equal chords have equal roots, so the root alone is a valid hash.
        /// </summary>
        public int GetHashCode(ChordSymbol obj) => obj.Root;
    }
}
