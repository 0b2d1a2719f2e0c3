using System.Numerics;
using SkiaSharp;

namespace Facewise.Engine.Graphics;

/// <summary>Colours changing outwards from a centre, on circles or on ellipses when the radii differ.</summary>
public sealed class RadialGradient : Paint
{
    private readonly Vector2 _centre;
    private readonly float _rx;
    private readonly float _ry;
    private readonly GradientRamp _ramp;

    public RadialGradient(float cx, float cy, float rx, float ry, params GradientStop[] stops)
    {
        _centre = new Vector2(cx, cy);
        _rx = MathF.Max(rx, 1e-4f);
        _ry = MathF.Max(ry, 1e-4f);
        _ramp = new GradientRamp(stops);
    }

    public RadialGradient(float cx, float cy, float radius, params Color[] colors)
        : this(cx, cy, radius, radius, GradientRamp.Even(colors))
    {
    }

    public override Color At(Vector2 point)
    {
        var d = point - _centre;
        var x = d.X / _rx;
        var y = d.Y / _ry;
        return _ramp.At(MathF.Sqrt(x * x + y * y));
    }

    internal override SKShader CreateShader(Matrix3x2 transform)
    {
        if (_ramp.IsFlat)
            return new SolidPaint(_ramp.At(0)).CreateShader(transform);
        // A unit circle stretched to the ellipse; distances are never negative, so the ramp starts at 0.
        var high = _ramp.High;
        var (colors, positions) = _ramp.ForSkia(0, high);
        var local = Matrix3x2.CreateScale(_rx, _ry) * Matrix3x2.CreateTranslation(_centre) * transform;
        return SKShader.CreateRadialGradient(new SKPoint(0, 0), high, colors, null, positions,
            SKShaderTileMode.Clamp, Canvas.ToSkia(local));
    }
}
