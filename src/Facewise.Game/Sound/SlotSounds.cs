using Facewise.Engine.Audio;

namespace Facewise.Game.Sound;

/// <summary>The slot machine's sounds that the shared library lacks.</summary>
public static class SlotSounds
{
    private static readonly Lazy<AudioClip> _stop = new(EffectRecipes.SlotStop);

    /// <summary>The three reels locking one after another.</summary>
    public static AudioClip Stop => _stop.Value;
}

internal static partial class EffectRecipes
{
    /// <summary>Three clunks a short beat apart, one per reel, the last one ringing a little.</summary>
    public static AudioClip SlotStop()
    {
        var b = new SoundBuffer(0.7);
        double[] at = [0, 0.09, 0.18];
        for (var i = 0; i < at.Length; i++)
        {
            new Tone { Hz = 260 - 30 * i, ToHz = 110, Glide = 0.04, Seconds = 0.1, Envelope = Envelope.Struck(0.1), Gain = 0.55 }.Render(b, at[i]);
            new NoiseBurst { Filter = FilterMode.LowPass, Hz = 1800, Seconds = 0.015, Envelope = Envelope.Struck(0.04), Gain = 0.45, Seed = (uint)(120 + i) }.Render(b, at[i]);
        }
        Instruments.Chime.Play(b, 0.2, "E5", 0.3, 0.4);
        Reverb.Apply(b, 0.1);
        return b.ToCueClip("SlotStop");
    }
}
