using Facewise.Engine.Diagnostics;

namespace Facewise.Engine.Audio;

/// <summary>
/// A mono PCM sound, samples from -1 to 1. A clip may be made on demand: its samples are
/// synthesised off the main thread when it first plays and let go when nothing plays it, so
/// long music costs neither start-up time nor memory while it is silent.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? _make;
    private float[]? _samples;
    private volatile float[]? _made;
    private volatile bool _failed;
    private bool _making;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
        SampleCount = samples.Length;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="make"/> synthesises when it is needed.</summary>
    public AudioClip(string name, int sampleRate, int sampleCount, Func<float[]> make)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        _make = make;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int SampleCount { get; }

    public double Length => (double)SampleCount / SampleRate;

    public bool MadeOnDemand => _make != null;

    /// <summary>True while the samples are in memory.</summary>
    public bool IsReady => _samples != null;

    /// <summary>The samples, synthesised here and now if they are not in memory.</summary>
    public float[] Samples => _samples ??= Check(_make!());

    /// <summary>Starts synthesising through <paramref name="background"/>; <see cref="TryReady"/> tells when it is done.</summary>
    internal void BeginMaking(Action<Action> background)
    {
        if (_samples != null || _make == null || _making)
            return;
        _making = true;
        _failed = false;
        background(() =>
        {
            try
            {
                _made = Check(_make());
            }
            catch (Exception e)
            {
                Log.Error($"sound {Name} could not be made: {e.Message}");
                _failed = true;
            }
        });
    }

    /// <summary>Takes over finished background work; false while it is still being made.</summary>
    internal bool TryReady(out bool failed)
    {
        failed = false;
        if (_samples != null)
            return true;
        if (_made is { } made)
        {
            _samples = made;
            _made = null;
            _making = false;
            return true;
        }
        failed = _failed && _making;
        return false;
    }

    /// <summary>Lets go of the samples of an on-demand clip once nothing plays it.</summary>
    internal void Release()
    {
        if (_make == null || _making)
            return;
        _samples = null;
    }

    private float[] Check(float[] samples) =>
        samples.Length == SampleCount ? samples : throw new InvalidOperationException($"sound {Name} made {samples.Length} samples, not {SampleCount}");

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
