using System.Runtime.CompilerServices;

namespace Facewise.Game.Sound;

/// <summary>
/// Filtered noise under an envelope, for clicks, hats, shakers and whooshes. The cut-off may
/// sweep from <see cref="Hz"/> to <see cref="ToHz"/> over the held part.
/// </summary>
public sealed record NoiseBurst
{
    public FilterMode Filter { get; init; } = FilterMode.BandPass;

    public double Hz { get; init; } = 2000;

    /// <summary>Cut-off at the end of the sweep; 0 keeps it steady.</summary>
    public double ToHz { get; init; }

    public double Q { get; init; } = 0.8;

    public double Seconds { get; init; } = 0.05;

    public Envelope Envelope { get; init; } = Envelope.Struck(0.05);

    public double Gain { get; init; } = 1;

    public uint Seed { get; init; } = 1;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(SoundBuffer buffer, double at)
    {
        var start = SoundBuffer.ToSamples(at);
        var gate = Math.Max(1, SoundBuffer.ToSamples(Seconds));
        var length = Math.Min(gate + EnvelopeCursor.TailSamples(Envelope), buffer.Length - start);
        if (length <= 0 || start < 0)
            return;

        var noise = new NoiseSource(Seed);
        var filter = new StateVariableFilter();
        var target = ToHz > 0 ? ToHz : Hz;
        var envelope = new EnvelopeCursor(Envelope, gate);
        Span<float> levels = stackalloc float[256];
        var output = buffer.Samples.Slice(start, length);
        for (var from = 0; from < length; from += levels.Length)
        {
            var l = levels[..Math.Min(levels.Length, length - from)];
            envelope.Fill(l);
            for (var i = 0; i < l.Length; i++)
            {
                // Retuning every 16 samples is smooth to the ear and saves a tan per sample.
                if ((i & 15) == 0)
                    filter.Tune(Hz * Math.Pow(target / Hz, Math.Min(1.0, (double)(from + i) / gate)), Q);
                output[from + i] += (float)(filter.Process(noise.Next(), Filter) * l[i] * Gain);
            }
            if (envelope.PastAttack && envelope.Level < 1e-4)
                break;
        }
    }
}
