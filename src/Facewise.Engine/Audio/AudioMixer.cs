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

    /// <summary>The mix never goes above this (−0.5 dBFS): a pile of effects over the music is limited, not clipped.</summary>
    public const float Ceiling = 0.944f;

    private readonly List<Voice> _voices = new();
    private float[] _mix = [];

    internal AudioMixer()
    {
    }

    public IReadOnlyList<Voice> Voices => _voices;

    /// <summary>The last stage of the mix, which keeps it under <see cref="Ceiling"/>.</summary>
    public PeakLimiter Limiter { get; } = new(Ceiling, OutputRate);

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

    /// <summary>
    /// Mixes the next <paramref name="output"/>.Length samples at <see cref="OutputRate"/>, moving voices on.
    /// The limiter reads a little further into the voices than it hands out, so a pile of
    /// effects is held under <see cref="Ceiling"/> without a sample being cut off.
    /// </summary>
    public void Mix(Span<float> output)
    {
        var count = output.Length;
        var length = count + Limiter.Lookahead;
        if (_mix.Length < length)
            _mix = new float[length];
        var mix = _mix.AsSpan(0, length);
        mix.Clear();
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
            var position = Play(v, mix[..count], v.Position, out var ended);
            if (ended)
            {
                v.Done = true;
                continue;
            }
            v.Position = position;
            // What the voice will play next, heard by the limiter only.
            Play(v, mix[count..], position, out _);
        }
        RemoveDone();
        Limiter.Process(mix, count);
        mix[..count].CopyTo(output);
    }

    /// <summary>Adds the voice into <paramref name="into"/> from <paramref name="position"/>; returns where it got to.</summary>
    private static double Play(Voice v, Span<float> into, double position, out bool ended)
    {
        ended = false;
        var volume = v.Volume;
        var samples = v.Clip.Samples;
        var rate = v.Clip.SampleRate;
        var step = 1.0 / OutputRate;
        var pos = position;
        for (var i = 0; i < into.Length; i++)
        {
            var index = (long)(pos * rate);
            if (index >= samples.Length)
            {
                if (!v.Loop || samples.Length == 0)
                {
                    ended = true;
                    break;
                }
                pos -= (double)samples.Length / rate;
                index = (long)(pos * rate);
            }
            if (volume > 0)
                into[i] += samples[index] * volume;
            pos += step;
        }
        return pos;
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
