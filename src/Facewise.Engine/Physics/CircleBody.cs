using System.Numerics;
using Facewise.Engine.Objects;

namespace Facewise.Engine.Physics;

/// <summary>A small circle on an object's centre (plus <see cref="offset"/>) that reports overlaps.</summary>
public sealed class CircleBody : Behaviour
{
    public float radius { get; set; } = 10;

    public Vector2 offset { get; set; }

    /// <summary>Raised on this body's behaviours when another body starts to overlap it.</summary>
    public event Action<CircleBody>? ContactStarted;

    public event Action<CircleBody>? ContactEnded;

    internal void RaiseStarted(CircleBody other) => ContactStarted?.Invoke(other);

    internal void RaiseEnded(CircleBody other) => ContactEnded?.Invoke(other);
}
