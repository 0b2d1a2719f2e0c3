/*
 * Checks the game's synthesised sounds as finished clips: level, length, pitch movement, looping,
 * sharing and export. The Effects table ties each effect's name to its getter and feeds the
 * per-effect theory, the stock number test and the export test, so a name there must equal both
 * the clip's Name and its file name. AssertClean holds the rules that effects and songs have in
 * common, and Listen supplies the measurements.
 */
using Facewise.Engine.Audio;
using Facewise.Game.Sound;
using Facewise.Game.Presentation;

namespace Facewise.Game.Tests.Sound;

public class SoundLibraryTests
{
    /// <summary>
    /// Built on each read, not stored: a static field placed here would be initialised before
    /// Effects and find it null.
    /// </summary>
    public static TheoryData<string> EffectNames => new(Effects.Keys);

    /// <summary>
    /// The getters are wrapped in functions so that a clip is only asked for when a test needs it.
    /// An effect that ExportAll writes must also have an entry here, or the export test finds a
    /// file it does not expect.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Effects = new()
    {
        [nameof(SoundLibrary.Click)] = () => SoundLibrary.Click,
        [nameof(SoundLibrary.ClickBack)] = () => SoundLibrary.ClickBack,
        [nameof(SoundLibrary.BubblePop)] = () => SoundLibrary.BubblePop,
        [nameof(SoundLibrary.AnswerYes)] = () => SoundLibrary.AnswerYes,
        [nameof(SoundLibrary.AnswerNo)] = () => SoundLibrary.AnswerNo,
        [nameof(SoundLibrary.PurchaseDone)] = () => SoundLibrary.PurchaseDone,
        [nameof(SoundLibrary.GetRewardCoin)] = () => SoundLibrary.GetRewardCoin,
        [nameof(SoundLibrary.GetRewardGem)] = () => SoundLibrary.GetRewardGem,
        [nameof(SoundLibrary.GetRewardPower)] = () => SoundLibrary.GetRewardPower,
        [nameof(SoundLibrary.GetRewardSpecial)] = () => SoundLibrary.GetRewardSpecial,
        [nameof(SoundLibrary.RouletteTick)] = () => SoundLibrary.RouletteTick,
        [nameof(SoundLibrary.RouletteStop)] = () => SoundLibrary.RouletteStop,
        [nameof(SoundLibrary.SlotLoop)] = () => SoundLibrary.SlotLoop,
        [nameof(SoundLibrary.SlotHandle)] = () => SoundLibrary.SlotHandle,
        [nameof(SoundLibrary.Win)] = () => SoundLibrary.Win,
        [nameof(SoundLibrary.Lose)] = () => SoundLibrary.Lose,
        [nameof(SoundLibrary.TileFlip)] = () => SoundLibrary.TileFlip,
        [nameof(SoundLibrary.CountdownTick)] = () => SoundLibrary.CountdownTick,
        [nameof(SoundLibrary.Whoosh)] = () => SoundLibrary.Whoosh,
    };

    /// <summary>
    /// Rows carry a playlist name and an index instead of a clip, so listing the cases does not
    /// touch the songs. A further song in a playlist needs its own row to be checked.
    /// </summary>
    public static TheoryData<string, int> Songs => new()
    {
        { nameof(SoundLibrary.MenuSongs), 0 },
        { nameof(SoundLibrary.MenuSongs), 1 },
        { nameof(SoundLibrary.MatchSongs), 0 },
        { nameof(SoundLibrary.MatchSongs), 1 },
    };

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_is_a_clean_short_clip(string name)
    {
        var clip = Effects[name]();

        Assert.Equal(name, clip.Name);
        AssertClean(clip);
        if (name == nameof(SoundLibrary.SlotLoop))
            Assert.InRange(clip.Length, 1.0, 6.0);
        else
            Assert.InRange(clip.Length, 0.02, 3.0);
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void Every_song_is_a_clean_clip_of_forty_to_seventy_five_seconds(string playlist, int index)
    {
        var songs = playlist == nameof(SoundLibrary.MenuSongs) ? SoundLibrary.MenuSongs : SoundLibrary.MatchSongs;
        var song = songs[index];

        AssertClean(song);
        // The scan below moves a two-second window on by one second at a time and stops short of
        // the ending: in a 40 s song the last window runs from 34 to 36 s.
        Assert.InRange(song.Length, 40.0, 75.0);
        // Music keeps going: no long gap of silence anywhere before its last bars.
        for (var t = 0.0; t + 2 < song.Length - 3; t += 1)
            Assert.True(Listen.Rms(Listen.Between(song.Samples, t, t + 2)) > 0.01, $"{song.Name} falls silent near {t} s");
    }

    [Fact]
    public void Each_playlist_holds_at_least_two_different_songs()
    {
        Assert.True(SoundLibrary.MenuSongs.Count >= 2);
        Assert.True(SoundLibrary.MatchSongs.Count >= 2);
        var names = SoundLibrary.MenuSongs.Concat(SoundLibrary.MatchSongs).Select(s => s.Name).ToList();
        // Names must differ across both playlists because the export names its files after them.
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void A_clip_is_synthesised_once_and_then_shared()
    {
        // Compares references, because a second synthesis would give equal samples in a different
        // object.
        Assert.Same(SoundLibrary.BubblePop, SoundLibrary.BubblePop);
        Assert.Same(SoundLibrary.MenuSongs[0], SoundLibrary.MenuSongs[0]);
    }

    [Theory]
    [InlineData(SoundTypeEnum.PurchaseDone, nameof(SoundLibrary.PurchaseDone))]
    [InlineData(SoundTypeEnum.GetRewardGem, nameof(SoundLibrary.GetRewardGem))]
    [InlineData(SoundTypeEnum.GetRewardCoin, nameof(SoundLibrary.GetRewardCoin))]
    [InlineData(SoundTypeEnum.GetRewardPower, nameof(SoundLibrary.GetRewardPower))]
    [InlineData(SoundTypeEnum.GetRewardSpecial, nameof(SoundLibrary.GetRewardSpecial))]
    [InlineData(SoundTypeEnum.Click, nameof(SoundLibrary.Click))]
    [InlineData(SoundTypeEnum.ClickBack, nameof(SoundLibrary.ClickBack))]
    public void Stock_effect_numbers_pick_their_sound(SoundTypeEnum number, string effect)
    {
        // The enum value is used directly as a list index below, so the order of GenericSounds and
        // the enum's numbers must change together. The count matches the seven rows above.
        Assert.Equal(7, SoundLibrary.GenericSounds.Count);
        Assert.Same(Effects[effect](), SoundLibrary.GenericSounds[(int)number]);
        Assert.Same(Effects[effect](), SoundLibrary.Get(number));
    }

    [Fact]
    public void The_slot_loop_joins_its_end_to_its_start_without_a_seam()
    {
        var s = SoundLibrary.SlotLoop.Samples;
        var n = s.Length;

        // Carrying the last two samples' slope across the join lands on the first sample.
        var predicted = 2 * s[n - 1] - s[n - 2];
        // For example, a clip ending on 0.002 and 0.004 predicts 0.006, and its first sample must
        // lie within 0.01 of that.
        Assert.True(Math.Abs(s[0] - predicted) < 0.01, $"join misses by {Math.Abs(s[0] - predicted)}");
        // The wrapped-round second pass sounds as busy as the first, so nothing drops out at the join.
        var around = s[^2205..].Concat(s[..2205]).ToArray();
        // The stretch is the last 50 ms followed by the first 50 ms, 2205 samples each, as heard
        // when the loop repeats. A fade at the ends would pull its level down.
        Assert.True(Listen.Rms(around) > 0.3 * Listen.Rms(s));
    }

    [Fact]
    public void Yes_rises_bright_and_no_falls_low()
    {
        var yes = SoundLibrary.AnswerYes.Samples;
        var no = SoundLibrary.AnswerNo.Samples;

        // Each window is meant to hold one note; the gap between them, 0.1 to 0.14 s here, keeps
        // the change of note out of both measurements.
        var yesFirst = Listen.DominantHz(Listen.Between(yes, 0.0, 0.1));
        var yesSecond = Listen.DominantHz(Listen.Between(yes, 0.14, 0.34));
        var noFirst = Listen.DominantHz(Listen.Between(no, 0.0, 0.16));
        var noSecond = Listen.DominantHz(Listen.Between(no, 0.2, 0.45));

        Assert.True(yesSecond > yesFirst, $"yes goes {yesFirst:0} → {yesSecond:0} Hz");
        Assert.True(noSecond < noFirst, $"no goes {noFirst:0} → {noSecond:0} Hz");
        Assert.True(yesFirst > noFirst, $"yes starts at {yesFirst:0} Hz, no at {noFirst:0} Hz");
    }

    [Fact]
    public void Back_click_is_softer_and_lower_than_click()
    {
        Assert.True(Listen.Peak(SoundLibrary.ClickBack.Samples) < Listen.Peak(SoundLibrary.Click.Samples));
        Assert.True(Listen.DominantHz(SoundLibrary.ClickBack.Samples) < Listen.DominantHz(SoundLibrary.Click.Samples));
    }

    [Fact]
    public void Export_writes_every_effect_and_song_as_a_wav_file()
    {
        // A fresh name keeps runs apart and means that every file found later came from ExportAll.
        // The folder is not created here, so ExportAll has to do it.
        var folder = Path.Combine(Path.GetTempPath(), "facewise-sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            SoundLibrary.ExportAll(folder);

            // Both lists are sorted because the order in which a directory lists its files is not
            // guaranteed.
            var expected = Effects.Keys.Concat(SoundLibrary.MenuSongs.Concat(SoundLibrary.MatchSongs).Select(s => s.Name))
                .Select(n => n + ".wav").Order().ToList();
            var written = Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Order().ToList();
            Assert.Equal(expected, written);
            var click = File.ReadAllBytes(Path.Combine(folder, "Click.wav"));
            // A 44-byte header, then two bytes for each 16-bit sample.
            Assert.Equal(44 + 2 * SoundLibrary.Click.Samples.Length, click.Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void AssertClean(AudioClip clip)
    {
        // The range check runs before the level checks, so a NaN is reported with its sample
        // number and does not surface as an odd peak or average.
        var s = clip.Samples;
        Assert.Equal(44100, clip.SampleRate);
        // NaN fails neither comparison, so it needs the IsFinite test. FindIndex gives -1 when no
        // sample is bad.
        var bad = Array.FindIndex(s, v => !float.IsFinite(v) || v < -1 || v > 1);
        // The message is built even when the check passes, so it must not index the samples with
        // -1.
        Assert.True(bad < 0, $"{clip.Name} has {(bad < 0 ? 0 : s[bad])} at sample {bad}");
        // The lower bound catches a clip that is nearly silent, the upper one a clip with no
        // headroom.
        Assert.InRange(Listen.Peak(s), 0.3f, 0.95f);
        // A jump from silence to a sample well off zero would be heard as a click at the start or
        // end.
        Assert.True(Math.Abs(s[0]) < 0.01 && Math.Abs(s[^1]) < 0.01, $"{clip.Name} starts at {s[0]} and ends at {s[^1]}");
        // No offset: a clip that sits off zero thumps when it starts and stops.
        Assert.True(Math.Abs(s.Average()) < 0.01, $"{clip.Name} is off centre by {s.Average()}");
    }
}
