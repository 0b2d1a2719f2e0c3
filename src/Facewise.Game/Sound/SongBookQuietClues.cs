using Facewise.Engine.Audio;

namespace Facewise.Game.Sound;

internal static partial class SongBook
{
    /// <summary>
    /// "Quiet Clues", match: A minor at 104, a curious pizzicato figure over a soft shaker pulse.
    /// Four bars of the figure alone, a questioning tune on celesta, a middle through the relative
    /// major, the tune again and a close on A minor.
    /// </summary>
    public static Song QuietClues()
    {
        const string intro = "Am | F | Am | E7 |";
        const string tune = "Am | Am | F | G | Am | Em | F | E7 |";
        const string middle = "Dm7 | G | Cmaj7 | Am | Dm7 | Em7 | F | E7 |";
        const string close = "Am | Am | F | G | Am | Em | F E7 | Am";
        var song = new Song("MatchQuietClues", 104, 4, intro + tune + middle + close);

        const string opening = "E5:1.5 A5:0.5 C6:1 B5:1 | A5:3 -:1 | F5:1 A5:1 C6:1.5 A5:0.5 | B5:2 G5:1 -:1 | E5:1.5 A5:0.5 C6:1 E6:1 | D6:1 B5:1 G5:2";
        const string middleTune =
            "F5:1 A5:1 C6:1.5 D6:0.5 | B5:2 D6:1 -:1 | E6:1.5 D6:0.5 C6:1 B5:1 | A5:2 E5:1 -:1 |" +
            "D5:1 F5 A5 C6 | B5:1.5 A5:0.5 G5:1 E5:1 | F5:1 A5:1 C6:2 | B5:1 G#5:1 E5:2";
        song.Melody(Instruments.Celesta, opening + "| A5:1 C6 A5 F5 | G#5:2 B5:1 -:1", 0.55, firstBar: 4);
        song.Melody(Instruments.Celesta, middleTune, 0.55, firstBar: 12);
        song.Melody(Instruments.Celesta, opening + "| A5:1 C6 B5 G#5 | A5:4", 0.55, firstBar: 20);

        var body = 0..27;
        song.Arpeggio(Instruments.Pizzicato, "0:0.5 2 3 2 1 2 3 2", Pitch.Midi("A3"), 0.32, body, legato: 0.6);
        song.Arpeggio(Instruments.Pizzicato, "0+1+2+3:4", Pitch.Midi("A3"), 0.2, 27..);
        song.Pad(Instruments.Pad, Pitch.Midi("A3"), 0.12, 4..);
        song.Bass(Instruments.Bass, "R:1 -:1 F:1 -:0.5 R:0.5", Pitch.Midi("E2"), 0.5, 4..27);
        song.Bass(Instruments.Bass, "R:4", Pitch.Midi("E2"), 0.5, 27..);

        // A shaker, not a clock: a ticking song would be mistaken for the turn running out.
        song.Drum(DrumKit.Shaker(), "xoxoxoxo", 0.2, body);
        song.Drum(DrumKit.Kick(), "x...x...", 0.3, 4..27);
        song.Drum(DrumKit.Kick(), "x.......", 0.3, 27..);
        song.Drum(DrumKit.Rim(), "..x...x.", 0.18, 12..27);
        return song;
    }
}
