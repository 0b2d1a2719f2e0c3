/*
 * Tests the music playlist and the sound effects with short silent clips on a headless host. Music
 * builds a scene with two menu songs and two match songs of four seconds each, and the tests then
 * advance the clock and look at which clip the source holds. Effects go through a Speaker and are
 * checked in the audio history and the list of voices. Timing follows the scaled game clock, so no
 * test waits in real time.
 */
using Facewise.Engine.Audio;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Game.Presentation;

namespace Facewise.Game.Tests.Lifecycle;

[Collection("Scene")]
public class SoundControllerTests
{
    /// <summary>
    /// The length comes from the sample count: 0.3 seconds at 1000 samples per second is 300
    /// samples.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) => new(name, 1000, new float[(int)(seconds * 1000)]);

    private static (HeadlessHost host, MusicController music, AudioSource source) Music()
    {
        GameStatics.Reset();
        var host = new HeadlessHost();
        MusicController music = null!;
        AudioSource source = null!;
        host.Start(world =>
        {
            var obj = new SceneObject("Music", world, null);
            source = obj.AddComponent<AudioSource>();
            music = obj.AddComponent<MusicController>();
            // Filled before the first frame, because the controller begins to play from these
            // lists when it starts.
            music.menuSongs = [Clip("menu 1", 4), Clip("menu 2", 4)];
            music.gameplaySongs = [Clip("match 1", 4), Clip("match 2", 4)];
        });
        host.Frame();
        return (host, music, source);
    }

    [Fact]
    public void The_playlist_plays_in_order_and_starts_over_after_its_last_song()
    {
        var (host, _, source) = Music();
        Assert.Equal("menu 1", source.clip!.Name);
        // Long enough for a four-second song to end and the next to begin, but too short for that
        // one to end as well.
        host.Advance(5.1);
        Assert.Equal("menu 2", source.clip!.Name);
        host.Advance(5.1);
        Assert.Equal("menu 1", source.clip!.Name);
    }

    [Fact]
    public void Entering_a_match_restarts_with_its_first_song_even_from_a_match_song()
    {
        var (host, music, source) = Music();
        music.SceneChanged(true);
        host.Advance(5.1);
        Assert.Equal("match 2", source.clip!.Name);
        // Already in a match and on its second song; the call must still go back to the first.
        music.SceneChanged(true);
        Assert.Equal("match 1", source.clip!.Name);
        host.Advance(2);
        Assert.Equal("match 1", source.clip!.Name);
        music.SceneChanged(false);
        Assert.Equal("menu 1", source.clip!.Name);
    }

    [Fact]
    public void Ten_song_changes_leave_one_end_of_song_watch_and_the_playlist_still_moves_one_song_at_a_time()
    {
        var (host, music, source) = Music();
        // Mixes all the ways to change songs, 0.7 seconds apart. The seven seconds in total
        // outlast one song, so a watch left over from an early change would have time to fire.
        for (var i = 0; i < 10; i++)
        {
            if (i % 3 == 0)
                music.ChangeSong();
            else
                music.SceneChanged(i % 2 == 0);
            host.Advance(0.7);
        }
        music.SceneChanged(false);
        // Each change must replace the routine that waits for the end of the song, not add
        // another.
        Assert.Equal(1, host.World.Routines.Count);

        // From "menu 1" exactly one step is expected; a second watch could skip a song.
        host.Advance(5.1);
        Assert.Equal("menu 2", source.clip!.Name);
        Assert.Equal(1, host.World.Routines.Count);
    }

    [Fact]
    public void Frozen_time_holds_the_next_song_and_delayed_effects()
    {
        var (host, _, source) = Music();
        var speakerObj = new SceneObject("Speaker", host.World, null);
        var effects = speakerObj.AddComponent<AudioSource>();
        var speaker = speakerObj.AddComponent<Speaker>();
        speaker.genericSounds = [Clip("purchase", 0.3)];
        host.Frame();

        host.World.Clock.TimeScale = 0;
        speaker.PlayAudioDelayed(SoundTypeEnum.PurchaseDone, 0.5f, 0.8f);
        // Ten seconds would cover two whole songs and the half-second delay if time were running.
        host.Advance(10);
        Assert.Equal("menu 1", source.clip!.Name);
        Assert.DoesNotContain(host.World.Audio.History, h => h.clip.Name == "purchase");

        host.World.Clock.TimeScale = 1;
        host.Advance(0.6);
        // Volumes are floats, so they are compared with a small tolerance.
        Assert.Contains(host.World.Audio.History, h => h.clip.Name == "purchase" && Math.Abs(h.volume - 0.8f) < 1e-4);
        // The effect starts after 0.5 seconds and lasts 0.3, so it is still sounding at 0.6.
        Assert.True(effects.IsPlaying);
    }

    [Fact]
    public void Effects_overlap_on_the_one_source()
    {
        GameStatics.Reset();
        var host = new HeadlessHost();
        var obj = new SceneObject("Speaker", host.World, null);
        obj.AddComponent<AudioSource>();
        var speaker = obj.AddComponent<Speaker>();
        host.Frame();
        speaker.PlayAudio(Clip("a", 1));
        speaker.PlayAudio(Clip("b", 1), 0.5f);
        // Both clips start with no frame between them, so the second must add a voice and not cut
        // off the first.
        Assert.Equal(2, host.World.Audio.Voices.Count);
    }
}
