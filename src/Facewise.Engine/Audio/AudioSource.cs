using Facewise.Engine.Objects;

namespace Facewise.Engine.Audio;

/// <summary>
/// A source of sound on an object. <see cref="Play"/> plays its clip (stopping what played);
/// <see cref="PlayOneShot"/> layers a clip over whatever plays. Volume scales everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip { get; set; }

    public float volume { get; set; } = 1f;

    public bool loop { get; set; }

    internal Voice? main;

    /// <summary>True while the main clip or a one-shot still sounds.</summary>
    public bool IsPlaying => World.Audio.IsPlaying(this);

    public void Play()
    {
        Stop();
        if (clip != null)
            main = World.Audio.Start(this, clip, 1f, loop);
    }

    public void PlayOneShot(AudioClip oneShot, float scale = 1f) => World.Audio.Start(this, oneShot, scale, false);

    public void Stop()
    {
        World.Audio.StopAll(this);
        main = null;
    }

    protected internal override void OnDestroy() => World.Audio.StopAll(this);
}
