using System.Numerics;
using Facewise.Engine.Objects;

namespace Facewise.Engine.Scene3D;

public enum MeshKind
{
    /// <summary>A unit cube centred on the origin.</summary>
    Box,

    /// <summary>A unit square in the XY plane facing +Z (a picture on a stand).</summary>
    Quad,

    /// <summary>A unit square in the XZ plane facing up (a table top).</summary>
    Plane,

    /// <summary>A rounded slab: a unit box with soft edges, for boards and tiles.</summary>
    RoundedBox,
}

/// <summary>Draws a mesh with a material at the object's 3D transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    public MeshKind mesh { get; set; } = MeshKind.Box;

    private Material? _sharedMaterial;

    /// <summary>The material drawn; setting it lets the next use of <see cref="material"/> take a fresh copy of it.</summary>
    public Material? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>The mesh's own size in the object's space; children do not inherit it.</summary>
    public Vector3 size { get; set; } = Vector3.One;

    /// <summary>Where the mesh's centre sits in the object's space, so an object can turn about an edge (a hinge).</summary>
    public Vector3 center { get; set; }

    /// <summary>Off draws the picture as it is, unshaded (a backdrop, a glow).</summary>
    public bool lit { get; set; } = true;

    /// <summary>The mesh's placement in the scene: its size and centre, then the object's 3D transform.</summary>
    public Matrix4x4 MeshMatrix(Transform3D transform) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center) * transform.WorldMatrix;

    private bool _ownsMaterial;

    /// <summary>This renderer's own material: copied from the shared one on first use, so tinting it changes nothing else.</summary>
    public Material material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _sharedMaterial = _sharedMaterial?.Copy() ?? new Material("material");
                _ownsMaterial = true;
            }
            return _sharedMaterial!;
        }
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = true;
        }
    }

    protected internal override void OnCopied(Behaviour original) => _ownsMaterial = false;
}
