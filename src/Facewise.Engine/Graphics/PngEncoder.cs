using System.Runtime.InteropServices;
using SkiaSharp;

namespace Facewise.Engine.Graphics;

/// <summary>Writes pictures as 8-bit RGBA PNG files, for the picture sheet and screenshots, through Skia's encoder.</summary>
public static class PngEncoder
{
    public static byte[] Encode(Sprite sprite) => Encode(sprite.Width, sprite.Height, sprite.Pixels);

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        SkiaBackend.Ensure();
        // Straight alpha in, straight alpha out: the bytes are written as they are.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul, null);
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 6))
                ?? throw new InvalidOperationException($"Skia could not encode a {width}x{height} PNG");
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }

    public static void Save(Sprite sprite, string path) => File.WriteAllBytes(path, Encode(sprite));
}
