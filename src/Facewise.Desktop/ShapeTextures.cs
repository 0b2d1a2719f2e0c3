using Raylib_cs;

namespace Facewise.Desktop;

/// <summary>
/// Anti-aliased white shapes for nine-patch drawing: rounded rectangles of a given corner
/// radius and their soft shadows. Window drawing is not multisampled everywhere, so edges are
/// smoothed in the texture instead.
/// </summary>
internal sealed class ShapeTextures : IDisposable
{
    private readonly Dictionary<int, Texture2D> _rounded = new();
    private readonly Dictionary<(int radius, int blur), Texture2D> _shadows = new();
    private readonly Dictionary<(int radius, int thickness), Texture2D> _rings = new();
    private readonly Dictionary<(int radius, int blur), Texture2D> _glows = new();
    private Texture2D? _circle;

    /// <summary>A (2r + 2)-pixel square holding a rounded square of radius r; borders of r + 1.</summary>
    public Texture2D Rounded(int radius)
    {
        radius = Math.Clamp(radius, 1, 512);
        if (_rounded.TryGetValue(radius, out var t))
            return t;
        var size = radius * 2 + 2;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = RoundedDistance(x + 0.5f, y + 0.5f, size, size, radius);
                var a = Math.Clamp(0.5f - d, 0f, 1f);
                Put(px, size, x, y, a);
            }
        }
        t = TextureCache.Upload(px, size, size, mipmaps: false);
        _rounded[radius] = t;
        return t;
    }

    /// <summary>A soft shadow of a rounded rectangle: radius r blurred over b pixels; borders of r + 2b.</summary>
    public Texture2D Shadow(int radius, int blur)
    {
        radius = Math.Clamp(radius, 0, 256);
        blur = Math.Clamp(blur, 1, 128);
        if (_shadows.TryGetValue((radius, blur), out var t))
            return t;
        var border = radius + blur * 2;
        var size = border * 2 + 2;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = RoundedDistance(x + 0.5f, y + 0.5f, size - blur * 2, size - blur * 2, radius, blur);
                var s = Math.Clamp(0.5f - d / (blur * 2f), 0f, 1f);
                Put(px, size, x, y, s * s * (3 - 2 * s));
            }
        }
        t = TextureCache.Upload(px, size, size, mipmaps: false);
        _shadows[(radius, blur)] = t;
        return t;
    }

    /// <summary>The outline of a rounded square of radius r, t pixels thick inwards; borders of r + 1 (t is at most r).</summary>
    public Texture2D Ring(int radius, int thickness)
    {
        radius = Math.Clamp(radius, 1, 512);
        thickness = Math.Clamp(thickness, 1, radius);
        if (_rings.TryGetValue((radius, thickness), out var t))
            return t;
        var size = radius * 2 + 2;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = RoundedDistance(x + 0.5f, y + 0.5f, size, size, radius);
                Put(px, size, x, y, Math.Clamp(0.5f - d, 0f, 1f) * Math.Clamp(0.5f + d + thickness, 0f, 1f));
            }
        }
        t = TextureCache.Upload(px, size, size, mipmaps: false);
        _rings[(radius, thickness)] = t;
        return t;
    }

    /// <summary>A soft halo around a rounded square of radius r, fading out over b pixels outside and in; borders of r + b + 1.</summary>
    public Texture2D Glow(int radius, int blur)
    {
        radius = Math.Clamp(radius, 0, 512);
        blur = Math.Clamp(blur, 1, 128);
        if (_glows.TryGetValue((radius, blur), out var t))
            return t;
        var border = radius + blur;
        var size = border * 2 + 2;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = RoundedDistance(x + 0.5f, y + 0.5f, size - blur * 2, size - blur * 2, radius, blur);
                var s = Math.Clamp(1 - MathF.Abs(d) / blur, 0f, 1f);
                Put(px, size, x, y, s * s);
            }
        }
        t = TextureCache.Upload(px, size, size, mipmaps: false);
        _glows[(radius, blur)] = t;
        return t;
    }

    public Texture2D Circle()
    {
        if (_circle is { } c)
            return c;
        const int size = 256;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - size / 2f;
                var dy = y + 0.5f - size / 2f;
                Put(px, size, x, y, Math.Clamp(size / 2f - 1 - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0, 1));
            }
        }
        _circle = TextureCache.Upload(px, size, size, mipmaps: true);
        return _circle.Value;
    }

    private static float RoundedDistance(float x, float y, float w, float h, float r, float inset = 0)
    {
        x -= inset;
        y -= inset;
        var qx = MathF.Abs(x - w / 2) - (w / 2 - r - 1);
        var qy = MathF.Abs(y - h / 2) - (h / 2 - r - 1);
        var ox = MathF.Max(qx, 0);
        var oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    private static void Put(byte[] px, int size, int x, int y, float a)
    {
        var i = (y * size + x) * 4;
        px[i] = px[i + 1] = px[i + 2] = 255;
        px[i + 3] = (byte)(a * 255);
    }

    public void Dispose()
    {
        foreach (var t in _rounded.Values)
            Raylib.UnloadTexture(t);
        foreach (var t in _shadows.Values)
            Raylib.UnloadTexture(t);
        foreach (var t in _rings.Values)
            Raylib.UnloadTexture(t);
        foreach (var t in _glows.Values)
            Raylib.UnloadTexture(t);
        if (_circle is { } c)
            Raylib.UnloadTexture(c);
        _rounded.Clear();
        _shadows.Clear();
        _rings.Clear();
        _glows.Clear();
    }
}
