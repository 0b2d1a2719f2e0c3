/*
 * Turns a note's slide and vibrato into one rate per sample, handed out in consecutive blocks. The
 * constructor converts times and cents to per-sample steps, and each Fill carries on from the
 * position, pitch and vibrato phase the last one left. So blocks must be requested in playing
 * order from the same instance, since a copy of this struct would advance separately.
 */
using System.Runtime.CompilerServices;

namespace Facewise.Game.Sound;

/// <summary>The pitch of a note over time, as a multiple of its starting pitch: a slide, then vibrato.</summary>
internal struct PitchCursor
{
    private readonly int _glideSamples;
    private readonly double _glideStep;
    private readonly double _vibratoDepth;
    private readonly uint _vibratoStep;
    private readonly double _vibratoRamp;
    private double _pitch;
    private uint _vibratoPhase;
    private double _vibratoIn;
    private int _i;

    public PitchCursor(Instrument instrument, double hz, double toHz, double glide)
    {
        _glideSamples = glide > 0 && toHz != hz ? Math.Max(1, SoundBuffer.ToSamples(glide)) : 0;
        // Equal ratios multiply up to the whole interval: an octave up over 100 samples uses
        // 2^(1/100), and 100 steps give 2.
        _glideStep = _glideSamples > 0 ? Math.Pow(toHz / hz, 1.0 / _glideSamples) : 1;
        _vibratoDepth = instrument.VibratoCents > 0 ? Math.Pow(2, instrument.VibratoCents / 1200) - 1 : 0;
        _vibratoStep = Wavetable.Step(instrument.VibratoHz);
        _vibratoRamp = 1.0 / Math.Max(1, SoundBuffer.ToSamples(instrument.VibratoDelay));
        _pitch = 1;
    }

    /// <summary>Fills the next block of rates; false when the pitch is the note's own, so the caller can skip them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Fill(Span<double> rate)
    {
        if (_i >= _glideSamples && _vibratoDepth == 0)
        {
            _i += rate.Length;
            // Exact equality works because without a slide _pitch is never multiplied; here the
            // span stays unwritten.
            if (_pitch == 1)
                return false;
            rate.Fill(_pitch);
            return true;
        }
        var sine = Wavetable.For(Wave.Sine);
        for (var k = 0; k < rate.Length; k++, _i++)
        {
            // Read before stepping, so the first sample has rate 1.
            var r = _pitch;
            if (_i < _glideSamples)
                _pitch *= _glideStep;
            if (_vibratoDepth > 0)
            {
                r *= 1 + _vibratoDepth * _vibratoIn * Wavetable.Read(sine, _vibratoPhase);
                _vibratoPhase += _vibratoStep;
                // Depth grows linearly from 0, even during a slide; a zero delay reaches full
                // depth at the second sample.
                if (_vibratoIn < 1)
                    _vibratoIn = Math.Min(1, _vibratoIn + _vibratoRamp);
            }
            rate[k] = r;
        }
        return true;
    }
}
