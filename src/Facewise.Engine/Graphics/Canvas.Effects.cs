using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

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
        var sk = DevicePath(path, Transform * Matrix3x2.CreateTranslation(dx * scale, dy * scale));
        if (sk == null || color.a <= 0)
            return;
        var sigma = GaussianSigma(blur * scale);
        if (sigma < SoftHalf)
        {
            // Narrow blurs: Skia blurs the shape's mask and lays it down in one go.
            var p = SolidPaint(color, 1);
            using var soft = sigma > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma, respectCTM: false) : null;
            p.MaskFilter = soft;
            CanvasFor(Grown(sk.Bounds, sigma * 3 + 1)).DrawPath(sk, p);
            p.MaskFilter = null;
            return;
        }
        var r = PatchBounds(sk.Bounds, MathF.Ceiling(sigma * 3) + 1);
        if (r.IsEmpty)
            return;
        var pixel = N32.Pack(color);
        using (var mask = new SoftMask(this, sk, r, sigma))
        {
            for (var y = r.Top; y < r.Bottom; y++)
                mask.Shadow(y, ScratchRow(y, r.Left, r.Width), pixel);
        }
        CompositePatch(r, 1);
    }

    /// <summary>
    /// A soft shade inside the shape along the edge facing away from the offset, as if the
    /// shape were slightly hollow: depth without an outline.
    /// </summary>
    public void InnerShadow(VectorPath path, Color color, float dx, float dy, float blur)
    {
        var scale = UnitScale;
        var inside = DevicePath(path, Transform);
        if (inside == null || color.a <= 0)
            return;
        var r = PatchBounds(inside.Bounds, 1);
        if (r.IsEmpty)
            return;
        Cover(inside, r, null);
        // The colour where the shape is and its blurred, shifted copy is not: the shade along the
        // edge the shape moved away from.
        var shifted = DevicePath(path, Transform * Matrix3x2.CreateTranslation(dx * scale, dy * scale))!;
        var pixel = N32.Pack(color);
        using (var mask = new SoftMask(this, shifted, r, GaussianSigma(blur * scale)))
        {
            for (var y = r.Top; y < r.Bottom; y++)
                mask.Inner(y, ScratchRow(y, r.Left, r.Width), pixel);
        }
        CompositePatch(r, 1);
    }

    /// <summary>A blurred halo of the shape in the given colour, for glows and highlights.</summary>
    public void Glow(VectorPath path, Color color, float blur) => Shadow(path, color, 0, 0, blur);

    /// <summary>A blank canvas of the same size and transform, to draw a group and composite it at once.</summary>
    public Canvas CreateLayer() => new(Width, Height) { Transform = Transform };

    /// <summary>Composites a layer over this canvas, through the current clip.</summary>
    public void DrawLayer(Canvas layer, float opacity = 1)
    {
        layer.ThrowIfDisposed();
        if (layer.Width != Width || layer.Height != Height)
            throw new ArgumentException("layer size differs from the canvas", nameof(layer));
        if (opacity <= 0)
            return;
        var canvas = CanvasFor(SKRect.Create(Width, Height));
        using var image = SKImage.FromPixels(layer._info, layer.PixelAddress, layer._info.RowBytes);
        canvas.DrawImage(image, 0, 0, Nearest, SolidPaint(Color.White, opacity));
        GC.KeepAlive(layer);
    }

    /// <summary>Blurs everything drawn so far; <paramref name="blur"/> is in drawing units.</summary>
    public void Blur(float blur)
    {
        ThrowIfDisposed();
        var sigma = GaussianSigma(blur * UnitScale);
        if (sigma <= 0)
            return;
        using var copy = SKImage.FromPixelCopy(_info, PixelAddress, _info.RowBytes);
        // A canvas of its own over the same pixels: the whole picture is blurred, whatever the clip.
        using var surface = SKSurface.Create(_info, PixelAddress, _info.RowBytes);
        using var filter = SKImageFilter.CreateBlur(sigma, sigma, SKShaderTileMode.Decal);
        using var p = new SKPaint { ImageFilter = filter };
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawImage(copy, 0, 0, Nearest, p);
    }

    /// <summary>
    /// Draws a picture into a box (drawing units, no rotation), smoothly filtered; pictures
    /// shrunk a lot are averaged over their source pixels rather than point-sampled.
    /// </summary>
    public void DrawSprite(Sprite sprite, float x, float y, float w, float h, float opacity = 1)
    {
        var p0 = Vector2.Transform(new Vector2(x, y), Transform);
        var p1 = Vector2.Transform(new Vector2(x + w, y + h), Transform);
        var box = new SKRect(MathF.Min(p0.X, p1.X), MathF.Min(p0.Y, p1.Y), MathF.Max(p0.X, p1.X), MathF.Max(p0.Y, p1.Y));
        if (box.Width <= 0 || box.Height <= 0 || opacity <= 0)
            return;
        var pixels = sprite.Pixels;
        var canvas = CanvasFor(box);
        var info = new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul, null);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var image = SKImage.FromPixels(info, handle.AddrOfPinnedObject(), info.RowBytes);
            var shrink = MathF.Max(sprite.Width / box.Width, sprite.Height / box.Height);
            // Bilinear up to a small shrink; beyond that mipmaps average the source pixels.
            var sampling = shrink > 1.5f
                ? new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)
                : new SKSamplingOptions(SKFilterMode.Linear);
            canvas.DrawImage(image, box, sampling, SolidPaint(Color.White, opacity));
        }
        finally
        {
            handle.Free();
        }
    }

    // The old three-pass box blur spread a little wider than its nominal radius: matching its
    // true spread keeps the art's shadows and glows the size they were tuned to.
    internal static float GaussianSigma(float sigma)
    {
        if (sigma <= 0.3f)
            return 0;
        var ideal = MathF.Sqrt(4 * sigma * sigma + 1);
        var radius = Math.Max(1, (int)MathF.Round((ideal - 1) / 2));
        return MathF.Sqrt(radius * (radius + 1));
    }
}
