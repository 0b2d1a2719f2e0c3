/*
 * Queues the parts of a 24-bar song made of three 8-bar sections, which start at bars 0, 8 and 16.
 * Melodies are placed by those starts, while the accompaniment follows the chords and gives way to
 * held notes in bar 23. Melody, bass, arpeggio and drum calls draw their small velocity variations
 * from one seeded sequence in the song, so reordering them changes the levels.
 */
using Facewise.Engine.Audio;

namespace Facewise.Game.Sound;

/// <summary>The songs of the two playlists, each written for Facewise.</summary>
internal static partial class SongBook
{
    /// <summary>
    /// "Warm Table", menu: F major at an easy 96, marimba over a harp-like pluck and a soft pad.
    /// Verse, a brighter middle on the subdominant, the verse again and a cadence home.
    /// </summary>
    public static Song WarmTable()
    {
        const string verse = "F | Am7 | Bbmaj7 | C | F | Dm7 | Gm7 | C7 |";
        const string middle = "Bbmaj7 | C | Am7 | Dm7 | Gm7 | Am7 | Bbmaj7 | C7 |";
        const string home = "F | Am7 | Bbmaj7 | C | Gm7 C7 | F | Bbmaj7 | F";
        var song = new Song("MenuWarmTable", 96, 4, verse + middle + home);

        // A length carries on until the next one given, so "Bb4:0.5 D5 F5 G5" is four half beats.
        // The bar line ending the first literal is needed: without it two bars would merge into 8
        // beats and parsing would throw.
        const string verseTune =
            "C5:1 A4:0.5 C5:0.5 F5:1.5 E5:0.5 | E5:1 D5:0.5 C5:0.5 E5:1 -:1 | D5:1.5 F5:0.5 A5:1 G5:0.5 F5:0.5 | E5:1.5 D5:0.5 C5:1 -:1 |" +
            "C5:1 A4:0.5 C5:0.5 F5:1 A5:1 | A5:1 G5:0.5 F5:0.5 D5:1.5 -:0.5 | Bb4:0.5 D5 F5 G5 Bb5:1 A5:0.5 G5 | G5:1 E5 C5 -:1";
        const string middleTune =
            "F5:1.5 D5:0.5 Bb4:1 D5:1 | E5:1.5 C5:0.5 G5:2 | A5:1.5 G5:0.5 E5:1 C5:1 | D5:1 F5:1 A5:2 |" +
            "Bb5:1.5 A5:0.5 G5:1 F5:1 | E5:1.5 G5:0.5 C6:1 A5:1 | A5:1 F5 D5 F5 | G5:1.5 F5:0.5 E5:1 D5:0.5 C5";
        const string homeTune =
            "C5:1 A4:0.5 C5:0.5 F5:1.5 E5:0.5 | E5:1 D5:0.5 C5:0.5 E5:1 -:1 | D5:1.5 F5:0.5 A5:1 G5:0.5 F5:0.5 | E5:1.5 D5:0.5 C5:1 -:1 |" +
            "Bb4:0.5 D5 G5:1 E5 C5 | F5:3 -:1 | D5:1 F5 A5 G5 | F5:4";
        song.Melody(Instruments.Marimba, verseTune, 0.6);
        song.Melody(Instruments.Marimba, middleTune, 0.6, firstBar: 8);
        song.Melody(Instruments.Celesta, middleTune, 0.15, firstBar: 8, transpose: 12);
        song.Melody(Instruments.Marimba, homeTune, 0.6, firstBar: 16);

        var body = 0..23;
        song.Pad(Instruments.Pad, Pitch.Midi("F3"), 0.17);
        song.Arpeggio(Instruments.Pluck, "0:0.5 1 2 3 2 1 2 1", Pitch.Midi("C4"), 0.2, body);
        // In bar 20, "Gm7 C7", the chord changes at beat 2, so R and the first F follow Gm7, and O
        // and the last F follow C7.
        song.Bass(Instruments.Bass, "R:1.5 F:0.5 O:1 F:1", Pitch.Midi("F2"), 0.5, body);
        song.Bass(Instruments.Bass, "R:4", Pitch.Midi("F2"), 0.5, 23..);
        song.Arpeggio(Instruments.Pluck, "0+1+2+3:4", Pitch.Midi("C4"), 0.2, 23..);

        // Sixteen steps over four beats make each a quarter beat, so steps 0 and 8 fall on beats 0
        // and 2; the rim below answers on beats 1 and 3.
        song.Drum(DrumKit.Kick(), "x.......x.......", 0.45, 4..23);
        song.Drum(DrumKit.Kick(), "x...............", 0.45, 23..);
        song.Drum(DrumKit.Shaker(), "o.x.o.x.o.x.o.x.", 0.2, body);
        song.Drum(DrumKit.Rim(), "....x.......x...", 0.22, 8..23);
        return song;
    }
}
