using System.Numerics;
using SkiaSharp;

namespace Facewise.Engine.Graphics;

public sealed class SolidPaint : Paint
{
    public SolidPaint(Color color) => Color = color;

    public Color Color { get; }

    public override Color At(Vector2 point) => Color;

    internal override SKShader CreateShader(Matrix3x2 transform) =>
        SKShader.CreateColor(new SKColorF(Color.r, Color.g, Color.b, Math.Clamp(Color.a, 0, 1)), null);
}
