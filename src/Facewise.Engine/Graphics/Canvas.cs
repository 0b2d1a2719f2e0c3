using System.Numerics;

namespace Facewise.Engine.Graphics;

/// <summary>
/// A picture being drawn: anti-aliased fills and strokes of <see cref="VectorPath"/> shapes,
/// blended source-over. Pixels are kept as premultiplied floats so layers, shadows and
/// gradients blend without fringes; <see cref="ToSprite"/> turns the result into a picture.
/// </summary>
public sealed partial class Canvas
{
    // Flattening error in pixels: well below what the eye sees at an anti-aliased edge, and small
    // enough that filled areas come out within a fraction of a percent.
    private const float Tolerance = 0.05f;

    private readonly float[] _pixels;
    private readonly Stack<(Matrix3x2 Transform, float[]? Clip)> _saved = new();
    private float[]? _clip;

    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Maps drawing units to canvas pixels for everything drawn next.</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>How many pixels one drawing unit spans, for widths and blur radii.</summary>
    public float UnitScale => MathF.Sqrt(MathF.Abs(Transform.GetDeterminant()));

    /// <summary>Remembers the transform and clip so a part of a picture can change them and put them back.</summary>
    public void Save() => _saved.Push((Transform, _clip));

    public void Restore()
    {
        if (_saved.Count == 0)
            throw new InvalidOperationException("Restore without Save");
        (Transform, _clip) = _saved.Pop();
    }

    public void Translate(float x, float y) => Transform = Matrix3x2.CreateTranslation(x, y) * Transform;

    public void Scale(float sx, float sy) => Transform = Matrix3x2.CreateScale(sx, sy) * Transform;

    public void Rotate(float degrees, float cx, float cy) =>
        Transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(cx, cy)) * Transform;

    /// <summary>Sets every pixel, ignoring the clip.</summary>
    public void Clear(Color color)
    {
        var a = color.a;
        for (var i = 0; i < _pixels.Length; i += 4)
        {
            _pixels[i] = color.r * a;
            _pixels[i + 1] = color.g * a;
            _pixels[i + 2] = color.b * a;
            _pixels[i + 3] = a;
        }
    }

    public void Fill(VectorPath path, Paint paint, float opacity = 1)
    {
        var mask = Rasterizer.Fill(path.Flatten(Transform, Tolerance), Width, Height);
        if (mask != null)
            Composite(mask, paint, opacity);
    }

    /// <summary>Draws along the path with round joins and round ends; <paramref name="width"/> is in drawing units.</summary>
    public void Stroke(VectorPath path, Paint paint, float width, float opacity = 1)
    {
        var mask = Rasterizer.Stroke(path.Flatten(Transform, Tolerance), width * UnitScale / 2, Width, Height);
        if (mask != null)
            Composite(mask, paint, opacity);
    }

    public void FillCircle(float cx, float cy, float r, Paint paint, float opacity = 1) =>
        Fill(VectorPath.Circle(cx, cy, r), paint, opacity);

    public void FillEllipse(float cx, float cy, float rx, float ry, Paint paint, float rotationDegrees = 0, float opacity = 1) =>
        Fill(VectorPath.Ellipse(cx, cy, rx, ry, rotationDegrees), paint, opacity);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Paint paint, float opacity = 1) =>
        Fill(VectorPath.RoundedRect(x, y, w, h, radius), paint, opacity);

    public void StrokeLine(float x0, float y0, float x1, float y1, Paint paint, float width, float opacity = 1) =>
        Stroke(VectorPath.Line(x0, y0, x1, y1), paint, width, opacity);

    /// <summary>Limits all drawing to the inside of the path (on top of any clip already set) until the next Restore.</summary>
    public void ClipTo(VectorPath path)
    {
        var mask = Rasterizer.Fill(path.Flatten(Transform, Tolerance), Width, Height);
        var clip = new float[Width * Height];
        if (mask != null)
        {
            for (var y = 0; y < mask.Height; y++)
            {
                for (var x = 0; x < mask.Width; x++)
                {
                    var idx = (mask.Y + y) * Width + mask.X + x;
                    clip[idx] = mask.Alpha[y * mask.Width + x] * (_clip?[idx] ?? 1f);
                }
            }
        }
        _clip = clip;
    }

    /// <summary>The colour of a pixel, straight alpha.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var a = _pixels[i + 3];
        if (a <= 0)
            return Color.Clear;
        return new Color(_pixels[i] / a, _pixels[i + 1] / a, _pixels[i + 2] / a, a);
    }

    /// <summary>RGBA8 with straight alpha, rows top down: the layout of <see cref="Sprite"/>.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < _pixels.Length; i += 4)
        {
            var a = _pixels[i + 3];
            if (a <= 0.5f / 255f)
                continue;
            var inv = 1f / a;
            bytes[i] = ToByte(_pixels[i] * inv);
            bytes[i + 1] = ToByte(_pixels[i + 1] * inv);
            bytes[i + 2] = ToByte(_pixels[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    public Sprite ToSprite(string name) => new(name, Width, Height, ToRgba());

    private static byte ToByte(float v) => (byte)(v <= 0 ? 0 : v >= 1 ? 255 : (int)(v * 255f + 0.5f));

    private void Composite(CoverageMask mask, Paint paint, float opacity)
    {
        Matrix3x2.Invert(Transform, out var inverse);
        var solid = paint as SolidPaint;
        var clip = _clip;
        var px = _pixels;
        for (var y = 0; y < mask.Height; y++)
        {
            var cy = mask.Y + y;
            for (var x = 0; x < mask.Width; x++)
            {
                var cov = mask.Alpha[y * mask.Width + x] * opacity;
                if (cov <= 0)
                    continue;
                var cx = mask.X + x;
                var idx = cy * Width + cx;
                if (clip != null)
                {
                    cov *= clip[idx];
                    if (cov <= 0)
                        continue;
                }
                var c = solid?.Color ?? paint.At(Vector2.Transform(new Vector2(cx + 0.5f, cy + 0.5f), inverse));
                var a = c.a * cov;
                if (a <= 0)
                    continue;
                var k = 1 - a;
                var i = idx * 4;
                px[i] = c.r * a + px[i] * k;
                px[i + 1] = c.g * a + px[i + 1] * k;
                px[i + 2] = c.b * a + px[i + 2] * k;
                px[i + 3] = a + px[i + 3] * k;
            }
        }
    }
}
