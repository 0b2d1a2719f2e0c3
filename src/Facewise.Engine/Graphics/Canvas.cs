using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Facewise.Engine.Graphics;

/// <summary>
/// A picture being drawn: anti-aliased fills and strokes of <see cref="VectorPath"/> shapes,
/// blended source-over, rasterised by Skia into premultiplied 8-bit pixels; <see cref="ToSprite"/>
/// turns the result into a picture.
/// </summary>
/// <remarks>
/// <para>
/// The pixels live in a pinned managed buffer that Skia draws into. Skia's objects over it are
/// made on the first draw and freed by <see cref="Dispose"/>, or already by <see cref="ToRgba"/>
/// and <see cref="ToSprite"/> when no Save or clip is pending, so a canvas that is drawn, read and
/// dropped holds no native memory; drawing again after that makes them anew. Dispose also hands
/// the buffers back for the next canvas of the same size, so callers that can should dispose.
/// </para>
/// <para>
/// Solid colours are filled and stroked by Skia straight onto the canvas. Gradients, patterns
/// and wide soft shadows are coloured by the canvas on a scratch patch over coverage that Skia
/// rasterised (and, for shadows, blurred), and Skia composites the patch through the clip: in
/// the native build used here Skia's shader pipeline costs several times more per pixel than its
/// solid-colour and sprite blitters. See Canvas.Patch.cs and Canvas.Clip.cs.
/// </para>
/// </remarks>
public sealed partial class Canvas : IDisposable
{
    private uint[] _pixels;
    private readonly SKImageInfo _info;
    private readonly Stack<(Matrix3x2 Transform, int Clips)> _saved = new();
    private SKSurface? _surface;
    private SKPaint? _paint;
    private SKPathBuilder? _builder;
    private bool _disposed;

    // The last two shapes handed to Skia, so the shadow, fill, outline and inner shades of one
    // part build each path once.
    private readonly DeviceShape[] _shapes = [new(), new()];

    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        SkiaBackend.Ensure();
        Width = width;
        Height = height;
        // No colour space: blending works on the sRGB values as given, the way the art was tuned.
        _info = N32.Info(width, height);
        // Pinned so Skia can draw straight into it; an unused one from the pool when there is one.
        _pixels = PixelPool.Rent(checked(width * height));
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
        ThrowIfDisposed();
        _saved.Push((Transform, _clips.Count));
    }

    public void Restore()
    {
        if (_saved.Count == 0)
            throw new InvalidOperationException("Restore without Save");
        (Transform, var clips) = _saved.Pop();
        PopClips(clips);
    }

    public void Translate(float x, float y) => Transform = Matrix3x2.CreateTranslation(x, y) * Transform;

    public void Scale(float sx, float sy) => Transform = Matrix3x2.CreateScale(sx, sy) * Transform;

    public void Rotate(float degrees, float cx, float cy) =>
        Transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(cx, cy)) * Transform;

    /// <summary>Sets every pixel, ignoring the clip.</summary>
    public void Clear(Color color)
    {
        ThrowIfDisposed();
        _pixels.AsSpan().Fill(N32.Pack(color));
    }

    public void Fill(VectorPath path, Paint paint, float opacity = 1)
    {
        var sk = DevicePath(path, Transform);
        if (sk == null || opacity <= 0)
            return;
        if (paint.IsSolid(out var color))
        {
            CanvasFor(sk.Bounds).DrawPath(sk, SolidPaint(color, opacity));
            return;
        }
        ShadePatch(sk, paint, null, opacity);
    }

    /// <summary>Draws along the path with round joins and round ends; <paramref name="width"/> is in drawing units.</summary>
    public void Stroke(VectorPath path, Paint paint, float width, float opacity = 1)
    {
        var sk = DevicePath(path, Transform);
        var deviceWidth = width * UnitScale;
        if (sk == null || opacity <= 0 || deviceWidth <= 0)
            return;
        if (paint.IsSolid(out var color))
        {
            CanvasFor(Grown(sk.Bounds, deviceWidth / 2 + 1)).DrawPath(sk, StrokeStyle(SolidPaint(color, opacity), deviceWidth));
            return;
        }
        ShadePatch(sk, paint, deviceWidth, opacity);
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
    public void ClipTo(VectorPath path) => ClipTo(path, smooth: true);

    /// <summary>
    /// Limits drawing to the inside of the path; a clip that is not <paramref name="smooth"/> keeps or
    /// drops whole pixels, for edges that an outline drawn afterwards covers anyway.
    /// </summary>
    public void ClipTo(VectorPath path, bool smooth)
    {
        ThrowIfDisposed();
        PushClip(DevicePath(path, Transform), smooth);
    }

    /// <summary>The colour of a pixel, straight alpha.</summary>
    public Color GetPixel(int x, int y)
    {
        ThrowIfDisposed();
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(x < 0 || x >= Width ? nameof(x) : nameof(y));
        return N32.ToColor(_pixels[y * Width + x]);
    }

    /// <summary>RGBA8 with straight alpha, rows top down: the layout of <see cref="Sprite"/>.</summary>
    public byte[] ToRgba()
    {
        ThrowIfDisposed();
        // Every byte is written below, so the array need not be cleared first.
        var bytes = GC.AllocateUninitializedArray<byte>(Width * Height * 4);
        N32.ToRgba(_pixels, bytes);
        ReleaseIfIdle();
        return bytes;
    }

    public Sprite ToSprite(string name) => new(name, Width, Height, ToRgba());

    /// <summary>Frees Skia's objects for this canvas and hands its buffers back for the next one.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        ReleaseNative();
        DisposeClips();
        PixelPool.Return(_pixels);
        _pixels = [];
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
        if (_saved.Count == 0 && _clips.Count == 0)
            ReleaseNative();
    }

    private void ReleaseNative()
    {
        foreach (var shape in _shapes)
            shape.Forget();
        ReleasePatches();
        ReleaseClips();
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
        foreach (var shape in _shapes)
        {
            if (shape.Matches(path, m))
            {
                shape.Used = ++_shapeClock;
                return shape.Path;
            }
        }
        var builder = _builder ??= new SKPathBuilder();
        builder.Reset();
        path.AddTo(builder, m);
        var oldest = _shapes[0].Used <= _shapes[1].Used ? _shapes[0] : _shapes[1];
        oldest.Keep(path, m, builder.Detach(), ++_shapeClock);
        return oldest.Path;
    }

    private long _shapeClock;

    // One path as handed to Skia. Paths only ever grow, so the verb and point counts tell any change.
    private sealed class DeviceShape
    {
        private VectorPath? _source;
        private int _verbs;
        private int _points;
        private Matrix3x2 _transform;

        public SKPath? Path { get; private set; }

        public long Used { get; set; }

        public bool Matches(VectorPath path, Matrix3x2 m) =>
            Path != null && ReferenceEquals(path, _source) && path.VerbCount == _verbs && path.PointCount == _points && m == _transform;

        public void Keep(VectorPath path, Matrix3x2 m, SKPath sk, long used)
        {
            Path?.Dispose();
            (Path, _source, _verbs, _points, _transform, Used) = (sk, path, path.VerbCount, path.PointCount, m, used);
        }

        public void Forget()
        {
            Path?.Dispose();
            Path = null;
            _source = null;
        }
    }

    // The shared paint, reset to an anti-aliased fill of one colour.
    private SKPaint SolidPaint(Color color, float opacity)
    {
        var p = _paint ??= new SKPaint();
        p.Reset();
        p.IsAntialias = true;
        p.ColorF = new SKColorF(color.r, color.g, color.b, Math.Clamp(color.a * opacity, 0, 1));
        return p;
    }

    private static SKRect Grown(SKRect r, float pad)
    {
        r.Inflate(pad, pad);
        return r;
    }

    private static SKPaint StrokeStyle(SKPaint p, float deviceWidth)
    {
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = deviceWidth;
        p.StrokeJoin = SKStrokeJoin.Round;
        p.StrokeCap = SKStrokeCap.Round;
        return p;
    }

    internal static SKMatrix ToSkia(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
}
