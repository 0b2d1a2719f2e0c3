/*
 * Colours a point by projecting it onto the line between two ends and looking the resulting
 * fraction up in a GradientRamp. IsSolid lets Canvas skip shading when the result is one colour;
 * otherwise CreateShade passes on the same ramp and geometry.
 */
using System.Numerics;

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
        // The floor keeps At from dividing by zero when both ends coincide.
        _lengthSquared = MathF.Max(_axis.LengthSquared(), 1e-6f);
        _ramp = new GradientRamp(stops);
    }

    public LinearGradient(float x0, float y0, float x1, float y1, params Color[] colors)
        : this(x0, y0, x1, y1, GradientRamp.Even(colors))
    {
    }

    /// <summary>Top to bottom between two heights, the usual lit-from-above fill.</summary>
    public static LinearGradient Vertical(float top, float bottom, params Color[] colors) => new(0, top, 0, bottom, colors);

    /// <summary>
    /// From (0, 10) to (0, 30), the point (5, 15) gives 5 * 20 / 400 = 0.25; its x has no effect.
    /// </summary>
    public override Color At(Vector2 point) => _ramp.At(Vector2.Dot(point - _from, _axis) / _lengthSquared);

    internal override bool IsSolid(out Color color)
    {
        // With a zero axis every projection is 0, so this is the colour At would return.
        color = _ramp.At(0);
        return _ramp.IsFlat || _axis.LengthSquared() == 0;
    }

    internal override Shade CreateShade(Matrix3x2 transform) => RampShade.Linear(_ramp, _from, _axis, _lengthSquared, transform);
}
