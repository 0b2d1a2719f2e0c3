using System.Runtime.CompilerServices;

namespace Facewise.Engine.Audio;

/// <summary>
/// Holds a signal under a ceiling without clipping it. The gain for each sample is worked out
/// from the samples that follow it, so it eases down before a peak arrives, holds still across
/// the peak (the wave keeps its rounded top, touching the ceiling at one sample) and recovers
/// slowly afterwards. Anything that stays under the ceiling passes through untouched.
/// </summary>
public sealed class PeakLimiter
{
    private readonly int _hold;
    // Gains are worked in doubles: near 1, a float's steps are too coarse for a slow release to climb.
    private readonly double _attack;
    private readonly double _release;
    private float[] _needed = [];
    private float[] _gains = [];
    private int[] _window = [];
    private double _gain = 1;
    private int _holdLeft;

    /// <param name="ceiling">The highest level that comes out, as a sample value.</param>
    /// <param name="hold">How long the gain stays still on each side of a peak, in seconds.</param>
    /// <param name="attack">How long before the held stretch the gain starts to ease down, in seconds.</param>
    /// <param name="release">Time constant of the gain's recovery after the hold, in seconds.</param>
    public PeakLimiter(float ceiling, int sampleRate, double hold = 0.001, double attack = 0.002, double release = 0.1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(ceiling);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Ceiling = ceiling;
        _hold = Math.Max(1, (int)Math.Round(hold * sampleRate));
        var attackSamples = Math.Max(1, (int)Math.Round(attack * sampleRate));
        Lookahead = _hold + attackSamples;
        // Four e-folds over the attack: a peak at the far end of the look-ahead pulls at 2 %.
        _attack = Math.Exp(-4.0 / attackSamples);
        _release = Math.Exp(-1 / (release * sampleRate));
    }

    public float Ceiling { get; }

    /// <summary>Samples past the block's end that <see cref="Process"/> reads to see peaks coming.</summary>
    public int Lookahead { get; }

    /// <summary>The gain on the last sample processed: 1 while nothing is held down.</summary>
    public float Gain => (float)_gain;

    /// <summary>
    /// Limits <paramref name="samples"/>[..<paramref name="count"/>] in place, reading up to
    /// <see cref="Lookahead"/> further samples (left as they are) to see what comes next;
    /// the gain carries over to the next call.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples, int count)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, samples.Length);
        var seen = Math.Min(samples.Length, count + Lookahead);
        if (_gains.Length < seen)
        {
            var size = Math.Max(seen, _gains.Length * 2);
            (_needed, _gains, _window) = (new float[size], new float[size], new int[size]);
        }
        var needed = _needed.AsSpan(0, seen);
        var gains = _gains.AsSpan(0, seen);
        for (var i = 0; i < seen; i++)
        {
            var level = Math.Abs(samples[i]);
            needed[i] = level > Ceiling ? Ceiling / level : 1f;
        }

        // Backwards: each sample takes the lowest gain needed over the hold ahead of it (a
        // window of indices whose gains rise from front to back), and the pull of a peak
        // further ahead fades with its distance, so the gain slopes down into the hold.
        var window = _window;
        int front = 0, back = 0;
        var ahead = 1.0;
        for (var i = seen - 1; i >= 0; i--)
        {
            while (back > front && needed[window[back - 1]] >= needed[i])
                back--;
            window[back++] = i;
            if (window[front] > i + _hold)
                front++;
            ahead = Math.Min(needed[window[front]], 1 - (1 - ahead) * _attack);
            gains[i] = (float)ahead;
        }

        // Forwards: a lower gain is taken at once and held past the peak, then the gain climbs
        // back slowly, and is held again wherever the climb meets what the next peak allows.
        // It never stands above what the backward pass allows, so no sample passes the ceiling,
        // even one the look-ahead could not see coming.
        var gain = _gain;
        var holdLeft = _holdLeft;
        for (var i = 0; i < count; i++)
        {
            var allowed = gains[i];
            if (allowed <= gain)
            {
                gain = allowed;
                holdLeft = _hold;
            }
            else if (holdLeft > 0)
                holdLeft--;
            else
            {
                var released = 1 - (1 - gain) * _release;
                if (released >= allowed)
                    (gain, holdLeft) = (allowed, _hold);
                else
                    gain = released;
            }
            samples[i] = (float)(samples[i] * gain);
        }
        // Close enough to 1 is 1, so a quiet mix comes through sample for sample.
        _gain = gain > 0.99999 ? 1 : gain;
        _holdLeft = holdLeft;
    }
}
