using System.Runtime.InteropServices;
using SkiaSharp;

namespace Facewise.Engine.Graphics;

/// <summary>
/// Reads PNG files back into pictures (RGBA8, straight alpha) through Skia's codec, so tests can
/// compare saved pictures and screenshots with what was drawn. A file that is not a PNG, or
/// whose image data is damaged or cut short, is refused with <see cref="InvalidDataException"/>.
/// </summary>
public static class PngDecoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static Sprite Decode(byte[] png, string name = "png")
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file");
        SkiaBackend.Ensure();
        using var stream = new SKMemoryStream(png);
        using var codec = SKCodec.Create(stream, out var opened);
        if (codec == null)
            throw new InvalidDataException($"PNG could not be read: {opened}");
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul, null);
        var rgba = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            if (result != SKCodecResult.Success)
                throw new InvalidDataException($"PNG could not be decoded: {result}");
        }
        finally
        {
            handle.Free();
        }
        return new Sprite(name, width, height, rgba);
    }
}
