using System.Collections;
using Facewise.Engine.Audio;
using Facewise.Engine.Objects;
using Facewise.Engine.Routines;

namespace Facewise.Game.Presentation;

/// <summary>
/// The sound player: every effect is a one-shot on one source, so effects overlap freely; a
/// delayed play is its own routine, so it outlives the panel that asked for it.
/// </summary>
public sealed class Speaker : Behaviour
{
    public static Speaker? instance;

    // Read-only, so the stock effects stay unsynthesised until they are first played.
    public IReadOnlyList<AudioClip> genericSounds = [];

    private AudioSource? _audio;

    protected override void Awake()
    {
        if (Singleton.Claim(ref instance, this))
            _audio = GameObject.GetComponent<AudioSource>();
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    public void PlayAudio(AudioClip? clip) => PlayAudio(clip, 1f);

    public void PlayAudio(AudioClip? clip, float volume)
    {
        if (clip != null)
            _audio?.PlayOneShot(clip, volume);
    }

    public void PlayAudio(SoundTypeEnum audio, float volume) => PlayAudio(Stock(audio), volume);

    public void PlayAudioDelayed(AudioClip? clip, float delay, float volume) => StartRoutine(Later(clip, delay, volume));

    public void PlayAudioDelayed(SoundTypeEnum soundType, float delay, float volume) => PlayAudioDelayed(Stock(soundType), delay, volume);

    private AudioClip? Stock(SoundTypeEnum type)
    {
        var i = (int)type;
        return i >= 0 && i < genericSounds.Count ? genericSounds[i] : null;
    }

    private IEnumerator Later(AudioClip? clip, float delay, float volume)
    {
        yield return new WaitForSeconds(delay);
        PlayAudio(clip, volume);
    }
}
