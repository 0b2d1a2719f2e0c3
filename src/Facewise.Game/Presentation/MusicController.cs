using System.Collections;
using Facewise.Engine.Audio;
using Facewise.Engine.Objects;
using Facewise.Engine.Routines;

namespace Facewise.Game.Presentation;

/// <summary>Background music: the menu or the match playlist, one song after the other, round and round.</summary>
public sealed class MusicController : Behaviour
{
    public static MusicController? instance;

    // Read-only lists, so a playlist made on demand synthesises a song only when it is first played.
    public IReadOnlyList<AudioClip> menuSongs = [];
    public IReadOnlyList<AudioClip> gameplaySongs = [];
    /// <summary>The music source's volume while music is on; songs are mastered to the game's music loudness, so 1 plays them at it.</summary>
    public float musicVolume = 1f;

    private IReadOnlyList<AudioClip> _currentSongs = [];
    private int _songIndex;
    private AudioSource? _audio;
    private Routine? _watch;

    protected override void Awake()
    {
        Singleton.Claim(ref instance, this);
    }

    protected override void Start()
    {
        if (instance != this)
            return;
        _audio = GameObject.GetComponent<AudioSource>();
        _currentSongs = menuSongs;
        _songIndex = 0;
        ChangeSong();
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    /// <summary>Entering (true) or leaving (false) a match restarts the music from the first song of that playlist.</summary>
    public void SceneChanged(bool playing)
    {
        _currentSongs = playing ? gameplaySongs : menuSongs;
        _songIndex = 0;
        ChangeSong();
    }

    public void ChangeSong()
    {
        if (_audio == null || _currentSongs.Count == 0)
            return;
        _audio.Stop();
        _audio.clip = _currentSongs[Math.Min(_songIndex, _currentSongs.Count - 1)];
        _audio.Play();
        StopRoutine(_watch);
        _watch = StartRoutine(WatchEnd());
    }

    private IEnumerator WatchEnd()
    {
        while (_audio != null && _audio.IsPlaying)
            yield return new WaitForSeconds(2.5);
        _songIndex = (_songIndex + 1) % Math.Max(1, _currentSongs.Count);
        ChangeSong();
    }
}
