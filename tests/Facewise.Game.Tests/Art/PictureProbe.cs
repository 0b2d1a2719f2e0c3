/*
 * Samples one pixel of a sprite and turns its colour into a plain name that a test can compare. At
 * supplies the colour, Hsv splits it, and the naming methods hold hue, saturation, value or luma
 * against fixed bands. A colour that falls between bands comes out as "none", not as the nearest
 * name.
 */
using System.Numerics;
using Facewise.Engine.Graphics;

namespace Facewise.Game.Tests.Art;

/// <summary>Reads and names the colours of a drawn picture, independently of the art's palettes.</summary>
public static class PictureProbe
{
    public static Color At(Sprite s, Vector2 p)
    {
        // Truncates to a whole pixel and clamps, so a point on or past the right edge reads column
        // Width - 1.
        var x = Math.Clamp((int)p.X, 0, s.Width - 1);
        var y = Math.Clamp((int)p.Y, 0, s.Height - 1);
        // Four bytes per pixel, row by row: in a sprite 10 wide, (3, 2) starts at byte 92.
        var i = (y * s.Width + x) * 4;
        var px = s.Pixels;
        return new Color(px[i] / 255f, px[i + 1] / 255f, px[i + 2] / 255f, px[i + 3] / 255f);
    }

    public static float Distance(Color a, Color b)
    {
        var dr = a.r - b.r;
        var dg = a.g - b.g;
        var db = a.b - b.b;
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }

    /// <summary>Hue in degrees, saturation and value, all from the sRGB bytes.</summary>
    public static (float Hue, float Sat, float Val) Hsv(Color c)
    {
        var max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        var min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        var d = max - min;
        float h = 0;
        if (d > 1e-5f)
        {
            // This can go negative: (1, 0, 0.5) gives -0.5, so -30 degrees, which the wrap below
            // turns into 330.
            if (max == c.r) h = 60 * (((c.g - c.b) / d) % 6);
            else if (max == c.g) h = 60 * ((c.b - c.r) / d + 2);
            else h = 60 * ((c.r - c.g) / d + 4);
        }
        if (h < 0) h += 360;
        return (h, max <= 0 ? 0 : d / max, max);
    }

    public static float Luma(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    /// <summary>The hair colour a player would name: brown, black, yellow (blond), orange (ginger) or none.</summary>
    public static string HairName(Color c)
    {
        var (h, s, v) = Hsv(c);
        if (v < 0.36f)
            return "black";
        if (s < 0.35f)
            return "none";
        if (h >= 38 && h <= 62 && v >= 0.8f)
            return "yellow";
        // At hue 30, value 0.9 is orange and 0.7 is brown, while 0.75 fits neither and ends as
        // "none".
        if (h >= 8 && h < 38 && v >= 0.82f)
            return "orange";
        if (h >= 8 && h <= 45 && v < 0.72f)
            return "brown";
        return "none";
    }

    public static string EyeName(Color c)
    {
        var (h, s, _) = Hsv(c);
        if (s < 0.3f)
            return "none";
        if (h >= 10 && h <= 45)
            return "brown";
        if (h >= 80 && h <= 165)
            return "green";
        if (h >= 190 && h <= 235)
            return "blue";
        return "none";
    }

    public static string SkinName(Color c)
    {
        var (h, _, _) = Hsv(c);
        // Accepts hues on both sides of red, 340 to 360 and 0 to 50; a pure grey has hue 0 and
        // passes too.
        if (h > 50 && h < 340)
            return "none";
        var y = Luma(c);
        return y >= 0.68f ? "light" : y <= 0.5f ? "dark" : "none";
    }
}
