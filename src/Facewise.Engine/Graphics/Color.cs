/*
 * Holds a colour as four floats and derives others from it by blending, so nothing here clamps: a
 * blend amount outside 0 to 1 overshoots, and N32.Pack limits the range when a pixel is made.
 */
using System.Globalization;

namespace Facewise.Engine.Graphics;

/// <summary>An sRGB colour with straight alpha, each channel 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8)
            throw new FormatException($"not a colour: {hex}");
        byte At(int i) => byte.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Two hex digits make one channel, so "#FF8000" gives 1, 128/255 (about 0.502) and 0, with
        // alpha 1 because no fourth pair is present.
        return new Color(At(0) / 255f, At(2) / 255f, At(4) / 255f, s.Length == 8 ? At(6) / 255f : 1f);
    }

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>Linear blend towards <paramref name="other"/>; t = 0 keeps this colour.</summary>
    public Color Lerp(Color other, float t) =>
        new(r + (other.r - r) * t, g + (other.g - g) * t, b + (other.b - b) * t, a + (other.a - a) * t);

    /// <summary>
    /// The target takes this colour's alpha, so only r, g and b move: 0.5 halves them.
    /// </summary>
    public Color Darker(float amount) => Lerp(Black.WithAlpha(a), amount);

    public Color Lighter(float amount) => Lerp(White.WithAlpha(a), amount);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
}
