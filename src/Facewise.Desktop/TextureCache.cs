using Facewise.Engine.Graphics;
using Raylib_cs;

namespace Facewise.Desktop;

/// <summary>
/// GPU copies of pictures, made on first draw. Pixels are uploaded premultiplied so filtered and
/// scaled edges never show dark fringes; they are drawn with premultiplied blending.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture))
            return texture;
        texture = Upload(sprite.Pixels, sprite.Width, sprite.Height, mipmaps: true);
        _textures[sprite] = texture;
        return texture;
    }

    public static Texture2D Upload(byte[] straight, int width, int height, bool mipmaps)
    {
        var pixels = new byte[straight.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = straight[i + 3];
            pixels[i] = (byte)(straight[i] * a / 255);
            pixels[i + 1] = (byte)(straight[i + 1] * a / 255);
            pixels[i + 2] = (byte)(straight[i + 2] * a / 255);
            pixels[i + 3] = a;
        }
        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(&texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
