using System.Numerics;
using SkiaSharp;

namespace Facewise.Engine.Graphics;

/// <summary>Colours changing along the line from one point to another, held flat beyond both ends.</summary>
public sealed class LinearGradient : Paint
{
    private readonly Vector2 _from;
    private readonly Vector2 _axis;
    private readonly float _lengthSquared;
    private readonly GradientRamp _ramp;

    public LinearGradient(float x0, float y0, float x1, float y1, params GradientStop[] stops)
    {
        _from = new Vector2(x0, y0);
        _axis = new Vector2(x1, y1) - _from;
        _lengthSquared = MathF.Max(_axis.LengthSquared(), 1e-6f);
        _ramp = new GradientRamp(stops);
    }

    public LinearGradient(float x0, float y0, float x1, float y1, params Color[] colors)
        : this(x0, y0, x1, y1, GradientRamp.Even(colors))
    {
    }

    /// <summary>Top to bottom between two heights, the usual lit-from-above fill.</summary>
    public static LinearGradient Vertical(float top, float bottom, params Color[] colors) => new(0, top, 0, bottom, colors);

    public override Color At(Vector2 point) => _ramp.At(Vector2.Dot(point - _from, _axis) / _lengthSquared);

    internal override SKShader CreateShader(Matrix3x2 transform)
    {
        if (_ramp.IsFlat || _axis.LengthSquared() < 1e-6f)
            return new SolidPaint(_ramp.At(0)).CreateShader(transform);
        var (low, high) = (_ramp.Low, _ramp.High);
        var (colors, positions) = _ramp.ForSkia(low, high);
        var start = _from + _axis * low;
        var end = _from + _axis * high;
        return SKShader.CreateLinearGradient(new SKPoint(start.X, start.Y), new SKPoint(end.X, end.Y),
            colors, null, positions, SKShaderTileMode.Clamp, Canvas.ToSkia(transform));
    }
}
