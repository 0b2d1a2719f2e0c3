/*
 * Emits particles, moves them and drops them when their life runs out. Play lets out the burst and
 * turns on steady emission; OnAnimate then passes each frame's game time to Advance, which emits
 * what the rate is due before ageing and moving the whole list. Simulate feeds the same Advance in
 * small steps but does not call Play, so an effect that isn't playing only ages what it already
 * holds.
 */
using System.Numerics;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;

namespace Facewise.Engine.Particles;

public enum ParticleShape
{
    Confetti,
    Sparkle,
    Dot,
}

/// <summary>One particle, in reference pixels from the effect object's centre.</summary>
public struct Particle
{
    public Vector2 position { get; set; }
    public Vector2 velocity { get; set; }
    public float age { get; set; }
    public float life { get; set; }
    public float size { get; set; }
    public float rotation { get; set; }
    public float spin { get; set; }
    public Color color { get; set; }
}

/// <summary>
/// Confetti and sparkles, emitted and moved in game time. <see cref="Simulate"/> advances the
/// effect at once, so it can start in full flow.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    public ParticleShape shape { get; set; } = ParticleShape.Confetti;

    /// <summary>Particles a second while playing.</summary>
    public float rate { get; set; } = 40;

    /// <summary>Particles let out at once when play starts.</summary>
    public int burst { get; set; }

    /// <summary>
    /// Seconds a particle lives, drawn between X and Y; speed, angle and size are ranges read the
    /// same way.
    /// </summary>
    public Vector2 lifetime { get; set; } = new(1.5f, 2.5f);

    public Vector2 speed { get; set; } = new(300, 700);

    /// <summary>Directions in degrees, 0 pointing up, clockwise.</summary>
    public Vector2 angle { get; set; } = new(-35, 35);

    /// <summary>
    /// Added to the downward speed each second; Y grows downwards here.
    /// </summary>
    public float gravity { get; set; } = 900;

    public Vector2 size { get; set; } = new(14, 26);

    /// <summary>Where particles are born: a box of this size around the centre.</summary>
    public Vector2 area { get; set; } = Vector2.Zero;

    public List<Color> colors { get; set; } = new() { Color.Hex("#FF8A3D"), Color.Hex("#4C9AFF"), Color.Hex("#3DBE6E"), Color.Hex("#FFC83D"), Color.Hex("#B06CFF") };

    public bool playOnShow { get; set; }

    public int maxParticles { get; set; } = 600;

    private readonly List<Particle> _particles = new();
    private readonly System.Random _random = new();
    /// <summary>
    /// Fraction of a particle due but not yet emitted, carried between steps.
    /// </summary>
    private float _owed;

    public bool IsPlaying { get; private set; }

    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>
    /// Each call lets out the burst again, even when already playing.
    /// </summary>
    public void Play()
    {
        IsPlaying = true;
        for (var i = 0; i < burst; i++)
            Emit();
    }

    /// <summary>
    /// Ends emission only; living particles go on moving until their life is over.
    /// </summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => _particles.Clear();

    /// <summary>Moves the effect on by <paramref name="seconds"/> at once, in small steps.</summary>
    public void Simulate(float seconds)
    {
        const float step = 1f / 30f;
        // The last step is cut to what remains: 0.05 s runs as 0.033 and then 0.017.
        for (var t = 0f; t < seconds; t += step)
            Advance(Math.Min(step, seconds - t));
    }

    protected internal override void OnEnable()
    {
        if (playOnShow)
            Play();
    }

    protected internal override void OnAnimate() => Advance((float)World.Clock.GameDelta);

    private void Advance(float dt)
    {
        if (dt <= 0)
            return;
        if (IsPlaying)
        {
            // At rate 40 and 1/60 s a frame adds 0.67: the first emits nothing, the second reaches
            // 1.33, emits one and keeps 0.33.
            _owed += rate * dt;
            while (_owed >= 1)
            {
                _owed -= 1;
                Emit();
            }
        }
        // Runs backwards so that RemoveAt shifts only particles already handled.
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.age += dt;
            if (p.age >= p.life)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.velocity += new Vector2(0, gravity * dt);
            // Drag as a power of dt keeps 60% of the velocity after a second, however that second
            // is divided into steps.
            p.velocity *= MathF.Pow(0.6f, dt);
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
            // Particle is a struct, so the changed copy must be written back.
            _particles[i] = p;
        }
    }

    private void Emit()
    {
        // At the cap the particle is skipped, not postponed, as Advance has already taken it off
        // _owed.
        if (_particles.Count >= maxParticles)
            return;
        var a = Between(angle) * MathF.PI / 180f;
        var v = Between(speed);
        _particles.Add(new Particle
        {
            position = new Vector2(Between(new Vector2(-area.X / 2, area.X / 2)), Between(new Vector2(-area.Y / 2, area.Y / 2))),
            velocity = new Vector2(MathF.Sin(a) * v, -MathF.Cos(a) * v),
            life = Between(lifetime),
            size = Between(size),
            rotation = Between(new Vector2(0, 360)),
            spin = Between(new Vector2(-360, 360)),
            color = colors.Count == 0 ? Color.White : colors[_random.Next(colors.Count)],
        });
    }

    private float Between(Vector2 range) => range.X + (float)_random.NextDouble() * (range.Y - range.X);
}
