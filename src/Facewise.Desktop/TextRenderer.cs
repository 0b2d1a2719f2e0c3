/*
 * Turns a label into measured lines and then queues those lines for drawing. Layout works in
 * reference units, trying font sizes until the wrapped text fits, and its TextBlock holds the
 * lines, their heights and the scale they were measured at. Draw takes that block, places it in
 * the object by alignment and passes runs of one style through the object's matrix to the
 * DrawList. Both halves round font sizes to whole pixels in the same way, so a block has to be
 * drawn at the scale it was laid out for.
 */
using System.Numerics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Raylib_cs;
using EColor = Facewise.Engine.Graphics.Color;

namespace Facewise.Desktop;

/// <summary>Lays labels out in reference units (wrapping, shrinking to fit) and draws them at window pixel sizes.</summary>
internal static class TextRenderer
{
    /// <summary>
    /// Size and width are in reference units; a null color falls back to the label's own when
    /// drawn.
    /// </summary>
    public readonly record struct Piece(string text, bool bold, EColor? color, float size, float width);

    public sealed class Line
    {
        public List<Piece> pieces = new();
        public float width;
        public float height;
    }

    public sealed class TextBlock
    {
        public List<Line> lines = new();
        public float height;
        public float scale;
    }

    /// <summary>
    /// Auto-sizing steps down by 2 and stops at minFontSize, so 21 with a minimum of 18 tries 21,
    /// 19, 18. The block at the minimum is returned even if it still overflows.
    /// </summary>
    public static TextBlock Layout(FontCache fonts, Text label, float width, float height, float scale)
    {
        var size = label.fontSize;
        while (true)
        {
            var block = LayoutAt(fonts, label, width, size, scale);
            // Widths are checked as well as height because a single word wider than the box is
            // never split. The half unit absorbs rounding in the measurements.
            var fits = block.height <= height + 0.5f && block.lines.All(l => l.width <= width + 0.5f);
            if (!label.autoSize || fits || size <= label.minFontSize)
                return block;
            size = Math.Max(label.minFontSize, size - 2);
        }
    }

    private static TextBlock LayoutAt(FontCache fonts, Text label, float width, float size, float scale)
    {
        // Sizes set inside rich text shrink in proportion: a run of 40 in a label of 20 tried at
        // 18 becomes 36.
        var ratio = size / label.fontSize;
        var runs = label.IsRich ? RichTextParser.Parse(label.text) : [new TextRun(label.text, false, null, null)];
        var block = new TextBlock { scale = scale };
        var line = new Line();
        block.lines.Add(line);
        foreach (var run in runs)
        {
            var bold = label.bold || run.bold;
            var runSize = (run.size ?? label.fontSize) * ratio;
            var paragraphs = run.text.Replace("\r", "").Split('\n');
            for (var p = 0; p < paragraphs.Length; p++)
            {
                // Only a newline starts a line here; a run's first paragraph carries on the line
                // the previous run left open.
                if (p > 0)
                {
                    line = new Line();
                    block.lines.Add(line);
                }
                foreach (var word in TextLayout.Pieces(paragraphs[p]))
                {
                    var w = Measure(fonts, word, bold, runSize, scale);
                    // Trailing space must not force a wrap. With a width of 100 and 70 used, a
                    // word of 34 that trims to 28 stays; the line reaches 104 until Trim takes the
                    // space off.
                    var trimmed = Measure(fonts, word.TrimEnd(), bold, runSize, scale);
                    if (label.wrap && line.pieces.Count > 0 && line.width + trimmed > width)
                    {
                        Trim(fonts, line, scale);
                        line = new Line();
                        block.lines.Add(line);
                        // A blank piece that lands past the edge is dropped, so the new line
                        // doesn't begin with a space.
                        if (word.Trim().Length == 0)
                            continue;
                    }
                    line.pieces.Add(new Piece(word, bold, run.color, runSize, w));
                    line.width += w;
                    line.height = Math.Max(line.height, runSize * label.lineSpacing);
                }
            }
        }
        foreach (var l in block.lines)
        {
            Trim(fonts, l, scale);
            // A line without pieces, such as one between two newlines, still takes up one line at
            // the size being tried.
            if (l.height == 0)
                l.height = size * label.lineSpacing;
        }
        block.height = block.lines.Sum(l => l.height);
        return block;
    }

    private static void Trim(FontCache fonts, Line line, float scale)
    {
        if (line.pieces.Count == 0)
            return;
        var last = line.pieces[^1];
        var trimmed = last.text.TrimEnd();
        if (trimmed.Length == last.text.Length)
            return;
        var w = Measure(fonts, trimmed, last.bold, last.size, scale);
        // Only the difference is subtracted, which keeps line.width equal to the sum of its
        // pieces. Trimming a line twice changes nothing.
        line.width -= last.width - w;
        line.pieces[^1] = last with { text = trimmed, width = w };
    }

    public static float Measure(FontCache fonts, string text, bool bold, float size, float scale)
    {
        if (text.Length == 0)
            return 0;
        // Measures at the whole pixel size that will be drawn, then divides back: size 15 at scale
        // 1.5 gives 22.5, which rounds to 22.
        var px = Math.Max(1, (int)MathF.Round(size * scale));
        text = Spaced(text);
        var font = fonts.Get(bold, px, text);
        return Raylib.MeasureTextEx(font, text, px, 0).X / scale;
    }

    public static void Draw(FontCache fonts, DrawList list, Text label, TextBlock block, SceneObject obj, Matrix3x2 m, float alpha)
    {
        var (h, v) = Split(label.alignment);
        // A block taller than its object gives a negative y when centred: 120 in 100 starts at -10
        // and overhangs both ends equally.
        var y = v switch
        {
            0 => 0f,
            1 => (obj.Height - block.height) / 2,
            _ => obj.Height - block.height,
        };
        // Subtracting the transformed origin removes the translation, leaving the x axis direction
        // for the angle in degrees.
        var o = Vector2.Transform(Vector2.Zero, m);
        var ax = Vector2.Transform(Vector2.UnitX, m) - o;
        var rotation = MathF.Atan2(ax.Y, ax.X) * 180f / MathF.PI;
        foreach (var line in block.lines)
        {
            var x = h switch
            {
                0 => 0f,
                1 => (obj.Width - line.width) / 2,
                _ => obj.Width - line.width,
            };
            // Runs of one style are drawn as one string, so spacing is the font's own.
            var i = 0;
            while (i < line.pieces.Count)
            {
                var first = line.pieces[i];
                var text = new System.Text.StringBuilder(first.text);
                var width = first.width;
                var j = i + 1;
                while (j < line.pieces.Count && line.pieces[j].bold == first.bold && line.pieces[j].color == first.color && line.pieces[j].size == first.size)
                {
                    text.Append(line.pieces[j].text);
                    width += line.pieces[j].width;
                    j++;
                }
                DrawRun(fonts, list, label, first with { text = text.ToString(), width = width }, x, y, line.height, block.scale, m, rotation, alpha);
                x += width;
                i = j;
            }
            y += line.height;
        }
    }

    /// <summary>
    /// The top places each piece's slot at the bottom of the line. With spacing 1.2 and a line
    /// height of 48, size 20 starts 24 + 2 = 26 below y.
    /// </summary>
    private static void DrawRun(FontCache fonts, DrawList list, Text label, Piece piece, float x, float y, float lineHeight, float scale, Matrix3x2 m, float rotation, float alpha)
    {
        var px = Math.Max(1, (int)MathF.Round(piece.size * scale));
        var font = fonts.Get(piece.bold, px, piece.text);
        // Pieces of a smaller size sit on the line's baseline.
        var top = y + (lineHeight - piece.size * label.lineSpacing) + (piece.size * (label.lineSpacing - 1)) / 2;
        var colour = piece.color ?? label.color;
        if (label.shadowColor.a > 0)
            DrawPiece(list, font, piece.text, Vector2.Transform(new Vector2(x, top + piece.size * 0.06f), m), rotation, px, label.shadowColor, alpha);
        if (label.outlineWidth > 0 && label.outlineColor.a > 0)
        {
            // Eight copies at 45 degree steps form the outline. The offset is added before the
            // transform, so it turns and scales with the label.
            for (var k = 0; k < 8; k++)
            {
                var a = k * MathF.PI / 4;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * label.outlineWidth;
                DrawPiece(list, font, piece.text, Vector2.Transform(new Vector2(x, top) + d, m), rotation, px, label.outlineColor, alpha);
            }
        }
        DrawPiece(list, font, piece.text, Vector2.Transform(new Vector2(x, top), m), rotation, px, colour, alpha);
        // Without a shipped font, bold is thickened by a second copy one reference unit to the
        // right, which the measured width leaves out.
        if (piece.bold && !fonts.HasShippedFont)
            DrawPiece(list, font, piece.text, Vector2.Transform(new Vector2(x + 1, top), m), rotation, px, colour, alpha);
    }

    private static void DrawPiece(DrawList list, Font font, string text, Vector2 at, float rotation, int px, EColor colour, float alpha)
    {
        if (text.Trim().Length == 0)
            return;
        text = Spaced(text);
        // The position is rounded after the transform, so text starts on whole coordinates.
        list.Text(font, text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), rotation, px, RaylibConvert.Straight(colour, alpha));
    }

    /// <summary>The font draws a no-break space with no width; it is a space that only the layout must not break at.</summary>
    private static string Spaced(string text) => text.Contains('\u00A0', StringComparison.Ordinal) ? text.Replace('\u00A0', ' ') : text;

    private static (int h, int v) Split(TextAlign align) => align switch
    {
        TextAlign.TopLeft => (0, 0),
        TextAlign.Top => (1, 0),
        TextAlign.TopRight => (2, 0),
        TextAlign.Left => (0, 1),
        TextAlign.Center => (1, 1),
        TextAlign.Right => (2, 1),
        TextAlign.BottomLeft => (0, 2),
        TextAlign.Bottom => (1, 2),
        _ => (2, 2),
    };
}
