using System.Numerics;

namespace Facewise.Engine.Graphics;

public sealed partial class Canvas
{
    /// <summary>
    /// A soft shadow of the shape, offset and blurred (both in drawing units), drawn before the
    /// shape itself so it sits underneath.
    /// </summary>
    public void Shadow(VectorPath path, Color color, float dx, float dy, float blur)
    {
        var scale = UnitScale;
        var m = Transform * Matrix3x2.CreateTranslation(dx * scale, dy * scale);
        var mask = Rasterizer.Fill(path.Flatten(m, Tolerance), Width, Height);
        if (mask == null)
            return;
        var sigma = blur * scale;
        var soft = mask.Padded((int)MathF.Ceiling(sigma * 3) + 1, Width, Height);
        BoxBlur.Blur(soft.Alpha, soft.Width, soft.Height, 1, sigma);
        Composite(soft, new SolidPaint(color), 1);
    }

    /// <summary>
    /// A soft shade inside the shape along the edge facing away from the offset, as if the
    /// shape were slightly hollow: depth without an outline.
    /// </summary>
    public void InnerShadow(VectorPath path, Color color, float dx, float dy, float blur)
    {
        var scale = UnitScale;
        var inside = Rasterizer.Fill(path.Flatten(Transform, Tolerance), Width, Height);
        if (inside == null)
            return;
        var sigma = blur * scale;
        var pad = (int)MathF.Ceiling(sigma * 3 + MathF.Max(MathF.Abs(dx), MathF.Abs(dy)) * scale) + 2;
        var shifted = Rasterizer.Fill(path.Flatten(Transform * Matrix3x2.CreateTranslation(dx * scale, dy * scale), Tolerance), Width, Height);
        var shade = inside.Padded(pad, Width, Height);
        // Outside of the shifted shape, blurred, then kept only where the shape itself is.
        var outside = new float[shade.Alpha.Length];
        for (var y = 0; y < shade.Height; y++)
            for (var x = 0; x < shade.Width; x++)
                outside[y * shade.Width + x] = 1 - (shifted?.At(shade.X + x, shade.Y + y) ?? 0);
        BoxBlur.Blur(outside, shade.Width, shade.Height, 1, sigma);
        for (var i = 0; i < outside.Length; i++)
            shade.Alpha[i] *= outside[i];
        Composite(shade, new SolidPaint(color), 1);
    }

    /// <summary>A blurred halo of the shape in the given colour, for glows and highlights.</summary>
    public void Glow(VectorPath path, Color color, float blur) => Shadow(path, color, 0, 0, blur);

    /// <summary>A blank canvas of the same size and transform, to draw a group and composite it at once.</summary>
    public Canvas CreateLayer() => new(Width, Height) { Transform = Transform };

    /// <summary>Composites a layer over this canvas, through the current clip.</summary>
    public void DrawLayer(Canvas layer, float opacity = 1)
    {
        if (layer.Width != Width || layer.Height != Height)
            throw new ArgumentException("layer size differs from the canvas", nameof(layer));
        var src = layer._pixels;
        var dst = _pixels;
        for (var idx = 0; idx < Width * Height; idx++)
        {
            var i = idx * 4;
            var k = opacity * (_clip?[idx] ?? 1f);
            var a = src[i + 3] * k;
            if (a <= 0)
                continue;
            var inv = 1 - a;
            dst[i] = src[i] * k + dst[i] * inv;
            dst[i + 1] = src[i + 1] * k + dst[i + 1] * inv;
            dst[i + 2] = src[i + 2] * k + dst[i + 2] * inv;
            dst[i + 3] = a + dst[i + 3] * inv;
        }
    }

    /// <summary>Blurs everything drawn so far; <paramref name="blur"/> is in drawing units.</summary>
    public void Blur(float blur) => BoxBlur.Blur(_pixels, Width, Height, 4, blur * UnitScale);

    /// <summary>
    /// Draws a picture into a box (drawing units, no rotation), smoothly filtered; pictures
    /// shrunk a lot are averaged over their source pixels rather than point-sampled.
    /// </summary>
    public void DrawSprite(Sprite sprite, float x, float y, float w, float h, float opacity = 1)
    {
        var p0 = Vector2.Transform(new Vector2(x, y), Transform);
        var p1 = Vector2.Transform(new Vector2(x + w, y + h), Transform);
        var dx0 = MathF.Min(p0.X, p1.X);
        var dy0 = MathF.Min(p0.Y, p1.Y);
        var dw = MathF.Abs(p1.X - p0.X);
        var dh = MathF.Abs(p1.Y - p0.Y);
        if (dw <= 0 || dh <= 0)
            return;
        var src = sprite.Pixels;
        var sw = sprite.Width;
        var sh = sprite.Height;
        var taps = Math.Clamp((int)MathF.Ceiling(MathF.Max(sw / dw, sh / dh)), 1, 8);
        var xs = Math.Max(0, (int)MathF.Floor(dx0));
        var ys = Math.Max(0, (int)MathF.Floor(dy0));
        var xe = Math.Min(Width, (int)MathF.Ceiling(dx0 + dw));
        var ye = Math.Min(Height, (int)MathF.Ceiling(dy0 + dh));
        for (var py = ys; py < ye; py++)
        {
            for (var px = xs; px < xe; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var ty = 0; ty < taps; ty++)
                {
                    for (var tx = 0; tx < taps; tx++)
                    {
                        var u = (px + (tx + 0.5f) / taps - dx0) / dw * sw - 0.5f;
                        var v = (py + (ty + 0.5f) / taps - dy0) / dh * sh - 0.5f;
                        if (u < -0.5f || v < -0.5f || u > sw - 0.5f || v > sh - 0.5f)
                            continue;
                        Bilinear(src, sw, sh, u, v, ref r, ref g, ref b, ref a);
                    }
                }
                var n = 1f / (taps * taps);
                var idx = py * Width + px;
                var k = n * opacity * (_clip?[idx] ?? 1f);
                var sa = a * k;
                if (sa <= 0)
                    continue;
                var inv = 1 - sa;
                var i = idx * 4;
                _pixels[i] = r * k + _pixels[i] * inv;
                _pixels[i + 1] = g * k + _pixels[i + 1] * inv;
                _pixels[i + 2] = b * k + _pixels[i + 2] * inv;
                _pixels[i + 3] = sa + _pixels[i + 3] * inv;
            }
        }
    }

    // Adds one premultiplied bilinear sample of a straight-alpha RGBA8 picture.
    private static void Bilinear(byte[] src, int sw, int sh, float u, float v, ref float r, ref float g, ref float b, ref float a)
    {
        var x0 = (int)MathF.Floor(u);
        var y0 = (int)MathF.Floor(v);
        var fx = u - x0;
        var fy = v - y0;
        for (var j = 0; j < 2; j++)
        {
            var yy = Math.Clamp(y0 + j, 0, sh - 1);
            var wy = j == 0 ? 1 - fy : fy;
            for (var i = 0; i < 2; i++)
            {
                var xx = Math.Clamp(x0 + i, 0, sw - 1);
                var wgt = (i == 0 ? 1 - fx : fx) * wy;
                var o = (yy * sw + xx) * 4;
                var sa = src[o + 3] / 255f * wgt;
                r += src[o] / 255f * sa;
                g += src[o + 1] / 255f * sa;
                b += src[o + 2] / 255f * sa;
                a += sa;
            }
        }
    }
}
