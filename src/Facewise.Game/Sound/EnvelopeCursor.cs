using System.Numerics;
using System.Runtime.CompilerServices;

namespace Facewise.Game.Sound;

/// <summary>
/// Walks an envelope block by block, one vector loop per segment and multiplies only, so no
/// exp and no branching per sample.
/// </summary>
internal struct EnvelopeCursor
{
    private const double Sixty = -6.907755278982137; // ln(0.001)

    private readonly int _attack;
    private readonly int _gate;
    private readonly double _attackStep;
    private readonly double _sustain;
    private readonly double _decay;
    private readonly double _release;
    private readonly (Vector<float> Ramp, double Jump) _decayPowers;
    private readonly (Vector<float> Ramp, double Jump) _releasePowers;
    private int _i;
    private double _level;

    public EnvelopeCursor(Envelope envelope, int gateSamples)
    {
        _attack = Math.Max(1, SoundBuffer.ToSamples(envelope.Attack));
        _gate = gateSamples;
        _attackStep = 1.0 / _attack;
        _sustain = envelope.Sustain;
        _decay = Factor(envelope.Decay);
        _release = Factor(envelope.Release);
        _decayPowers = VectorRamp.Powers(_decay, 1);
        _releasePowers = VectorRamp.Powers(_release, 1);
    }

    /// <summary>Samples the release needs to fall by 60 dB, after which the note is lost in any mix.</summary>
    public static int TailSamples(Envelope envelope) =>
        double.IsFinite(envelope.Release) ? SoundBuffer.ToSamples(envelope.Release) : 0;

    /// <summary>From here on the level only falls or holds, so a quiet note can be cut short.</summary>
    public readonly bool PastAttack => _i >= _attack || _i >= _gate;

    public readonly double Level => _level;

    /// <summary>Writes the next levels into <paramref name="levels"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Span<float> levels)
    {
        var k = 0;
        while (k < levels.Length)
        {
            var level = _level;
            int n;
            if (_i < _attack && _i < _gate)
            {
                n = Math.Min(levels.Length - k, Math.Min(_attack, _gate) - _i);
                level = VectorRamp.Linear(levels.Slice(k, n), level, _attackStep);
            }
            else if (_i < _gate)
            {
                n = Math.Min(levels.Length - k, _gate - _i);
                var above = level - _sustain;
                // Snap once the gap is inaudible: left to shrink into denormals it would stall the CPU.
                if (Math.Abs(above) < 1e-9)
                    levels.Slice(k, n).Fill((float)_sustain);
                else
                    above = VectorRamp.Geometric(levels.Slice(k, n), _sustain, above, _decay, _decayPowers);
                level = _sustain + (Math.Abs(above) < 1e-9 ? 0 : above);
            }
            else
            {
                n = levels.Length - k;
                level = level < 1e-12 ? 0 : VectorRamp.Geometric(levels.Slice(k, n), 0, level, _release, _releasePowers);
                if (level == 0)
                    levels.Slice(k, n).Clear();
            }
            _level = level;
            _i += n;
            k += n;
        }
    }

    private static double Factor(double seconds) =>
        double.IsFinite(seconds) && seconds > 0 ? Math.Exp(Sixty / (seconds * SoundBuffer.SampleRate)) : seconds <= 0 ? 0 : 1;
}
