using System.Numerics;
using Facewise.Engine.Objects;

namespace Facewise.Engine.Scene3D;

/// <summary>Where an object sits in the 3D table scene, relative to the nearest 3D parent.</summary>
public sealed class Transform3D : Behaviour
{
    public Vector3 position { get; set; }

    /// <summary>Rotation in degrees about X, then Y, then Z.</summary>
    public Vector3 rotation { get; set; }

    public Vector3 scale { get; set; } = Vector3.One;

    public Transform3D? Parent3D
    {
        get
        {
            for (var o = GameObject.Parent; o != null; o = o.Parent)
            {
                var t = o.GetComponent<Transform3D>();
                if (t != null)
                    return t;
            }
            return null;
        }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(scale)
        * Matrix4x4.CreateRotationX(rotation.X * MathF.PI / 180f)
        * Matrix4x4.CreateRotationY(rotation.Y * MathF.PI / 180f)
        * Matrix4x4.CreateRotationZ(rotation.Z * MathF.PI / 180f)
        * Matrix4x4.CreateTranslation(position);

    /// <summary>Maps this object's points to scene points (row vectors, as System.Numerics).</summary>
    public Matrix4x4 WorldMatrix => Parent3D is { } p ? LocalMatrix * p.WorldMatrix : LocalMatrix;

    public Vector3 WorldPosition => Vector3.Transform(Vector3.Zero, WorldMatrix);
}
