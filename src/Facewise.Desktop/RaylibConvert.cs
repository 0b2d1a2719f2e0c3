using Facewise.Engine.Graphics;
using RColor = Raylib_cs.Color;

namespace Facewise.Desktop;

internal static class RaylibConvert
{
    public static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Straight alpha, for text and plain shapes.</summary>
    public static RColor Straight(Color c, float alpha = 1f) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alpha));

    /// <summary>Premultiplied, for pictures drawn with premultiplied blending.</summary>
    public static RColor Premultiplied(Color c, float alpha = 1f)
    {
        var a = Math.Clamp(c.a * alpha, 0, 1);
        return new RColor(Byte(c.r * a), Byte(c.g * a), Byte(c.b * a), Byte(a));
    }
}
