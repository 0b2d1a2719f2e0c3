/*
 * Checks when the samples of a generated clip are made, played and released. Host wires a world
 * whose background work lands in a queue, so a test decides when the synthesis runs by dequeuing
 * the action and calling it. Mix plays the part of the device asking for sound, while without a
 * device the frames alone move playback on.
 */
using Facewise.Engine.Audio;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;

namespace Facewise.Engine.Tests;

/// <summary>Long music is synthesised only when a device plays it, off the frame loop, and let go when it stops.</summary>
[Collection("World")]
public sealed class OnDemandClipTests
{
    private int _made;
    private readonly Queue<Action> _background = new();

    /// <summary>
    /// The length is given up front, so playback can be timed without calling the generator; _made
    /// counts the calls to it.
    /// </summary>
    private AudioClip Song(int samples = 1000) => new("song", AudioMixer.OutputRate, samples, () =>
    {
        _made++;
        return Enumerable.Repeat(0.5f, samples).ToArray();
    });

    private (HeadlessHost host, AudioSource source) Host(bool device)
    {
        var host = new HeadlessHost();
        AudioSource source = null!;
        // The source is assigned inside the callback, so Start must have run it before the tuple
        // is returned.
        host.Start(world => source = new SceneObject("Music", world, null).AddComponent<AudioSource>());
        host.World.Audio.DeviceDriven = device;
        host.World.Audio.Background = _background.Enqueue;
        host.Frame();
        return (host, source);
    }

    [Fact]
    public void Without_a_device_a_song_plays_out_its_length_and_is_never_made()
    {
        var (host, source) = Host(device: false);
        // Twice the output rate in samples is 2 s of sound: still playing after 1.5 s, over by 2.5
        // s.
        source.clip = Song(AudioMixer.OutputRate * 2);
        source.Play();
        host.Advance(1.5);
        Assert.True(source.IsPlaying);
        host.Advance(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _made);
        Assert.Empty(_background);
    }

    [Fact]
    public void A_device_hears_silence_until_the_song_is_made_then_the_song_from_its_start_and_the_samples_go_when_it_ends()
    {
        var (host, source) = Host(device: true);
        var song = Song(1000);
        source.clip = song;
        source.Play();
        var mix = new float[600];

        host.World.Audio.Mix(mix);
        Assert.All(mix, s => Assert.Equal(0f, s));
        Assert.True(source.IsPlaying, "a song being made counts as playing");
        Assert.Equal(0, _made);
        host.World.Audio.Mix(mix);
        // A second mix while the song is pending must not queue the work again.
        Assert.Single(_background);

        _background.Dequeue()();
        host.World.Audio.Mix(mix);
        Assert.All(mix, s => Assert.Equal(0.5f, s));
        Assert.True(song.IsReady);

        host.World.Audio.Mix(mix);
        // The first 600 of 1000 samples are gone, so about 400 remain and the rest of the buffer
        // is silence.
        Assert.InRange(mix.Count(s => s == 0.5f), 399, 401);
        Assert.Equal(0f, mix[^1]);
        Assert.False(source.IsPlaying);
        Assert.False(song.IsReady, "a finished song keeps its samples");

        // Played again, it is made again.
        source.Play();
        host.World.Audio.Mix(mix);
        Assert.Single(_background);
        _background.Dequeue()();
        host.World.Audio.Mix(mix);
        Assert.Equal(2, _made);
    }

    [Fact]
    public void A_song_that_fails_to_be_made_ends_instead_of_waiting_for_ever()
    {
        var (host, source) = Host(device: true);
        source.clip = new AudioClip("broken", AudioMixer.OutputRate, 100, () => throw new InvalidOperationException("no"));
        host.FailOnErrors = false;
        source.Play();
        var mix = new float[64];
        host.World.Audio.Mix(mix);
        _background.Dequeue()();
        // A sound clip would have 36 of its 100 samples left here, so the stop comes from the
        // failure and not from reaching the end.
        host.World.Audio.Mix(mix);
        Assert.False(source.IsPlaying);
    }
}
