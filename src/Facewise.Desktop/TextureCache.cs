using Facewise.Engine.Graphics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Facewise.Desktop;

/// <summary>
/// GPU copies of pictures, made on first draw. Pixels are uploaded premultiplied so filtered and
/// scaled edges never show dark fringes; they are drawn with premultiplied blending.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Clear texels round every picture drawn flat: a turned quad's edge then falls on clear
    /// pixels, and filtering smooths the picture's own edge without multisampling the window.
    /// </summary>
    public const int Border = 2;

    private readonly Dictionary<Sprite, Texture2D> _framed = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, Texture2D> _plain = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<uint, float> _reach = new();

    /// <summary>The picture with <see cref="Border"/> clear texels on every side, for the UI.</summary>
    public Texture2D Framed(Sprite sprite)
    {
        if (_framed.TryGetValue(sprite, out var texture))
            return texture;
        texture = Get(_framed, sprite, Border, out var reach);
        _reach[texture.Id] = reach;
        return texture;
    }

    /// <summary>
    /// How far from a framed texture's centre its visible texels reach, in texels; a turned
    /// round picture (a wheel, a badge) covers only that circle, not its square's corners.
    /// </summary>
    public float Reach(Texture2D texture) => _reach.GetValueOrDefault(texture.Id);

    /// <summary>The picture edge to edge, for surfaces of the 3D scene.</summary>
    public Texture2D Plain(Sprite sprite) => _plain.TryGetValue(sprite, out var texture) ? texture : Get(_plain, sprite, 0, out _);

    private static Texture2D Get(Dictionary<Sprite, Texture2D> cache, Sprite sprite, int border, out float reach)
    {
        var texture = Upload(sprite.Pixels, sprite.Width, sprite.Height, mipmaps: true, out reach, border);
        cache[sprite] = texture;
        sprite.Release();
        return texture;
    }

    public static Texture2D Upload(byte[] straight, int width, int height, bool mipmaps, int border = 0) =>
        Upload(straight, width, height, mipmaps, out _, border);

    private static Texture2D Upload(byte[] straight, int width, int height, bool mipmaps, out float reach, int border)
    {
        var stride = width + 2 * border;
        var rows = height + 2 * border;
        var levels = mipmaps ? MipLevels(stride, rows) : 1;
        // Native memory, freed as soon as the texture holds the pixels: no garbage left to grow the heap.
        var bytes = ChainBytes(stride, rows, levels);
        var buffer = (byte*)NativeMemory.AllocZeroed((nuint)bytes);
        Texture2D texture;
        var farthest = 0f;
        try
        {
            var pixels = new Span<byte>(buffer, bytes);
            for (var y = 0; y < height; y++)
            {
                var from = y * width * 4;
                var to = ((y + border) * stride + border) * 4;
                var (first, last) = (-1, -1);
                for (var x = 0; x < width * 4; x += 4)
                {
                    var a = straight[from + x + 3];
                    if (a != 0)
                        (first, last) = (first < 0 ? x / 4 : first, x / 4);
                    pixels[to + x] = (byte)(straight[from + x] * a / 255);
                    pixels[to + x + 1] = (byte)(straight[from + x + 1] * a / 255);
                    pixels[to + x + 2] = (byte)(straight[from + x + 2] * a / 255);
                    pixels[to + x + 3] = a;
                }
                if (first >= 0)
                {
                    // The far corner of the row's outermost visible texels, from the picture's centre.
                    var dy = Math.Max(Math.Abs(y - height / 2f), Math.Abs(y + 1 - height / 2f));
                    var dx = Math.Max(Math.Abs(first - width / 2f), Math.Abs(last + 1 - width / 2f));
                    farthest = Math.Max(farthest, dx * dx + dy * dy);
                }
            }
            // The smaller levels on the CPU (the GPU's own is many times slower under software GL),
            // averaging premultiplied texels so edges fade to clear without fringes or ringing.
            for (int level = 1, w = stride, h = rows, offset = 0; level < levels; level++)
            {
                var next = offset + w * h * 4;
                HalveInto(pixels, offset, w, h, next);
                (w, h, offset) = (Math.Max(1, w / 2), Math.Max(1, h / 2), next);
            }
            texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = buffer,
                Width = stride,
                Height = rows,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
        finally
        {
            NativeMemory.Free(buffer);
        }
        reach = MathF.Sqrt(farthest);
        Raylib.SetTextureFilter(texture, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static int MipLevels(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    private static int ChainBytes(int width, int height, int levels)
    {
        var total = 0;
        for (var i = 0; i < levels; i++)
        {
            total += width * height * 4;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total;
    }

    /// <summary>A 2 × 2 box filter from the level at <paramref name="from"/> into the next one.</summary>
    private static void HalveInto(Span<byte> px, int from, int width, int height, int to)
    {
        var w = Math.Max(1, width / 2);
        var h = Math.Max(1, height / 2);
        for (var y = 0; y < h; y++)
        {
            var y0 = Math.Min(2 * y, height - 1);
            var y1 = Math.Min(2 * y + 1, height - 1);
            for (var x = 0; x < w; x++)
            {
                var x0 = Math.Min(2 * x, width - 1);
                var x1 = Math.Min(2 * x + 1, width - 1);
                var a = from + (y0 * width + x0) * 4;
                var b = from + (y0 * width + x1) * 4;
                var c = from + (y1 * width + x0) * 4;
                var d = from + (y1 * width + x1) * 4;
                var o = to + (y * w + x) * 4;
                for (var k = 0; k < 4; k++)
                    px[o + k] = (byte)((px[a + k] + px[b + k] + px[c + k] + px[d + k] + 2) >> 2);
            }
        }
    }

    public void Dispose()
    {
        foreach (var t in _framed.Values.Concat(_plain.Values))
            Raylib.UnloadTexture(t);
        _framed.Clear();
        _plain.Clear();
        _reach.Clear();
    }
}
