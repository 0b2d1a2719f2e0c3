namespace Facewise.Engine.Audio;

/// <summary>A clip sounding on a source, read from <see cref="Position"/> onwards.</summary>
public sealed class Voice
{
    internal Voice(AudioSource source, AudioClip clip, float scale, bool loop)
    {
        Source = source;
        Clip = clip;
        Scale = scale;
        Loop = loop;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    public float Scale { get; }

    public bool Loop { get; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; internal set; }

    public bool Done { get; internal set; }

    public float Volume => Source.volume * Scale;
}

/// <summary>
/// Every voice of the world, mixed in software into one stream for the host's device; with no
/// device the voices still move on with real time, so "is playing" means the same everywhere.
/// </summary>
public sealed class AudioMixer
{
    public const int OutputRate = 44100;

    private readonly List<Voice> _voices = new();

    internal AudioMixer()
    {
    }

    public IReadOnlyList<Voice> Voices => _voices;

    /// <summary>Set by a host whose device pulls mixed samples; otherwise time moves voices on.</summary>
    public bool DeviceDriven { get; set; }

    /// <summary>Where clips made on demand are synthesised: the thread pool; tests run the work when they choose.</summary>
    public Action<Action> Background { get; set; } = work => ThreadPool.QueueUserWorkItem(_ => work());

    /// <summary>Every clip started, oldest first, for tests that ask what was heard.</summary>
    public List<(AudioClip clip, float volume)> History { get; } = new();

    internal Voice Start(AudioSource source, AudioClip clip, float scale, bool loop)
    {
        var voice = new Voice(source, clip, scale, loop);
        _voices.Add(voice);
        History.Add((clip, voice.Volume));
        if (History.Count > 200)
            History.RemoveAt(0);
        return voice;
    }

    internal void StopAll(AudioSource source)
    {
        foreach (var v in _voices)
        {
            if (v.Source == source)
                v.Done = true;
        }
        RemoveDone();
    }

    internal bool IsPlaying(AudioSource source) => _voices.Any(v => v.Source == source && !v.Done);

    /// <summary>Moves every voice on by real time (no device, or the device is silent).</summary>
    public void Advance(double seconds)
    {
        foreach (var v in _voices)
            MoveOn(v, seconds);
        RemoveDone();
    }

    /// <summary>Mixes the next <paramref name="output"/>.Length samples at <see cref="OutputRate"/>, moving voices on.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        var step = 1.0 / OutputRate;
        foreach (var v in _voices)
        {
            if (v.Done)
                continue;
            if (!v.Clip.IsReady)
            {
                // Music made on demand starts once it is ready, from its beginning.
                v.Clip.BeginMaking(Background);
                if (!v.Clip.TryReady(out var failed))
                {
                    v.Done = failed;
                    continue;
                }
            }
            var volume = v.Volume;
            var samples = v.Clip.Samples;
            var rate = v.Clip.SampleRate;
            var pos = v.Position;
            for (var i = 0; i < output.Length; i++)
            {
                var index = (long)(pos * rate);
                if (index >= samples.Length)
                {
                    if (!v.Loop || samples.Length == 0)
                    {
                        v.Done = true;
                        break;
                    }
                    pos -= (double)samples.Length / rate;
                    index = (long)(pos * rate);
                }
                if (volume > 0)
                    output[i] += samples[index] * volume;
                pos += step;
            }
            v.Position = pos;
        }
        RemoveDone();
        for (var i = 0; i < output.Length; i++)
            output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    private void RemoveDone()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var clip = _voices[i].Clip;
            if (!_voices[i].Done)
                continue;
            _voices.RemoveAt(i);
            if (clip.MadeOnDemand && !_voices.Exists(v => v.Clip == clip))
                clip.Release();
        }
    }

    private static void MoveOn(Voice v, double seconds)
    {
        if (v.Done)
            return;
        v.Position += seconds;
        var length = v.Clip.Length;
        if (v.Position < length)
            return;
        if (v.Loop && length > 0)
            v.Position %= length;
        else
            v.Done = true;
    }
}
