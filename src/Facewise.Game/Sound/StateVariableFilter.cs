using System.Runtime.CompilerServices;

namespace Facewise.Game.Sound;

/// <summary>
/// A resonant two-pole filter (trapezoidal state-variable form) that stays stable while its
/// cut-off moves, which the sweeps of whooshes and wahs need.
/// </summary>
internal struct StateVariableFilter
{
    private double _a1, _a2, _a3, _k;
    private double _ic1, _ic2;

    public void Tune(double hz, double q)
    {
        var g = Math.Tan(Math.PI * Math.Clamp(hz, 20, 0.45 * SoundBuffer.SampleRate) / SoundBuffer.SampleRate);
        _k = 1 / q;
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Process(double x, FilterMode mode)
    {
        var v3 = x - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => x - _k * v1 - v2,
        };
    }
}
