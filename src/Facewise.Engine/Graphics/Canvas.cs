using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Facewise.Engine.Graphics;

/// <summary>
/// A picture being drawn: anti-aliased fills and strokes of <see cref="VectorPath"/> shapes,
/// blended source-over, rasterised by Skia. Pixels are kept as premultiplied half floats so
/// layers, shadows and gradients blend without fringes or banding; <see cref="ToSprite"/> turns
/// the result into a picture.
/// </summary>
/// <remarks>
/// The pixels live in managed memory; Skia's drawing objects over them are made on the first
/// draw and freed by <see cref="Dispose"/>, or already by <see cref="ToRgba"/> and
/// <see cref="ToSprite"/> when no Save or clip is pending, so a canvas that is drawn, read and
/// dropped holds no native memory. Drawing again after that simply makes them anew.
/// </remarks>
public sealed partial class Canvas : IDisposable
{
    // Premultiplied RGBA, 16-bit float a channel, no colour space: blending works on the sRGB
    // values as given, the way the art was tuned, with float precision for faint shadows.
    private const SKColorType PixelFormat = SKColorType.RgbaF16;
    private const int BytesPerPixel = 8;

    private readonly byte[] _pixels;
    private readonly SKImageInfo _info;
    private readonly Stack<Matrix3x2> _saved = new();
    private SKSurface? _surface;
    private SKPaint? _paint;
    private SKPathBuilder? _builder;
    private bool _clippedAtTop;
    private bool _disposed;

    // The last shape handed to Skia, so a Shadow, Fill and Stroke of the same path in a row
    // build it once. Paths only ever grow, so the verb and point counts tell any change.
    private VectorPath? _cachedPath;
    private int _cachedVerbs;
    private int _cachedPoints;
    private Matrix3x2 _cachedTransform;
    private SKPath? _cachedSkPath;

    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        SkiaBackend.Ensure();
        Width = width;
        Height = height;
        _info = new SKImageInfo(width, height, PixelFormat, SKAlphaType.Premul, null);
        // Pinned so Skia can draw straight into it; collected like any array once dropped.
        _pixels = GC.AllocateArray<byte>(checked(width * height * BytesPerPixel), pinned: true);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Maps drawing units to canvas pixels for everything drawn next.</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>How many pixels one drawing unit spans, for widths and blur radii.</summary>
    public float UnitScale => MathF.Sqrt(MathF.Abs(Transform.GetDeterminant()));

    /// <summary>
    /// Checks once that Skia's native library loads, and throws a
    /// <see cref="GraphicsBackendException"/> with a one-line reason when it does not.
    /// A host calls it at start-up to report a broken install plainly; every canvas checks too.
    /// </summary>
    public static void EnsureBackend() => SkiaBackend.Ensure();

    /// <summary>Remembers the transform and clip so a part of a picture can change them and put them back.</summary>
    public void Save()
    {
        Native.Save();
        _saved.Push(Transform);
    }

    public void Restore()
    {
        if (_saved.Count == 0)
            throw new InvalidOperationException("Restore without Save");
        Transform = _saved.Pop();
        Native.Restore();
    }

    public void Translate(float x, float y) => Transform = Matrix3x2.CreateTranslation(x, y) * Transform;

    public void Scale(float sx, float sy) => Transform = Matrix3x2.CreateScale(sx, sy) * Transform;

    public void Rotate(float degrees, float cx, float cy) =>
        Transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(cx, cy)) * Transform;

    /// <summary>Sets every pixel, ignoring the clip.</summary>
    public void Clear(Color color)
    {
        ThrowIfDisposed();
        var a = Math.Clamp(color.a, 0, 1);
        var packed = Pack(color.r * a, color.g * a, color.b * a, a);
        MemoryMarshal.Cast<byte, ulong>(_pixels.AsSpan()).Fill(packed);
    }

    public void Fill(VectorPath path, Paint paint, float opacity = 1)
    {
        var sk = DevicePath(path, Transform);
        if (sk == null)
            return;
        var p = PreparePaint(paint, opacity, sk);
        if (p != null)
            Native.DrawPath(sk, p);
        DropShader();
    }

    /// <summary>Draws along the path with round joins and round ends; <paramref name="width"/> is in drawing units.</summary>
    public void Stroke(VectorPath path, Paint paint, float width, float opacity = 1)
    {
        var sk = DevicePath(path, Transform);
        if (sk == null)
            return;
        var deviceWidth = width * UnitScale;
        if (deviceWidth <= 0)
            return;
        var stroked = StrokeBounds(sk, deviceWidth);
        var p = PreparePaint(paint, opacity, stroked);
        if (p != null)
        {
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = deviceWidth;
            p.StrokeJoin = SKStrokeJoin.Round;
            p.StrokeCap = SKStrokeCap.Round;
            Native.DrawPath(sk, p);
        }
        DropShader();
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
        var canvas = Native;
        if (_saved.Count == 0)
            _clippedAtTop = true;
        var sk = DevicePath(path, Transform);
        if (sk == null)
        {
            canvas.ClipRect(SKRect.Empty, SKClipOperation.Intersect, false);
            return;
        }
        canvas.ClipPath(sk, SKClipOperation.Intersect, antialias: true);
    }

    /// <summary>The colour of a pixel, straight alpha.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(x < 0 || x >= Width ? nameof(x) : nameof(y));
        var px = MemoryMarshal.Cast<byte, Half>(_pixels.AsSpan((y * Width + x) * BytesPerPixel, BytesPerPixel));
        var a = (float)px[3];
        if (a <= 0)
            return Color.Clear;
        return new Color((float)px[0] / a, (float)px[1] / a, (float)px[2] / a, MathF.Min(a, 1));
    }

    /// <summary>RGBA8 with straight alpha, rows top down: the layout of <see cref="Sprite"/>.</summary>
    public byte[] ToRgba()
    {
        ThrowIfDisposed();
        var bytes = new byte[Width * Height * 4];
        var target = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul, null);
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            using var source = new SKPixmap(_info, PixelAddress, _info.RowBytes);
            if (!source.ReadPixels(target, handle.AddrOfPinnedObject(), target.RowBytes))
                throw new InvalidOperationException("Skia could not convert the canvas pixels");
        }
        finally
        {
            handle.Free();
        }
        // A pixel too faint to show keeps no colour, so equal pictures give equal bytes.
        for (var i = 3; i < bytes.Length; i += 4)
        {
            if (bytes[i] == 0)
                bytes[i - 3] = bytes[i - 2] = bytes[i - 1] = 0;
        }
        ReleaseIfIdle();
        return bytes;
    }

    public Sprite ToSprite(string name) => new(name, Width, Height, ToRgba());

    /// <summary>Frees Skia's objects for this canvas; the pixels stay readable.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        ReleaseNative();
    }

    private IntPtr PixelAddress => Marshal.UnsafeAddrOfPinnedArrayElement(_pixels, 0);

    private SKCanvas Native
    {
        get
        {
            ThrowIfDisposed();
            if (_surface == null)
            {
                _surface = SKSurface.Create(_info, PixelAddress, _info.RowBytes)
                    ?? throw new InvalidOperationException($"Skia could not make a {Width}x{Height} surface");
            }
            return _surface.Canvas;
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private void ReleaseIfIdle()
    {
        if (_saved.Count == 0 && !_clippedAtTop)
            ReleaseNative();
    }

    private void ReleaseNative()
    {
        _cachedSkPath?.Dispose();
        _cachedSkPath = null;
        _cachedPath = null;
        _paint?.Dispose();
        _paint = null;
        _builder?.Dispose();
        _builder = null;
        _surface?.Dispose();
        _surface = null;
        GC.KeepAlive(_pixels);
    }

    // The path in canvas pixels. Drawing always happens with Skia's own matrix left at identity:
    // shapes are placed here and paints carry the transform, so stroke widths and blur radii are
    // measured on the canvas as before, whatever the scale.
    private SKPath? DevicePath(VectorPath path, Matrix3x2 m)
    {
        ThrowIfDisposed();
        if (path.IsEmpty)
            return null;
        if (ReferenceEquals(path, _cachedPath) && path.VerbCount == _cachedVerbs && path.PointCount == _cachedPoints
            && m == _cachedTransform && _cachedSkPath != null)
            return _cachedSkPath;
        var builder = _builder ??= new SKPathBuilder();
        builder.Reset();
        path.AddTo(builder, m);
        var sk = builder.Detach();
        _cachedSkPath?.Dispose();
        _cachedSkPath = sk;
        _cachedPath = path;
        _cachedVerbs = path.VerbCount;
        _cachedPoints = path.PointCount;
        _cachedTransform = m;
        return sk;
    }

    private static SKRect StrokeBounds(SKPath path, float width)
    {
        var b = path.Bounds;
        b.Inflate(width / 2 + 1, width / 2 + 1);
        return b;
    }

    // Sets up the shared paint for a fill of the paint over the given device area; null when
    // the paint gives nothing to draw there.
    private SKPaint? PreparePaint(Paint paint, float opacity, SKPath area) => PreparePaint(paint, opacity, area.Bounds);

    private SKPaint? PreparePaint(Paint paint, float opacity, SKRect deviceBounds)
    {
        if (opacity <= 0)
            return null;
        var p = _paint ??= new SKPaint();
        p.Reset();
        p.IsAntialias = true;
        if (paint is SolidPaint solid)
        {
            var c = solid.Color;
            p.ColorF = new SKColorF(c.r, c.g, c.b, Math.Clamp(c.a * opacity, 0, 1));
            return p;
        }
        p.ColorF = new SKColorF(1, 1, 1, Math.Clamp(opacity, 0, 1));
        p.Shader = paint.CreateShader(Transform) ?? PatternShader(paint, deviceBounds);
        return p.Shader == null ? null : p;
    }

    private void DropShader()
    {
        if (_paint?.Shader is { } shader)
        {
            _paint.Shader = null;
            shader.Dispose();
        }
    }

    // A paint with no Skia form is sampled once per pixel centre, as the colour function asks,
    // over the part of the canvas the shape can touch, and laid down as a picture.
    private SKShader? PatternShader(Paint paint, SKRect deviceBounds)
    {
        var clip = Native.DeviceClipBounds;
        var x0 = Math.Max(Math.Max(0, clip.Left), (int)MathF.Floor(deviceBounds.Left));
        var y0 = Math.Max(Math.Max(0, clip.Top), (int)MathF.Floor(deviceBounds.Top));
        var x1 = Math.Min(Math.Min(Width, clip.Right), (int)MathF.Ceiling(deviceBounds.Right));
        var y1 = Math.Min(Math.Min(Height, clip.Bottom), (int)MathF.Ceiling(deviceBounds.Bottom));
        if (x1 <= x0 || y1 <= y0)
            return null;
        var w = x1 - x0;
        var h = y1 - y0;
        Matrix3x2.Invert(Transform, out var inverse);
        var colours = new float[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = paint.At(Vector2.Transform(new Vector2(x0 + x + 0.5f, y0 + y + 0.5f), inverse));
                var i = (y * w + x) * 4;
                colours[i] = c.r;
                colours[i + 1] = c.g;
                colours[i + 2] = c.b;
                colours[i + 3] = Math.Clamp(c.a, 0, 1);
            }
        }
        var info = new SKImageInfo(w, h, SKColorType.RgbaF32, SKAlphaType.Unpremul, null);
        using var image = SKImage.FromPixelCopy(info, MemoryMarshal.AsBytes(colours.AsSpan()), info.RowBytes);
        return image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp,
            new SKSamplingOptions(SKFilterMode.Nearest), SKMatrix.CreateTranslation(x0, y0));
    }

    internal static SKMatrix ToSkia(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    private static ulong Pack(float r, float g, float b, float a)
    {
        ulong H(float v) => BitConverter.HalfToUInt16Bits((Half)v);
        return H(r) | (H(g) << 16) | (H(b) << 32) | (H(a) << 48);
    }
}
