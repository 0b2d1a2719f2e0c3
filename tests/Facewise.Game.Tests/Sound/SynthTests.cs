/*
 * Checks the building blocks of the synthesiser on small buffers: waves, tones, envelopes,
 * partials, noise, reverb, wrapped mixing and the final clip. Most tests render one sound at time
 * 0 and then measure windows of the samples with Listen. Window edges follow from 44100 samples a
 * second and from the sound's own timing, so a change to a duration means moving its windows too.
 */
using Facewise.Game.Sound;

namespace Facewise.Game.Tests.Sound;

public class SynthTests
{
    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Triangle)]
    public void Vector_waves_match_the_tables_over_a_whole_cycle(Wave wave)
    {
        var table = Wavetable.For(wave);
        var mix = new float[4096];
        var phase = 0u;
        var amp = 1.0;
        // One cycle over the block, starting a little off zero so every quadrant is crossed mid-way.
        var step = uint.MaxValue / (uint)mix.Length + 1;
        // The step is 4294967295 / 4096 + 1 = 1048576, and 4096 such steps make 2^32, so the phase
        // goes round exactly once. Add returns how many samples it produced, and only those are
        // compared.
        var done = VectorWave.Add(wave, mix, ref phase, step, ref amp, VectorRamp.Powers(1, 0));

        for (var i = 0; i < done; i++)
            Assert.Equal(Wavetable.Read(table, (uint)(i * step)), mix[i], 1e-4f);
    }

    [Theory]
    [InlineData(Wave.Sine, 440)]
    [InlineData(Wave.Triangle, 261.63)]
    [InlineData(Wave.Square, 110)]
    [InlineData(Wave.Saw, 880)]
    public void A_held_tone_plays_at_its_pitch(Wave wave, double hz)
    {
        var buffer = new SoundBuffer(1.2);
        new Tone { Wave = wave, Hz = hz, Seconds = 1, Envelope = Envelope.Swell(0.01, 0.05) }.Render(buffer, 0);

        // The window runs from 0.1 s to the end of the note at 1 s. Silence inside it would add
        // length but no crossings, and the pitch would read too low.
        Assert.Equal(hz, Listen.ZeroCrossingHz(buffer.Samples[4410..44100]), hz * 0.01);
    }

    [Fact]
    public void A_slide_ends_on_its_target_pitch_and_stays_there()
    {
        var buffer = new SoundBuffer(1.2);
        new Tone { Hz = 220, ToHz = 880, Glide = 0.3, Seconds = 1, Envelope = Envelope.Swell(0.01, 0.05) }.Render(buffer, 0);

        // In 50 ms one crossing more or less shifts the reading by 20 Hz, hence the wide
        // tolerance. The second window opens at 0.4 s, after the 0.3 s glide.
        Assert.Equal(220, Listen.ZeroCrossingHz(buffer.Samples[..2205]), 25.0);
        Assert.Equal(880, Listen.ZeroCrossingHz(buffer.Samples[(int)(0.4 * 44100)..44100]), 880 * 0.01);
    }

    [Fact]
    public void An_envelope_rises_holds_at_its_sustain_and_dies_after_release()
    {
        // The envelope peaks at 0.1 s, falls for 0.2 s to 0.5 and holds there, so the window from
        // 0.6 s hears only the sustain.
        var voice = new Instrument(new Envelope(0.1, 0.2, 0.5, 0.3), [new Overtone(1, 1)]);
        var buffer = new SoundBuffer(2);
        voice.Play(buffer, 0, 440, 1);
        var s = buffer.Samples.ToArray();

        Assert.True(Listen.Peak(s.AsSpan(0, 441)) < 0.2, "still rising 10 ms in");
        Assert.InRange(Listen.Peak(Listen.Between(s, 0.09, 0.12)), 0.9f, 1.01f);
        Assert.InRange(Listen.Peak(Listen.Between(s, 0.6, 0.95)), 0.48f, 0.52f);
        // 60 dB down 0.3 s after the 1 s gate, and nothing at all after that.
        Assert.True(Listen.Peak(Listen.Between(s, 1.3, 1.35)) < 0.005);
        // Exactly zero, not merely quiet: the voice must stop adding samples once its release is
        // over.
        Assert.Equal(0f, Listen.Peak(Listen.Between(s, 1.4, 2.0)));
    }

    [Fact]
    public void A_partial_with_its_own_decay_fades_while_the_note_holds()
    {
        // The envelope itself holds, so the fall measured below can only come from the partial's
        // own decay.
        var voice = new Instrument(Envelope.Swell(0.001, 0.05), [new Overtone(1, 1, Decay: 0.5)]);
        var buffer = new SoundBuffer(1.2);
        voice.Play(buffer, 0, 440, 1);

        // 60 dB in 0.5 s is 12 dB every 0.1 s.
        var early = Listen.Peak(Listen.Between(buffer.Samples.ToArray(), 0.1, 0.12));
        var later = Listen.Peak(Listen.Between(buffer.Samples.ToArray(), 0.2, 0.22));
        // The windows start 0.1 s apart, so the later peak should be about a quarter of the
        // earlier one: 20 * log10(0.25) is -12 dB.
        Assert.Equal(-12.0, 20 * Math.Log10(later / early), 1.0);
    }

    [Fact]
    public void Noise_bursts_are_the_same_on_every_start_and_differ_by_seed()
    {
        float[] Render(uint seed)
        {
            var b = new SoundBuffer(0.1);
            new NoiseBurst { Seconds = 0.08, Seed = seed }.Render(b, 0);
            return b.Samples.ToArray();
        }

        // Exact equality holds only if the noise depends on the seed alone and no state is left
        // over from an earlier burst.
        Assert.Equal(Render(5), Render(5));
        Assert.NotEqual(Render(5), Render(6));
    }

    [Fact]
    public void The_room_rings_on_after_a_sound_and_dies_away()
    {
        // Far longer than the 0.05 s tone, so the tail has room to die away inside the buffer.
        var buffer = new SoundBuffer(8);
        new Tone { Hz = 660, Seconds = 0.05, Envelope = Envelope.Struck(0.05, 0.02) }.Render(buffer, 0);
        Reverb.Apply(buffer, 0.5);
        var s = buffer.Samples.ToArray();

        Assert.True(Listen.Rms(Listen.Between(s, 0.2, 0.4)) > 1e-3, "no echo after the tone");
        Assert.True(Listen.Peak(Listen.Between(s, 6, 8)) < 1e-3, "the tail never dies");
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
    }

    [Fact]
    public void Wrapped_mixing_carries_the_overhang_round_to_the_start()
    {
        var loop = new SoundBuffer(1);
        var blip = new SoundBuffer(0.2);
        blip.Samples.Fill(0.5f);

        // The blip is 8820 samples long and starts at 39690. The first 4410 reach the loop's end,
        // and the other 4410 land on samples 0 to 4409.
        loop.MixWrapped(blip, 0.9);

        Assert.Equal(0.5f, loop.Samples[^1]);
        Assert.Equal(0.5f, loop.Samples[0]);
        Assert.Equal(0.5f, loop.Samples[4409]);
        Assert.Equal(0f, loop.Samples[4410]);
        Assert.Equal(0f, loop.Samples[39689]);
    }

    [Fact]
    public void Finishing_a_clip_sets_its_peak_and_fades_its_edges()
    {
        var buffer = new SoundBuffer(0.5);
        buffer.Samples.Fill(0.25f);
        // The largest magnitude is negative and far from the edges, so it sets the gain without
        // being faded: 0.9 / 0.5 = 1.8, which turns 0.25 into 0.45.
        buffer.Samples[10000] = -0.5f;

        var clip = buffer.ToClip("Flat", 0.9f);

        Assert.Equal(-0.9f, clip.Samples.Min(), 1e-5f);
        Assert.Equal(0f, clip.Samples[0]);
        Assert.True(clip.Samples[^1] < 0.01f);
        Assert.Equal(0.45f, clip.Samples[5000], 1e-5f);
    }
}
