using System.Collections;
using Facewise.Engine.Audio;

namespace Facewise.Game.Sound;

/// <summary>A fixed list of clips that synthesises each one the first time it is read.</summary>
internal sealed class LazyClipList(IReadOnlyList<Lazy<AudioClip>> clips) : IReadOnlyList<AudioClip>
{
    public AudioClip this[int index] => clips[index].Value;

    public int Count => clips.Count;

    public IEnumerator<AudioClip> GetEnumerator()
    {
        foreach (var clip in clips)
            yield return clip.Value;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
