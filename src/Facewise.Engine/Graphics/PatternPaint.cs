using System.Numerics;

namespace Facewise.Engine.Graphics;

/// <summary>
/// A paint computed per point, for textures such as wood grain or cloth weave. The canvas asks
/// for the colour at the centre of every pixel the shape may cover, so it suits small areas.
/// </summary>
public sealed class PatternPaint : Paint
{
    private readonly Func<Vector2, Color> _colorAt;

    public PatternPaint(Func<Vector2, Color> colorAt) => _colorAt = colorAt;

    public override Color At(Vector2 point) => _colorAt(point);
}
