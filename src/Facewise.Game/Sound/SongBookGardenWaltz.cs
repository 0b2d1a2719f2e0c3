/*
 * Builds a 32-bar song by laying parts over one chord progression; the calls only queue notes and
 * hits, and sound is made when the song is rendered. Bars count from 0 and range ends are
 * exclusive, so 0..31 stops before the closing bar, which 31.. fills with held chords.
 */
using Facewise.Engine.Audio;

namespace Facewise.Game.Sound;

internal static partial class SongBook
{
    /// <summary>
    /// "Garden Waltz", menu: G major in three, marimba tune over oom-pah-pah plucks. The tune comes
    /// round twice, the second time with a celesta shadowing it.
    /// </summary>
    public static Song GardenWaltz()
    {
        const string first = "G | Em | Am | D | G | Bm | C | D |";
        const string second = "C | D | Bm | Em | Am7 | D7 | G | G |";
        // The last bar line must go, because Song rejects a bar without chords; the inner ones
        // keep the sections apart.
        var song = new Song("MenuGardenWaltz", 120, 3, first + second + first + second.TrimEnd('|', ' '));

        const string firstTune = "G5:2 D5:1 | E5:1 G5 B5 | A5:2 E5:1 | F#5:1.5 E5:0.5 D5:1 | B4:1 D5 G5 | F#5:2 D5:1 | E5:1 G5 E5 | D5:3";
        const string secondTune = "E5:1 G5 C6 | B5:1.5 A5:0.5 F#5:1 | D5:1 F#5 B5 | G5:2 E5:1 | C6:1.5 B5:0.5 A5:1 | F#5:1 A5 C6 | B5:1.5 A5:0.5 G5:1 | G5:3";
        song.Melody(Instruments.Marimba, firstTune + "|" + secondTune, 0.6);
        // Bar 16 is where the 16-bar progression starts again.
        song.Melody(Instruments.Marimba, firstTune + "|" + secondTune, 0.55, firstBar: 16);
        song.Melody(Instruments.Celesta, firstTune + "|" + secondTune, 0.2, firstBar: 16, transpose: 12);

        var body = 0..31;
        song.Pad(Instruments.Pad, Pitch.Midi("G3"), 0.13);
        // The two pattern bars alternate: root on even bars, fifth on odd ones.
        song.Bass(Instruments.Bass, "R:1 -:2 | F:1 -:2", Pitch.Midi("E2"), 0.55, body);
        song.Arpeggio(Instruments.Pluck, "-:1 0+1+2:1 0+1+2:1", Pitch.Midi("G3"), 0.16, body, legato: 0.6);
        song.Bass(Instruments.Bass, "R:3", Pitch.Midi("E2"), 0.55, 31..);
        song.Arpeggio(Instruments.Pluck, "0+1+2+3:3", Pitch.Midi("G3"), 0.2, 31..);

        song.Drum(DrumKit.Kick(), "x.....", 0.3, 8..32);
        song.Drum(DrumKit.Shaker(), "..x.x.", 0.18, body);
        return song;
    }
}
