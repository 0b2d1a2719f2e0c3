/*
 * Queues the parts of a 26-bar song: 2 bars of intro, then tune, middle and close of 8 bars each.
 * The firstBar values 2, 10 and 18 follow from those lengths, and the accompaniment changes to
 * held chords at bar 25, the last. Changing a section's length means moving these numbers too.
 */
using Facewise.Engine.Audio;

namespace Facewise.Game.Sound;

internal static partial class SongBook
{
    /// <summary>
    /// "Second Look", match: E minor at 100 with a walking bass, off-beat pizzicato chords and
    /// brushed drums; the marimba tune leans on sevenths, thoughtful but never gloomy.
    /// </summary>
    public static Song SecondLook()
    {
        const string intro = "Em7 | Cmaj7 |";
        const string tune = "Em7 | Cmaj7 | Am7 | B7 | Em7 | Cmaj7 | Am7 D | Gmaj7 |";
        const string middle = "Cmaj7 | D | Bm7 | Em7 | Am7 | Bm7 | Cmaj7 | B7 |";
        const string close = "Em7 | Cmaj7 | Am7 | B7 | Em7 | Cmaj7 | Am7 B7 | Em7";
        var song = new Song("MatchSecondLook", 100, 4, intro + tune + middle + close);

        const string opening = "B4:1 E5:0.5 G5:0.5 F#5:1 E5:1 | G5:1.5 E5:0.5 B4:2 | C5:1 E5 A5 G5 | F#5:2 D#5:1 B4:1 | E5:1 G5:0.5 B5 A5:1 G5 | E5:1.5 G5:0.5 B5:2";
        const string middleTune =
            "E5:1 G5:1 B5:1.5 C6:0.5 | A5:2 F#5:1 D5:1 | D5:1 F#5 A5 B5 | G5:2 E5:2 |" +
            "C6:1.5 B5:0.5 A5:1 E5:1 | D5:1 F#5:1 B5:2 | G5:1 E5 C5 E5 | D#5:2 F#5:1 A5:1";
        // The shared opening covers six bars; each use adds its own two-bar ending to fill the
        // section.
        song.Melody(Instruments.Marimba, opening + "| A5:1 C6 A5 F#5 | F#5:1 G5:3", 0.6, firstBar: 2);
        song.Melody(Instruments.Marimba, middleTune, 0.6, firstBar: 10);
        song.Melody(Instruments.Marimba, opening + "| A5:1 C6 B5 D#5 | E5:4", 0.6, firstBar: 18);
        song.Melody(Instruments.Pizzicato, middleTune, 0.2, firstBar: 10, transpose: -12, legato: 0.5);

        var body = 0..25;
        // Every chord falls on a half beat, so Arpeggio scales its velocity by 0.85, to about
        // 0.136 before the random variation.
        song.Arpeggio(Instruments.Pizzicato, "-:0.5 0+1+2:0.5 -:0.5 0+1+2:0.5 -:0.5 0+1+2:0.5 -:0.5 1+2+3:0.5", Pitch.Midi("E4"), 0.16, body, legato: 0.5);
        song.Arpeggio(Instruments.Pizzicato, "0+1+2+3:4", Pitch.Midi("E4"), 0.2, 25..);
        song.Pad(Instruments.Pad, Pitch.Midi("G3"), 0.11);
        // Each step looks up the chord at its own beat. In bar 8, "Am7 D", R and T come from Am7
        // and F from D, while A leads into the next bar's Gmaj7 from a semitone below.
        song.Bass(Instruments.Bass, "R:1 T:1 F:1 A:1", Pitch.Midi("E2"), 0.5, body);
        song.Bass(Instruments.Bass, "R:4", Pitch.Midi("E2"), 0.5, 25..);

        song.Drum(DrumKit.Hat(), "xoxoxoxo", 0.16, body);
        song.Drum(DrumKit.Kick(), "x..x..x.", 0.35, 2..25);
        song.Drum(DrumKit.Snare(), "..o...o.", 0.12, 10..25);
        song.Drum(DrumKit.Kick(), "x.......", 0.35, 25..);
        return song;
    }
}
