using System.Numerics;

namespace Facewise.Engine.Graphics;

/// <summary>What a shape is filled with: a colour, a gradient or a pattern, sampled in drawing units.</summary>
public abstract class Paint
{
    /// <summary>The colour at a point in drawing units (before the canvas transform).</summary>
    public abstract Color At(Vector2 point);

    public static implicit operator Paint(Color color) => new SolidPaint(color);
}
