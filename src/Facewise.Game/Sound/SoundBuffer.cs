using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Facewise.Engine.Audio;

namespace Facewise.Game.Sound;

/// <summary>
/// A mono mix at 44.1 kHz that voices add into; it turns into an <see cref="AudioClip"/> once
/// every part is in. Writes past the end are dropped, so a ringing note simply stops at the edge.
/// </summary>
public sealed class SoundBuffer
{
    public const int SampleRate = 44100;

    private readonly float[] _samples;

    public SoundBuffer(double seconds) => _samples = new float[Math.Max(1, ToSamples(seconds))];

    public int Length => _samples.Length;

    public double Seconds => (double)_samples.Length / SampleRate;

    public Span<float> Samples => _samples;

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds another buffer into this one from <paramref name="at"/> seconds on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(SoundBuffer other, double at, double gain = 1)
    {
        var start = ToSamples(at);
        var from = Math.Max(0, -start);
        var count = Math.Min(other.Length - from, Length - start - from);
        if (count <= 0)
            return;
        VectorRamp.AddScaled(_samples.AsSpan(start + from, count), other._samples.AsSpan(from, count), (float)gain);
    }

    /// <summary>Adds another buffer with its end wrapped round to the start, for clips that loop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MixWrapped(SoundBuffer other, double at, double gain = 1)
    {
        var start = ToSamples(at) % Length;
        if (start < 0)
            start += Length;
        for (var i = 0; i < other.Length; i++)
            _samples[(start + i) % Length] += (float)(other._samples[i] * gain);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Peak()
    {
        var vectors = MemoryMarshal.Cast<float, Vector<float>>(_samples.AsSpan());
        var peak = Vector<float>.Zero;
        foreach (var v in vectors)
            peak = Vector.Max(peak, Vector.Abs(v));
        var result = 0f;
        for (var k = 0; k < Vector<float>.Count; k++)
            result = Math.Max(result, peak[k]);
        for (var i = vectors.Length * Vector<float>.Count; i < _samples.Length; i++)
            result = Math.Max(result, Math.Abs(_samples[i]));
        return result;
    }

    /// <summary>Scales the whole mix so its loudest sample sits at <paramref name="peak"/>.</summary>
    public void Normalise(float peak = 0.9f)
    {
        var current = Peak();
        if (current <= 0 || !float.IsFinite(current))
            return;
        Scale(peak / current);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Scale(double gain)
    {
        var g = (float)gain;
        var vectors = MemoryMarshal.Cast<float, Vector<float>>(_samples.AsSpan());
        for (var v = 0; v < vectors.Length; v++)
            vectors[v] *= g;
        for (var i = vectors.Length * Vector<float>.Count; i < _samples.Length; i++)
            _samples[i] *= g;
    }

    /// <summary>Raised-cosine fades at both ends, so a clip never starts or stops with a click.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FadeEdges(double fadeIn, double fadeOut)
    {
        var inCount = Math.Min(Length, ToSamples(fadeIn));
        for (var i = 0; i < inCount; i++)
            _samples[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / inCount));
        var outCount = Math.Min(Length, ToSamples(fadeOut));
        for (var i = 0; i < outCount; i++)
            _samples[Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / outCount));
    }

    /// <summary>A gentle low-pass over the whole mix, to take the edge off bright parts.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LowPass(double hz)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * hz / SampleRate);
        var y = 0.0;
        for (var i = 0; i < _samples.Length; i++)
        {
            y += a * (_samples[i] - y) + 1e-30; // stays clear of denormals through silence
            _samples[i] = (float)y;
        }
    }

    /// <summary>Holds every sample at or under <paramref name="ceiling"/>, the peaks eased down rather than cut.</summary>
    public void Limit(float ceiling)
    {
        var limiter = new PeakLimiter(ceiling, SampleRate);
        // In blocks, so the limiter's gains stay small; each block still reads ahead into the next.
        const int block = 4096;
        for (var from = 0; from < _samples.Length; from += block)
            limiter.Process(_samples.AsSpan(from), Math.Min(block, _samples.Length - from));
    }

    /// <summary>Finishes a song at the music's integrated loudness. Takes the samples over as <see cref="ToClip"/> does.</summary>
    public AudioClip ToSongClip(string name)
    {
        Master(s => Loudness.Integrated(s), MixLevels.Music);
        return new AudioClip(name, SampleRate, _samples);
    }

    /// <summary>
    /// Finishes a cue, a sound that has to be heard over the music: soft edges, and its loudest
    /// moment as loud as every other cue's. Takes the samples over as <see cref="ToClip"/> does.
    /// </summary>
    public AudioClip ToCueClip(string name)
    {
        FadeEdges(0.001, 0.008);
        Master(s => Loudness.Loudest(s, 0.4), MixLevels.Cue);
        return new AudioClip(name, SampleRate, _samples);
    }

    /// <summary>Brings the mix to <paramref name="target"/> LUFS as <paramref name="loudness"/> reads it, the peaks held at <see cref="MixLevels.ClipPeak"/>.</summary>
    private void Master(Func<float[], double> loudness, double target)
    {
        // Holding the peaks down takes a little loudness away, so the next pass makes it up, to a tenth of a dB.
        for (var pass = 0; pass < 6; pass++)
        {
            var gain = Math.Pow(10, (target - loudness(_samples)) / 20);
            if (!double.IsFinite(gain) || (pass > 0 && Math.Abs(gain - 1) < 0.01))
                return;
            Scale(gain);
            Limit(MixLevels.ClipPeak);
        }
    }

    /// <summary>
    /// Finishes a short one-shot sound, a click or a tick, which is heard by its attack: soft
    /// edges and the peak at <paramref name="peak"/>. The clip takes the samples over without a
    /// copy, so the buffer is done with after this.
    /// </summary>
    public AudioClip ToClip(string name, float peak = MixLevels.ClipPeak)
    {
        FadeEdges(0.001, 0.008);
        Normalise(peak);
        return new AudioClip(name, SampleRate, _samples);
    }

    /// <summary>Finishes a loop: no fades, which would break the join, only the level. Takes the samples over as <see cref="ToClip"/> does.</summary>
    public AudioClip ToLoopClip(string name, float peak = MixLevels.ClipPeak)
    {
        Normalise(peak);
        return new AudioClip(name, SampleRate, _samples);
    }
}
