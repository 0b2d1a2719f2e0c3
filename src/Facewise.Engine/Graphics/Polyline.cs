using System.Numerics;

namespace Facewise.Engine.Graphics;

/// <summary>One flattened figure of a path, in canvas pixels.</summary>
internal sealed class Polyline
{
    public List<Vector2> Points { get; } = new();

    public bool Closed { get; set; }
}
