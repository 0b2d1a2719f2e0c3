/*
 * Draws and measures text with single-line glyphs kept as paths in one table, built when the class
 * is first used. Draw and Measure both upper-case the text and step by Advance, so measured width
 * and drawn positions agree. Each glyph is scaled from the 10-unit grid to the wanted height, then
 * stroked, with line thickness growing in proportion. A character without a glyph is skipped and
 * takes no room, and a space only moves the pen.
 */
using Facewise.Engine.Graphics;

namespace Facewise.Game.Art;

/// <summary>
/// A small rounded stroke alphabet (capitals, digits, a few marks) for labels baked into
/// pictures such as the picture sheet; screens use the shipped font instead.
/// Glyphs are drawn on a grid 10 units tall.
/// </summary>
internal static class LabelFont
{
    private static readonly Dictionary<char, (float Width, VectorPath Path)> Glyphs = Build();

    /// <summary>
    /// Adds up the advances, then takes off the gap after the last character. "HI" at height 20 has
    /// k = 2: (8.4 + 2.4) * 2 = 21.6, less 4.8, gives 16.8. Empty text would come out negative, so
    /// the result stops at 0. The width runs between stroke centres and leaves out the thickness of
    /// the line and halo.
    /// </summary>
    public static float Measure(string text, float height)
    {
        var k = height / 10f;
        var w = 0f;
        foreach (var ch in text.ToUpperInvariant())
            w += Advance(ch) * k;
        return MathF.Max(0, w - 2.4f * k);
    }

    /// <summary>Draws text with its top left at (x, y); a dark halo keeps light text readable anywhere.</summary>
    public static void Draw(Canvas c, string text, float x, float y, float height, Color color, Color? halo = null)
    {
        var k = height / 10f;
        // The path itself is scaled, not the canvas, so the stroke width has to be multiplied by k
        // as well.
        var weight = 1.9f * k;
        var pen = x;
        foreach (var ch in text.ToUpperInvariant())
        {
            if (Glyphs.TryGetValue(ch, out var g))
            {
                // Scale comes first, then the move; the other way round, pen and y would be scaled
                // too and the text would drift from its place.
                var placed = g.Path.Transformed(System.Numerics.Matrix3x2.CreateScale(k) * System.Numerics.Matrix3x2.CreateTranslation(pen, y));
                if (halo is { } h)
                    c.Stroke(placed, h, weight + 2.6f * k);
                // Goes over the halo, which is wider by 2.6 * k and so shows 1.3 * k on either
                // side of the line.
                c.Stroke(placed, color, weight);
            }
            pen += Advance(ch) * k;
        }
    }

    /// <summary>
    /// Centres across only: cx is the middle of the text, while y is still its top.
    /// </summary>
    public static void DrawCentered(Canvas c, string text, float cx, float y, float height, Color color, Color? halo = null) =>
        Draw(c, text, cx - Measure(text, height) / 2, y, height, color, halo);

    /// <summary>
    /// Glyph width plus a gap of 2.4 grid units. Measure subtracts that same 2.4 at the end, so the
    /// two numbers must change together.
    /// </summary>
    private static float Advance(char ch) => ch == ' ' ? 4.4f : Glyphs.TryGetValue(ch, out var g) ? g.Width + 2.4f : 0;

    /// <summary>
    /// Each entry holds a width, used only for spacing, and a path whose y runs from 0 at the top
    /// to 10 at the baseline. The width must match the path's right edge, or neighbours collide or
    /// stand apart. Entering a character twice keeps the later glyph.
    /// </summary>
    private static Dictionary<char, (float, VectorPath)> Build()
    {
        var d = new Dictionary<char, (float, VectorPath)>();
        void G(char ch, float w, string path) => d[ch] = (w, VectorPath.Parse(path));
        G('A', 6, "M0 10 L3 0 L6 10 M1.1 6.6 L4.9 6.6");
        G('B', 6, "M0 5 L0 0 L3.2 0 Q5.6 0 5.6 2.5 Q5.6 5 3.2 5 L0 5 L0 10 L3.5 10 Q6 10 6 7.5 Q6 5 3.5 5");
        G('C', 6, "M6 1.5 Q4.9 0 3.1 0 Q0 0 0 5 Q0 10 3.1 10 Q4.9 10 6 8.5");
        G('D', 6, "M0 0 L0 10 L2.6 10 Q6 10 6 5 Q6 0 2.6 0 Z");
        G('E', 5.4f, "M5.4 0 L0 0 L0 10 L5.4 10 M0 5 L4.4 5");
        G('F', 5.2f, "M5.2 0 L0 0 L0 10 M0 5 L4.2 5");
        G('G', 6.2f, "M6 1.5 Q4.9 0 3.1 0 Q0 0 0 5 Q0 10 3.1 10 Q6.2 10 6.2 6.6 L6.2 5.6 L3.6 5.6");
        G('H', 6, "M0 0 L0 10 M6 0 L6 10 M0 5 L6 5");
        // Zero width is right for a lone stem: its visible thickness comes from the stroke, and
        // the gap still separates it from its neighbours.
        G('I', 0, "M0 0 L0 10");
        G('J', 5, "M5 0 L5 7 Q5 10 2.5 10 Q0 10 0 7.6");
        G('K', 6, "M0 0 L0 10 M6 0 L0 6.2 M2.2 4.2 L6 10");
        G('L', 5.2f, "M0 0 L0 10 L5.2 10");
        G('M', 7.4f, "M0 10 L0 0 L3.7 6.6 L7.4 0 L7.4 10");
        G('N', 6, "M0 10 L0 0 L6 10 L6 0");
        G('O', 6.6f, "M3.3 0 Q6.6 0 6.6 5 Q6.6 10 3.3 10 Q0 10 0 5 Q0 0 3.3 0 Z");
        G('P', 6, "M0 10 L0 0 L3.4 0 Q6 0 6 2.8 Q6 5.6 3.4 5.6 L0 5.6");
        G('Q', 6.6f, "M3.3 0 Q6.6 0 6.6 5 Q6.6 10 3.3 10 Q0 10 0 5 Q0 0 3.3 0 Z M4 7.2 L6.6 10.4");
        G('R', 6, "M0 10 L0 0 L3.4 0 Q6 0 6 2.8 Q6 5.6 3.4 5.6 L0 5.6 M3.2 5.6 L6 10");
        G('S', 6, "M5.8 1.4 Q4.8 0 3 0 Q0.2 0 0.2 2.6 Q0.2 4.6 3 5 Q6 5.4 6 7.6 Q6 10 3 10 Q1 10 0 8.5");
        G('T', 6, "M0 0 L6 0 M3 0 L3 10");
        G('U', 6, "M0 0 L0 6.8 Q0 10 3 10 Q6 10 6 6.8 L6 0");
        G('V', 6.4f, "M0 0 L3.2 10 L6.4 0");
        G('W', 8, "M0 0 L2 10 L4 3 L6 10 L8 0");
        G('X', 6, "M0 0 L6 10 M6 0 L0 10");
        G('Y', 6, "M0 0 L3 5 L6 0 M3 5 L3 10");
        G('Z', 6, "M0 0 L6 0 L0 10 L6 10");
        G('0', 5.6f, "M2.8 0 Q5.6 0 5.6 5 Q5.6 10 2.8 10 Q0 10 0 5 Q0 0 2.8 0 Z");
        G('1', 4, "M0.6 2 L3 0 L3 10");
        G('2', 5.6f, "M0.3 2 Q1 0 3 0 Q5.6 0 5.6 2.8 Q5.6 4.6 3 6.6 L0 10 L5.6 10");
        G('3', 5.6f, "M0.3 1.2 Q1.3 0 2.9 0 Q5.4 0 5.4 2.5 Q5.4 4.8 2.5 4.8 Q5.6 4.8 5.6 7.4 Q5.6 10 2.8 10 Q1 10 0 8.6");
        G('4', 6, "M4.4 10 L4.4 0 L0 7 L6 7");
        G('5', 5.6f, "M5.3 0 L0.8 0 L0.4 4.6 Q1.4 3.8 2.9 3.8 Q5.6 3.8 5.6 6.9 Q5.6 10 2.8 10 Q1 10 0 8.6");
        G('6', 5.6f, "M5 0.8 Q4.2 0 2.9 0 Q0 0 0 5.6 Q0 10 2.8 10 Q5.6 10 5.6 7 Q5.6 4.2 2.8 4.2 Q0.8 4.2 0 6");
        G('7', 5.6f, "M0 0 L5.6 0 L2.2 10");
        G('8', 5.6f, "M2.8 0 Q5.3 0 5.3 2.5 Q5.3 4.8 2.8 4.8 Q0.3 4.8 0.3 2.5 Q0.3 0 2.8 0 Z M2.8 4.8 Q5.6 4.8 5.6 7.4 Q5.6 10 2.8 10 Q0 10 0 7.4 Q0 4.8 2.8 4.8 Z");
        G('9', 5.6f, "M5.6 4 Q4.8 5.8 2.8 5.8 Q0 5.8 0 2.9 Q0 0 2.8 0 Q5.6 0 5.6 4.4 Q5.6 10 2.8 10 Q1.5 10 0.7 9.2");
        G('-', 4, "M0.4 5.6 L3.6 5.6");
        // A segment of no length, which leaves only the stroke's end caps to make the dot; the
        // other dotted marks do the same.
        G('.', 0, "M0 10 L0 10");
        // Reaches below the baseline to 11.4, so text with a comma needs a little room under its
        // stated height.
        G(',', 0.6f, "M0.6 9.4 L0 11.4");
        G('\'', 0, "M0 0 L0 3");
        G('!', 0, "M0 0 L0 6.6 M0 10 L0 10");
        G('?', 5.6f, "M0.3 2 Q1 0 2.9 0 Q5.6 0 5.6 2.6 Q5.6 4.4 2.9 5.4 L2.9 6.8 M2.9 10 L2.9 10");
        G('&', 6.4f, "M6.4 10 L1.2 3.6 Q0.4 2.4 0.8 1.2 Q1.4 0 2.8 0 Q4.4 0 4.6 1.6 Q4.6 3.2 2.4 4.6 Q0 6 0 7.6 Q0 10 2.6 10 Q4.6 10 6 7");
        G(':', 0, "M0 3.4 L0 3.4 M0 9.4 L0 9.4");
        G('/', 4.6f, "M0 10.4 L4.6 -0.4");
        return d;
    }
}
