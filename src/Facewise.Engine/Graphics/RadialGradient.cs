/*
 * Measures how far a point lies from the centre, counted in radii, and looks that distance up in a
 * colour ramp. At does this for one point in drawing units, while CreateShade hands the same
 * centre, radii and ramp to RampShade for whole pixel rows.
 */
using System.Numerics;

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
        // The floor keeps the divisions in At finite when a radius is zero or negative.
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

    internal override bool IsSolid(out Color color)
    {
        color = _ramp.At(0);
        return _ramp.IsFlat;
    }

    internal override Shade CreateShade(Matrix3x2 transform) => RampShade.Radial(_ramp, _centre, _rx, _ry, transform);
}
