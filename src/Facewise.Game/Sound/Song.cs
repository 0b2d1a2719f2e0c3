using Facewise.Engine.Audio;

namespace Facewise.Game.Sound;

/// <summary>
/// A tiny sequencer. A song is a chord progression at a tempo; parts are laid over it as
/// written melodies, held pads, bass and arpeggio patterns that follow the chords, and drum
/// patterns. <see cref="Render"/> plays every part into one buffer and finishes the mix.
/// </summary>
public sealed class Song
{
    private readonly List<NoteEvent> _notes = [];
    private readonly List<Hit> _hits = [];
    private readonly ChordSymbol[][] _chords;
    private NoiseSource _humanise;

    /// <param name="progression">Chords bar by bar, "F | Am7 | Gm7 C7 | F"; several in a bar share it evenly.</param>
    public Song(string name, double tempo, int beatsPerBar, string progression)
    {
        Name = name;
        Tempo = tempo;
        BeatsPerBar = beatsPerBar;
        _chords = [.. progression.Split('|').Select(bar =>
            bar.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(ChordSymbol.Parse).ToArray())];
        if (_chords.Any(bar => bar.Length == 0))
            throw new FormatException($"{name}: a bar of the progression has no chord");
        _humanise = new NoiseSource((uint)name.Aggregate(17, (h, c) => h * 31 + c));
    }

    public string Name { get; }

    public double Tempo { get; }

    public int BeatsPerBar { get; }

    public int Bars => _chords.Length;

    public double SecondsPerBeat => 60 / Tempo;

    /// <summary>Length of the music itself, without the last notes' ring.</summary>
    public double Seconds => Bars * BeatsPerBar * SecondsPerBeat;

    /// <summary>Time after the last bar for the final chord to ring out and fade.</summary>
    public double Tail { get; init; } = 1.6;

    public double ReverbWet { get; init; } = 0.22;

    /// <summary>An optional roll-off over the whole mix, in Hz; 0 leaves it open.</summary>
    public double LowPassHz { get; init; }

    public ChordSymbol ChordAt(double beat)
    {
        var bar = Math.Clamp((int)(beat / BeatsPerBar), 0, Bars - 1);
        var chords = _chords[bar];
        var within = beat - bar * BeatsPerBar;
        return chords[Math.Clamp((int)(within / BeatsPerBar * chords.Length), 0, chords.Length - 1)];
    }

    public void Note(Instrument instrument, double beat, double beats, int midi, double velocity) =>
        _notes.Add(new NoteEvent(instrument, beat, beats, midi, velocity));

    /// <summary>A written line of note names, "C5:1 A4:0.5 - F5:2 | ...", starting at <paramref name="firstBar"/>.</summary>
    public void Melody(Instrument instrument, string line, double velocity, int firstBar = 0, int transpose = 0, double legato = 0.95)
    {
        foreach (var e in SongLine.Parse(line, BeatsPerBar))
        {
            if (e.Head == "-")
                continue;
            var beat = (firstBar + e.Bar) * BeatsPerBar + e.Beat;
            // Notes on the beat lean a little harder, as a player's would.
            var accent = e.Beat % 1 == 0 ? 1.0 : 0.9;
            Note(instrument, beat, e.Beats * legato, Pitch.Midi(e.Head) + transpose, Humanise(velocity * accent));
        }
    }

    /// <summary>Holds each chord as a close voicing from <paramref name="lowest"/> up; shared notes carry over unbroken.</summary>
    public void Pad(Instrument instrument, int lowest, double velocity, Range? bars = null)
    {
        var (first, count) = (bars ?? Range.All).GetOffsetAndLength(Bars);
        var sounding = new Dictionary<int, int>();
        for (var bar = first; bar < first + count; bar++)
        {
            var chords = _chords[bar];
            for (var c = 0; c < chords.Length; c++)
            {
                var beat = bar * BeatsPerBar + (double)c * BeatsPerBar / chords.Length;
                var beats = (double)BeatsPerBar / chords.Length;
                var voicing = Enumerable.Range(0, Math.Min(4, chords[c].Intervals.Count)).Select(i => chords[c].Tone(i, lowest)).ToHashSet();
                foreach (var held in sounding.Keys.Where(m => !voicing.Contains(m)).ToList())
                    sounding.Remove(held);
                foreach (var midi in voicing)
                {
                    if (sounding.TryGetValue(midi, out var index))
                        _notes[index] = _notes[index] with { Beats = _notes[index].Beats + beats };
                    else
                    {
                        sounding[midi] = _notes.Count;
                        Note(instrument, beat, beats, midi, velocity);
                    }
                }
            }
        }
    }

    /// <summary>
    /// A bass pattern of chord degrees, repeated bar after bar: R root (or the slash bass), T third,
    /// F fifth, S seventh, O octave, A a semitone under the next chord's root, "-" rest.
    /// Bars of the pattern separated by "|" take turns.
    /// </summary>
    public void Bass(Instrument instrument, string pattern, int low, double velocity, Range? bars = null, double legato = 0.9)
    {
        ForEachPatternEvent(pattern, bars, (e, beat) =>
        {
            var chord = ChordAt(beat);
            int? midi = e.Head switch
            {
                "R" => chord.BassNote(low),
                "T" => chord.BassNote(low, chord.Third),
                "F" => chord.BassNote(low, chord.Fifth),
                "S" => chord.BassNote(low, chord.Seventh),
                "O" => chord.BassNote(low, 12),
                "A" => ChordAt(beat + e.Beats).BassNote(low + 1) - 1,
                "-" => null,
                _ => throw new FormatException($"{Name}: unknown bass step '{e.Head}'"),
            };
            if (midi is { } m)
                Note(instrument, beat, e.Beats * legato, m, Humanise(velocity * (e.Beat == 0 ? 1 : 0.85)));
        });
    }

    /// <summary>
    /// Broken chords: each step names chord tones counted up from <paramref name="lowest"/>
    /// ("0", "2", "0+1+2" for a stacked chord, "-" rest).
    /// </summary>
    public void Arpeggio(Instrument instrument, string pattern, int lowest, double velocity, Range? bars = null, double legato = 1)
    {
        ForEachPatternEvent(pattern, bars, (e, beat) =>
        {
            if (e.Head == "-")
                return;
            var chord = ChordAt(beat);
            foreach (var index in e.Head.Split('+'))
                Note(instrument, beat, e.Beats * legato, chord.Tone(int.Parse(index, System.Globalization.CultureInfo.InvariantCulture), lowest), Humanise(velocity * (e.Beat % 1 == 0 ? 1 : 0.85)));
        });
    }

    /// <summary>
    /// A drum line, one character a step, the bar split evenly between its characters:
    /// "x" hit, "X" accent, "o" soft, "." rest. Bars separated by "|" take turns.
    /// </summary>
    public void Drum(SoundBuffer hit, string pattern, double velocity, Range? bars = null)
    {
        var cycle = pattern.Split('|').Select(p => p.Replace(" ", "", StringComparison.Ordinal)).ToArray();
        var (first, count) = (bars ?? Range.All).GetOffsetAndLength(Bars);
        for (var bar = first; bar < first + count; bar++)
        {
            var steps = cycle[(bar - first) % cycle.Length];
            for (var s = 0; s < steps.Length; s++)
            {
                var level = steps[s] switch
                {
                    'x' => 1.0,
                    'X' => 1.35,
                    'o' => 0.55,
                    '.' => 0.0,
                    _ => throw new FormatException($"{Name}: unknown drum step '{steps[s]}'"),
                };
                if (level > 0)
                    _hits.Add(new Hit(hit, bar * BeatsPerBar + (double)s * BeatsPerBar / steps.Length, Humanise(velocity * level)));
            }
        }
    }

    /// <summary>Samples in the finished mix.</summary>
    public int SampleCount => Math.Max(1, SoundBuffer.ToSamples(Seconds + Tail));

    /// <summary>The song as a clip synthesised when it first plays and let go when it stops.</summary>
    public AudioClip ToClip() => new(Name, SoundBuffer.SampleRate, SampleCount, () => Render().Samples);

    /// <summary>Plays every part and finishes the mix: room, fades and the music's loudness.</summary>
    public AudioClip Render()
    {
        var buffer = new SoundBuffer(Seconds + Tail);
        PlayNotes(buffer);
        foreach (var hit in _hits)
            buffer.Mix(hit.Sound, hit.Beat * SecondsPerBeat, hit.Gain);
        if (LowPassHz > 0)
            buffer.LowPass(LowPassHz);
        Reverb.Apply(buffer, ReverbWet);
        buffer.FadeEdges(0.005, Math.Min(Tail, 1.2));
        return buffer.ToSongClip(Name);
    }

    /// <summary>
    /// Runs the song block by block, every sounding note adding into the same small block, so
    /// the mix is touched while it is in cache rather than once per note.
    /// </summary>
    private void PlayNotes(SoundBuffer buffer)
    {
        var notes = _notes.OrderBy(n => n.Beat).ToArray();
        var samples = buffer.Samples;
        var sounding = new List<(Voice Voice, int Start)>();
        var next = 0;
        for (var from = 0; from < samples.Length; from += Voice.Block)
        {
            var block = samples.Slice(from, Math.Min(Voice.Block, samples.Length - from));
            for (; next < notes.Length; next++)
            {
                var start = SoundBuffer.ToSamples(notes[next].Beat * SecondsPerBeat);
                if (start >= from + block.Length)
                    break;
                var note = notes[next];
                var hz = Pitch.Hz(note.Midi);
                sounding.Add((new Voice(note.Instrument, hz, hz, 0, note.Beats * SecondsPerBeat, note.Velocity), start));
            }
            for (var v = sounding.Count - 1; v >= 0; v--)
            {
                var offset = Math.Max(0, sounding[v].Start - from);
                if (!sounding[v].Voice.Render(block[offset..]))
                    sounding.RemoveAt(v);
            }
        }
    }

    private void ForEachPatternEvent(string pattern, Range? bars, Action<SongLine.Event, double> play)
    {
        var events = SongLine.Parse(pattern, BeatsPerBar);
        var cycle = SongLine.BarCount(pattern);
        var (first, count) = (bars ?? Range.All).GetOffsetAndLength(Bars);
        for (var bar = first; bar < first + count; bar++)
        {
            foreach (var e in events.Where(e => e.Bar == (bar - first) % cycle))
                play(e, bar * BeatsPerBar + e.Beat);
        }
    }

    private double Humanise(double velocity) => velocity * (1 + 0.06 * _humanise.Next());

    private readonly record struct NoteEvent(Instrument Instrument, double Beat, double Beats, int Midi, double Velocity);

    private readonly record struct Hit(SoundBuffer Sound, double Beat, double Gain);
}
