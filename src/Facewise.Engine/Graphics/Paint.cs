using System.Numerics;

namespace Facewise.Engine.Graphics;

/// <summary>What a shape is filled with: a colour, a gradient or a pattern, sampled in drawing units.</summary>
public abstract class Paint
{
    /// <summary>The colour at a point in drawing units (before the canvas transform).</summary>
    public abstract Color At(Vector2 point);

    public static implicit operator Paint(Color color) => new SolidPaint(color);

    /// <summary>True, with the colour, when the paint is one colour everywhere: Skia then fills with it directly.</summary>
    internal virtual bool IsSolid(out Color color)
    {
        color = default;
        return false;
    }

    /// <summary>How the canvas colours a shape's coverage with this paint, for a canvas with the given transform.</summary>
    internal virtual Shade CreateShade(Matrix3x2 transform) => new SampledShade(this, transform);
}
