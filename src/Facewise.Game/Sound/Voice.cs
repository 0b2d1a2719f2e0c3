using System.Numerics;
using System.Runtime.CompilerServices;

namespace Facewise.Game.Sound;

/// <summary>
/// One sounding note: the renderer every instrument, tone and song goes through. It renders
/// a block at a time: each partial runs through the block (a vector at a time for sines and
/// triangles), then the envelope and the filter go over the sum. A song keeps many voices and
/// feeds them the same small block of its mix, so the mix stays in cache.
/// </summary>
internal sealed class Voice
{
    public const int Block = 512;

    private const double Silent = 1e-3;
    private const int FilterStride = 32;

    // Working space shared by all voices on a thread; a voice only needs it while it renders.
    [ThreadStatic]
    private static Scratch? _scratch;

    private readonly Instrument _instrument;
    private readonly float[][] _tables;
    private readonly Wave[] _waves;
    private readonly uint[] _phase;
    private readonly uint[] _step;
    private readonly double[] _amp;
    private readonly double[] _fade;
    private readonly (Vector<float> Ramp, double Jump)[] _powers;
    private readonly float _gain;
    private readonly bool _filtered;
    private PitchCursor _pitch;
    private EnvelopeCursor _envelope;
    private float _cut;
    private float _low1;
    private float _low2;
    private int _remaining;

    public Voice(Instrument instrument, double hz, double toHz, double glide, double seconds, double velocity)
    {
        _instrument = instrument;
        var gate = Math.Max(1, SoundBuffer.ToSamples(seconds));
        _remaining = gate + EnvelopeCursor.TailSamples(instrument.Envelope);
        var partials = instrument.Partials;
        var count = partials.Count;
        _tables = new float[count][];
        _waves = new Wave[count];
        _phase = new uint[count];
        _step = new uint[count];
        _amp = new double[count];
        _fade = new double[count];
        _powers = new (Vector<float>, double)[count];
        for (var j = 0; j < count; j++)
        {
            var p = partials[j];
            _tables[j] = Wavetable.For(p.Wave);
            _waves[j] = p.Wave;
            _step[j] = Wavetable.Step(hz * p.Ratio * Math.Pow(2, p.Cents / 1200));
            _amp[j] = p.Gain;
            _fade[j] = double.IsFinite(p.Decay) ? Math.Exp(-6.907755278982137 / (p.Decay * SoundBuffer.SampleRate)) : 1;
            _powers[j] = VectorRamp.Powers(_fade[j], 0);
        }
        _pitch = new PitchCursor(instrument, hz, toHz, glide);
        _envelope = new EnvelopeCursor(instrument.Envelope, gate);
        _filtered = instrument.LowPassHz > 0;
        _cut = (float)Coefficient(instrument.LowPassHz);
        _gain = (float)(velocity * instrument.Gain);
    }

    /// <summary>Renders one note straight into a buffer.</summary>
    public static void Play(SoundBuffer buffer, double at, Instrument instrument, double hz, double toHz, double glide, double seconds, double velocity)
    {
        var start = SoundBuffer.ToSamples(at);
        if (start < 0 || start >= buffer.Length)
            return;
        var voice = new Voice(instrument, hz, toHz, glide, seconds, velocity);
        var output = buffer.Samples[start..];
        for (var from = 0; from < output.Length; from += Block)
        {
            if (!voice.Render(output.Slice(from, Math.Min(Block, output.Length - from))))
                break;
        }
    }

    /// <summary>Adds the next samples of the note (at most <see cref="Block"/>) into <paramref name="output"/>; false once the note is over.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Render(Span<float> output)
    {
        var n = Math.Min(Math.Min(Block, output.Length), _remaining);
        if (n <= 0)
            return false;
        var scratch = _scratch ??= new Scratch();
        var rate = scratch.Rate.AsSpan(0, n);
        var mix = scratch.Mix.AsSpan(0, n);
        var levels = scratch.Levels.AsSpan(0, n);
        var phases = scratch.Phases.AsSpan(0, n);
        mix.Clear();

        var modulated = _pitch.Fill(rate);
        for (var j = 0; j < _phase.Length; j++)
        {
            if (_amp[j] < 1e-5)
                continue;
            if (!modulated && VectorWave.Handles(_waves[j]))
            {
                // The common case, steady sines and triangles, never writes its phases down.
                var done = VectorWave.Add(_waves[j], mix, ref _phase[j], _step[j], ref _amp[j], _powers[j]);
                if (done == n)
                    continue;
                _phase[j] = Advance(phases[done..], _phase[j], _step[j]);
                RunTable(_tables[j], mix[done..], phases[done..], ref _amp[j], _fade[j]);
                continue;
            }
            _phase[j] = modulated ? Advance(phases, _phase[j], _step[j], rate) : Advance(phases, _phase[j], _step[j]);
            var vectored = VectorWave.Handles(_waves[j]) ? VectorWave.Add(_waves[j], mix, phases, ref _amp[j], _powers[j]) : 0;
            RunTable(_tables[j], mix[vectored..], phases[vectored..], ref _amp[j], _fade[j]);
        }

        _envelope.Fill(levels);
        _remaining -= n;
        var last = _remaining <= 0 || (_envelope.PastAttack && _envelope.Level < Silent);
        if (last)
        {
            // The note stops here, at -60 dB; fading the last block keeps even that from clicking.
            for (var i = 0; i < n; i++)
                levels[i] *= (float)(n - 1 - i) / n;
        }
        var o = output[..n];
        if (!_filtered)
            VectorRamp.AddProduct(o, mix, levels, _gain);
        else
            Filter(o, mix, levels);
        return !last;
    }

    private void Filter(Span<float> output, ReadOnlySpan<float> mix, ReadOnlySpan<float> levels)
    {
        var bright = _instrument.Brightness;
        var low1 = _low1;
        var low2 = _low2;
        var cut = _cut;
        for (var i = 0; i < output.Length; i++)
        {
            if (bright > 0 && (i % FilterStride) == 0)
                cut = (float)Coefficient(_instrument.LowPassHz * (1 + bright * levels[i]));
            low1 += cut * (mix[i] * levels[i] - low1);
            low2 += cut * (low1 - low2);
            output[i] += low2 * _gain;
        }
        (_low1, _low2, _cut) = (low1, low2, cut);
    }

    /// <summary>Writes the phase of each sample of the block and returns the phase after it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Advance(Span<uint> phases, uint phase, uint step)
    {
        for (var i = 0; i < phases.Length; i++)
        {
            phases[i] = phase;
            phase += step;
        }
        return phase;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Advance(Span<uint> phases, uint phase, uint step, ReadOnlySpan<double> rate)
    {
        for (var i = 0; i < phases.Length; i++)
        {
            phases[i] = phase;
            phase += (uint)(step * rate[i]);
        }
        return phase;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void RunTable(float[] table, Span<float> mix, ReadOnlySpan<uint> phases, ref double amp, double fade)
    {
        var a = amp;
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] += (float)a * Wavetable.Read(table, phases[i]);
            a *= fade;
        }
        amp = a;
    }

    /// <summary>A one-pole low-pass coefficient; w/(1+w) is close enough to 1-exp(-w) and far cheaper.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Coefficient(double hz)
    {
        var w = 2 * Math.PI * Math.Min(hz, 18000) / SoundBuffer.SampleRate;
        return w / (1 + w);
    }

    private sealed class Scratch
    {
        public readonly double[] Rate = new double[Block];
        public readonly float[] Mix = new float[Block];
        public readonly float[] Levels = new float[Block];
        public readonly uint[] Phases = new uint[Block];
    }
}
