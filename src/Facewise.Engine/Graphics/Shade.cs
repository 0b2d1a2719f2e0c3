using System.Numerics;

namespace Facewise.Engine.Graphics;

/// <summary>
/// A paint's colours laid onto a patch of coverage on the canvas: each covered pixel of a row
/// becomes the paint's premultiplied colour at that pixel's centre, times the coverage. Rows
/// hold canvas pixels, as drawn by Skia in opaque white, so every channel is the coverage.
/// </summary>
internal abstract class Shade
{
    /// <summary>Shades the pixels of canvas row <paramref name="y"/> that start at column <paramref name="x0"/>.</summary>
    public abstract void Row(int y, int x0, Span<uint> row);
}

/// <summary>A colour ramp looked up from a table: gradients whose position is affine in the pixel, or its length.</summary>
internal sealed class RampShade : Shade
{
    private const int Steps = 256;

    private readonly uint[] _table = new uint[Steps];
    private readonly float _ux, _uy, _u0;
    private readonly float _vx, _vy, _v0;
    private readonly bool _radial;

    /// <summary>
    /// The ramp position of a pixel centre (x, y) is u = ux·x + uy·y + u0 for a linear ramp, or
    /// the length of (u, v) for a radial one, with v alike; positions 0..1 span the table.
    /// </summary>
    private RampShade(Func<float, Color> ramp, bool radial, float ux, float uy, float u0, float vx, float vy, float v0)
    {
        for (var i = 0; i < Steps; i++)
            _table[i] = N32.Pack(ramp(i / (float)(Steps - 1)));
        _radial = radial;
        (_ux, _uy, _u0, _vx, _vy, _v0) = (ux, uy, u0, vx, vy, v0);
    }

    /// <summary>Position along from → from + axis, in drawing units, mapped so low..high spans the table.</summary>
    public static RampShade Linear(GradientRamp ramp, Vector2 from, Vector2 axis, float lengthSquared, Matrix3x2 transform)
    {
        Matrix3x2.Invert(transform, out var inv);
        var (low, high) = (ramp.Low, ramp.High);
        var k = 1f / (lengthSquared * (high - low));
        // local = device · inv; t = (local - from) · axis / |axis|²; u = (t - low) / (high - low).
        var ux = (inv.M11 * axis.X + inv.M12 * axis.Y) * k;
        var uy = (inv.M21 * axis.X + inv.M22 * axis.Y) * k;
        var u0 = ((inv.M31 - from.X) * axis.X + (inv.M32 - from.Y) * axis.Y) * k - low / (high - low);
        return new RampShade(u => ramp.At(low + u * (high - low)), false, ux, uy, u0, 0, 0, 0);
    }

    /// <summary>Distance from the centre in radii (rx across, ry down, in drawing units), 0..high spanning the table.</summary>
    public static RampShade Radial(GradientRamp ramp, Vector2 centre, float rx, float ry, Matrix3x2 transform)
    {
        Matrix3x2.Invert(transform, out var inv);
        var high = ramp.High;
        var kx = 1f / (rx * high);
        var ky = 1f / (ry * high);
        return new RampShade(u => ramp.At(u * high), true,
            inv.M11 * kx, inv.M21 * kx, (inv.M31 - centre.X) * kx,
            inv.M12 * ky, inv.M22 * ky, (inv.M32 - centre.Y) * ky);
    }

    public override void Row(int y, int x0, Span<uint> row)
    {
        var cx = x0 + 0.5f;
        var cy = y + 0.5f;
        var u = _ux * cx + _uy * cy + _u0;
        if (!_radial)
        {
            // Linear: one step along the row per pixel; a vertical ramp keeps one colour all along.
            if (_ux == 0)
                Fill(row, _table[Index(u)]);
            else
                Linear(row, u, _ux);
            return;
        }
        var v = _vx * cx + _vy * cy + _v0;
        var table = _table;
        for (var i = 0; i < row.Length; i++, u += _ux, v += _vx)
        {
            var cov = row[i] >> 24;
            if (cov == 0)
                continue;
            var c = table[Index(MathF.Sqrt(u * u + v * v))];
            row[i] = cov == 255 ? c : N32.Scale(c, cov);
        }
    }

    private void Linear(Span<uint> row, float u, float step)
    {
        var table = _table;
        for (var i = 0; i < row.Length; i++, u += step)
        {
            var cov = row[i] >> 24;
            if (cov == 0)
                continue;
            var c = table[Index(u)];
            row[i] = cov == 255 ? c : N32.Scale(c, cov);
        }
    }

    private static void Fill(Span<uint> row, uint c)
    {
        for (var i = 0; i < row.Length; i++)
        {
            var cov = row[i] >> 24;
            if (cov != 0)
                row[i] = cov == 255 ? c : N32.Scale(c, cov);
        }
    }

    private static int Index(float u) => u <= 0 ? 0 : u >= 1 ? Steps - 1 : (int)(u * (Steps - 1) + 0.5f);
}

/// <summary>Any paint, asked for its colour at the centre of every covered pixel.</summary>
internal sealed class SampledShade : Shade
{
    private readonly Paint _paint;
    private readonly Matrix3x2 _inverse;

    public SampledShade(Paint paint, Matrix3x2 transform)
    {
        _paint = paint;
        Matrix3x2.Invert(transform, out _inverse);
    }

    public override void Row(int y, int x0, Span<uint> row)
    {
        for (var i = 0; i < row.Length; i++)
        {
            var cov = row[i] >> 24;
            if (cov == 0)
                continue;
            var c = N32.Pack(_paint.At(Vector2.Transform(new Vector2(x0 + i + 0.5f, y + 0.5f), _inverse)));
            row[i] = cov == 255 ? c : N32.Scale(c, cov);
        }
    }
}
