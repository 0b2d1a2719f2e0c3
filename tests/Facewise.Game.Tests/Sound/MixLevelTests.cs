/*
 * Records the scene's sound mix and holds its loudness, peaks and limiter gain against fixed
 * bounds. A test builds a scene with a MixDevice, starts sounds through the speaker or the music
 * controller, and pulls seconds of mix with Record, which also runs the frames, so time moves on
 * only while recording. Cues are judged by loudness and ticks by peak, both against one shared
 * reading of the menu music. The player, speaker and controllers are static instances, so the
 * tests run one at a time.
 */
using Facewise.Engine.Audio;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;
using Facewise.Game.Sound;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Sound;

/// <summary>
/// What the player hears, read off the mix the sound card would be given: the whole scene
/// plays, the effects go through the speaker, and a loudness meter reads the result.
/// </summary>
[Collection("Scene")]
public class MixLevelTests
{
    /// <summary>
    /// Theory rows carry only the names, and the clip is looked up here. The functions put off
    /// fetching a clip until a test asks for it.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Cues = new()
    {
        [nameof(SoundLibrary.AnswerYes)] = () => SoundLibrary.AnswerYes,
        [nameof(SoundLibrary.AnswerNo)] = () => SoundLibrary.AnswerNo,
        [nameof(SoundLibrary.PurchaseDone)] = () => SoundLibrary.PurchaseDone,
        [nameof(SoundLibrary.GetRewardCoin)] = () => SoundLibrary.GetRewardCoin,
        [nameof(SoundLibrary.GetRewardGem)] = () => SoundLibrary.GetRewardGem,
        [nameof(SoundLibrary.GetRewardPower)] = () => SoundLibrary.GetRewardPower,
        [nameof(SoundLibrary.GetRewardSpecial)] = () => SoundLibrary.GetRewardSpecial,
        [nameof(SoundLibrary.RouletteStop)] = () => SoundLibrary.RouletteStop,
        [nameof(SoundLibrary.SlotHandle)] = () => SoundLibrary.SlotHandle,
        [nameof(SlotSounds.Stop)] = () => SlotSounds.Stop,
        [nameof(SoundLibrary.Win)] = () => SoundLibrary.Win,
        [nameof(SoundLibrary.Lose)] = () => SoundLibrary.Lose,
        [nameof(SoundLibrary.Whoosh)] = () => SoundLibrary.Whoosh,
    };

    /// <summary>
    /// Kept apart from the cues because they are measured by their peak, being too short for a
    /// loudness reading.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Ticks = new()
    {
        [nameof(SoundLibrary.Click)] = () => SoundLibrary.Click,
        [nameof(SoundLibrary.ClickBack)] = () => SoundLibrary.ClickBack,
        [nameof(SoundLibrary.BubblePop)] = () => SoundLibrary.BubblePop,
        [nameof(SoundLibrary.RouletteTick)] = () => SoundLibrary.RouletteTick,
        [nameof(SoundLibrary.TileFlip)] = () => SoundLibrary.TileFlip,
        [nameof(SoundLibrary.CountdownTick)] = () => SoundLibrary.CountdownTick,
    };

    // The menu music as the first start plays it, read once: the level every effect is held against.
    private static readonly Lazy<double> MenuMusic = new(() =>
    {
        // Builds a scene of its own when first read, which takes over the static instances. Tests
        // therefore read the value before they build theirs.
        var (_, device) = Scene();
        return Loudness.Integrated(device.Record(30));
    });

    public static TheoryData<string> CueNames => new(Cues.Keys);

    public static TheoryData<string> TickNames => new(Ticks.Keys);

    private static (MatchFixture game, MixDevice device) Scene()
    {
        var game = new MatchFixture();
        // The device hooks into the world's audio when made, so it has to exist before anything is
        // recorded.
        return (game, new MixDevice(game.Host));
    }

    private static void SwitchMusic(bool on)
    {
        Core.player!.useMusic = on;
        // Changing the player's setting is not enough; the refresh carries it over to what is
        // playing.
        GameController.instance!.RefreshSoundStatus();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_music_plays_at_a_desktop_games_loudness_without_working_the_limiter(bool inMatch)
    {
        var (_, device) = Scene();
        if (inMatch)
            MusicController.instance!.SceneChanged(true);

        var mix = device.Record(30);

        var loudness = Loudness.Integrated(mix);
        Assert.InRange(loudness, -18, -14);
        Assert.True(Listen.Peak(mix) <= MixLevels.ClipPeak, $"music peaks at {Listen.Dbfs(Listen.Peak(mix)):0.0} dBFS");
        // The gain is read after every block and starts at 1, so exactly 1 means no reading found
        // the limiter pulling the music down.
        Assert.Equal(1, device.LowestGain);
    }

    [Fact]
    public void Every_song_is_mastered_to_the_music_level_under_the_clip_peak()
    {
        foreach (var song in SoundLibrary.MenuSongs.Concat(SoundLibrary.MatchSongs))
        {
            // Measures the clips themselves rather than the mix, so a song that is off level is
            // caught by name.
            Assert.InRange(Loudness.Integrated(song.Samples), MixLevels.Music - 0.3, MixLevels.Music + 0.3);
            Assert.True(Listen.Peak(song.Samples) <= MixLevels.ClipPeak + 1e-6, $"{song.Name} peaks at {Listen.Peak(song.Samples)}");
        }
    }

    [Theory]
    [MemberData(nameof(CueNames))]
    public void A_cue_through_the_speaker_stands_a_few_LU_over_the_music(string name)
    {
        var music = MenuMusic.Value;
        var (_, device) = Scene();
        // With the music off, the recording holds the cue alone and the reading is not raised by
        // the song.
        SwitchMusic(false);
        var cue = Cues[name]();

        Speaker.instance!.PlayAudio(cue);
        // Takes the loudest 0.4 s, so silence after a cue does not lower its reading; the extra
        // half second lets it ring out.
        var heard = Loudness.Loudest(device.Record(cue.Length + 0.5), 0.4);

        // With music at -16 LUFS, for instance, a cue has to read between -13 and -8.
        Assert.True(heard >= music + 3, $"{name} at {heard:0.0} LUFS over music at {music:0.0} LUFS");
        Assert.True(heard <= music + 8, $"{name} at {heard:0.0} LUFS startles over music at {music:0.0} LUFS");
    }

    [Theory]
    [MemberData(nameof(TickNames))]
    public void A_tick_through_the_speaker_strikes_well_clear_of_the_music(string name)
    {
        var music = MenuMusic.Value;
        var (_, device) = Scene();
        SwitchMusic(false);
        var tick = Ticks[name]();

        Speaker.instance!.PlayAudio(tick);
        var peak = Listen.Dbfs(Listen.Peak(device.Record(tick.Length + 0.1)));

        // Too short to read on a loudness meter, a tick is heard by its attack over the music's body.
        Assert.True(peak - music >= 12, $"{name} strikes at {peak:0.0} dBFS over music at {music:0.0} LUFS");
    }

    [Fact]
    public void A_pile_of_effects_over_the_music_is_held_under_full_scale_not_clipped()
    {
        var (_, device) = Scene();
        // Lets the music get going first, so the effects land on top of it.
        device.Record(2);
        var speaker = Speaker.instance!;

        // All thirteen cues start together, the six ticks follow at 0.25 s and five cues come
        // again at 0.5 s, which keeps the limiter busy past the first hit.
        foreach (var cue in Cues.Values)
            speaker.PlayAudio(cue());
        foreach (var tick in Ticks.Values)
            speaker.PlayAudioDelayed(tick(), 0.25f, 1);
        foreach (var cue in Cues.Values.Take(5))
            speaker.PlayAudioDelayed(cue(), 0.5f, 1);
        var mix = device.Record(3);

        var peak = Listen.Peak(mix);
        Assert.True(peak <= AudioMixer.Ceiling + 1e-6, $"the pile peaks at {peak}");
        var flat = Listen.LongestFlatTop(mix);
        Assert.True(flat <= 2, $"the pile is cut flat for {flat} samples in a row");
        Assert.True(peak >= AudioMixer.Ceiling - 0.01, $"the pile is pushed down to {peak}, under the ceiling");
        // Proves that the pile was loud enough to test anything: the gain had to fall below half.
        Assert.True(device.LowestGain < 0.5f, $"the limiter held the pile down only to {device.LowestGain}");
        // The music comes back at its level once the pile has gone.
        Assert.InRange(Loudness.Integrated(device.Record(10)), -18, -14);
    }

    [Fact]
    public void The_music_switch_goes_from_silence_to_the_full_level_and_back()
    {
        var (_, device) = Scene();
        SwitchMusic(false);
        // Off must mean exact silence, so there is no tolerance here.
        Assert.Equal(0, Listen.Peak(device.Record(3)));

        SwitchMusic(true);
        Assert.InRange(Loudness.Integrated(device.Record(20)), -18, -14);
    }
}
