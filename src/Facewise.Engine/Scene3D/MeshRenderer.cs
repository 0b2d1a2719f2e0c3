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

    public Material? sharedMaterial { get; set; }

    private bool _ownsMaterial;

    /// <summary>This renderer's own material: copied from the shared one on first use, so tinting it changes nothing else.</summary>
    public Material material
    {
        get
        {
            if (!_ownsMaterial)
            {
                sharedMaterial = sharedMaterial?.Copy() ?? new Material("material");
                _ownsMaterial = true;
            }
            return sharedMaterial!;
        }
        set
        {
            sharedMaterial = value;
            _ownsMaterial = true;
        }
    }

    protected internal override void OnCopied(Behaviour original) => _ownsMaterial = false;
}
