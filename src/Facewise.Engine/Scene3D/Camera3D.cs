using System.Numerics;
using Facewise.Engine.Objects;

namespace Facewise.Engine.Scene3D;

/// <summary>The one fixed camera of the table scene.</summary>
public sealed class Camera3D : Behaviour
{
    public Vector3 position { get; set; } = new(0, 10, 10);

    public Vector3 target { get; set; } = Vector3.Zero;

    public Vector3 up { get; set; } = Vector3.UnitY;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 40;
}
