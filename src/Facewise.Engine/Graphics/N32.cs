using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using SkiaSharp;

namespace Facewise.Engine.Graphics;

/// <summary>
/// The canvas pixel format: Skia's native 32-bit premultiplied colour (BGRA on little-endian
/// x86 and Arm), the one format its fast solid-colour, mask and sprite blitters work on. A pixel
/// is one <see cref="uint"/>, alpha in the top byte; the colour channels' places come from Skia.
/// Read only after <see cref="SkiaBackend.Ensure"/>: the places are asked of the native library.
/// </summary>
internal static class N32
{
    public static readonly SKColorType ColorType = SKImageInfo.PlatformColorType;
    public static readonly int RedShift = SKImageInfo.PlatformColorRedShift;
    public static readonly int GreenShift = SKImageInfo.PlatformColorGreenShift;
    public static readonly int BlueShift = SKImageInfo.PlatformColorBlueShift;
    public static readonly int AlphaShift = SKImageInfo.PlatformColorAlphaShift;

    // Straight colour for each (alpha, premultiplied value) pair, rounded to nearest.
    private static readonly byte[] Unpremul = BuildUnpremul();

    static N32()
    {
        if (AlphaShift != 24)
            throw new GraphicsBackendException($"Skia's native pixel format keeps alpha at bit {AlphaShift}, not 24");
    }

    public static SKImageInfo Info(int width, int height) => new(width, height, ColorType, SKAlphaType.Premul, null);

    /// <summary>A straight-alpha colour as one premultiplied pixel.</summary>
    public static uint Pack(Color c)
    {
        var a = Math.Clamp(c.a, 0, 1);
        return Pack(ToByte(c.r * a), ToByte(c.g * a), ToByte(c.b * a), ToByte(a));
    }

    public static uint Pack(int r, int g, int b, int a) =>
        ((uint)r << RedShift) | ((uint)g << GreenShift) | ((uint)b << BlueShift) | ((uint)a << AlphaShift);

    /// <summary>Every channel of a premultiplied pixel scaled by <paramref name="k"/>/255, rounded.</summary>
    public static uint Scale(uint pixel, uint k)
    {
        var rb = (pixel & 0x00FF00FFu) * k + 0x00800080u;
        rb = ((rb + ((rb >> 8) & 0x00FF00FFu)) >> 8) & 0x00FF00FFu;
        var ag = ((pixel >> 8) & 0x00FF00FFu) * k + 0x00800080u;
        ag = (ag + ((ag >> 8) & 0x00FF00FFu)) & 0xFF00FF00u;
        return rb | ag;
    }

    public static Color ToColor(uint pixel)
    {
        var a = pixel >> 24;
        if (a == 0)
            return Color.Clear;
        var inv = 1f / a;
        return new Color(((pixel >> RedShift) & 0xFF) * inv, ((pixel >> GreenShift) & 0xFF) * inv, ((pixel >> BlueShift) & 0xFF) * inv, a / 255f);
    }

    /// <summary>Premultiplied pixels to straight RGBA bytes, the layout of <see cref="Sprite"/>.</summary>
    public static void ToRgba(ReadOnlySpan<uint> pixels, Span<byte> rgba)
    {
        // With BGRA words on a little-endian machine an opaque pixel only swaps red and blue,
        // four at a time.
        var swizzle = BitConverter.IsLittleEndian && RedShift == 16 && GreenShift == 8 && BlueShift == 0
            && Vector128.IsHardwareAccelerated;
        var opaque = Vector128.Create(0xFF000000u);
        var keep = Vector128.Create(0xFF00FF00u);
        var low = Vector128.Create(0xFFu);
        var output = MemoryMarshal.Cast<byte, uint>(rgba);
        var i = 0;
        for (; i + 4 <= pixels.Length; i += 4)
        {
            if (swizzle)
            {
                var p = Vector128.Create(pixels.Slice(i, 4));
                if ((p & opaque) == opaque)
                {
                    var swapped = (p & keep) | ((p >> 16) & low) | ((p & low) << 16);
                    swapped.CopyTo(output.Slice(i, 4));
                    continue;
                }
            }
            for (var k = i; k < i + 4; k++)
                Straight(pixels[k], rgba.Slice(k * 4, 4));
        }
        for (; i < pixels.Length; i++)
            Straight(pixels[i], rgba.Slice(i * 4, 4));
    }

    private static void Straight(uint p, Span<byte> rgba)
    {
        var a = (int)(p >> 24);
        if (a == 0)
        {
            rgba.Clear();
            return;
        }
        var table = Unpremul;
        var row = a << 8;
        rgba[0] = table[row | (int)((p >> RedShift) & 0xFF)];
        rgba[1] = table[row | (int)((p >> GreenShift) & 0xFF)];
        rgba[2] = table[row | (int)((p >> BlueShift) & 0xFF)];
        rgba[3] = (byte)a;
    }

    public static byte ToByte(float v) => (byte)(v <= 0 ? 0 : v >= 1 ? 255 : (int)(v * 255f + 0.5f));

    private static byte[] BuildUnpremul()
    {
        var table = new byte[256 * 256];
        for (var a = 1; a < 256; a++)
            for (var p = 0; p < 256; p++)
                table[(a << 8) | p] = (byte)Math.Min(255, (p * 255 + a / 2) / a);
        return table;
    }
}
