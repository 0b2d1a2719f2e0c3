/*
 * Returns the same colour for every point, and IsSolid always succeeds, handing that colour out
 * directly.
 */
using System.Numerics;

namespace Facewise.Engine.Graphics;

public sealed class SolidPaint : Paint
{
    public SolidPaint(Color color) => Color = color;

    public Color Color { get; }

    public override Color At(Vector2 point) => Color;

    internal override bool IsSolid(out Color color)
    {
        color = Color;
        return true;
    }
}
