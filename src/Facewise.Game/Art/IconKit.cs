using Facewise.Engine.Graphics;

namespace Facewise.Game.Art;

/// <summary>
/// The common treatment of every icon and portrait: drawn in a 100-unit box, dark soft
/// outlines, a light-from-above gradient and a gloss highlight, so all pictures share one look.
/// </summary>
internal static class IconKit
{
    public const float Box = 100f;
    public const float Outline = 4.5f;
    public static readonly Color Ink = Color.Hex("#3B2A33");

    public static Sprite Lazy(string name, int size, Action<Canvas> draw)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        return new Sprite(name, size, size, () =>
        {
            using var canvas = Render(size, size, draw);
            return canvas.ToRgba();
        });
    }

    public static Canvas Render(int width, int height, Action<Canvas> draw)
    {
        var c = new Canvas(width, height);
        c.Scale(width / Box, height / Box);
        draw(c);
        return c;
    }

    /// <summary>Outline under, flat colour over: the cartoon sticker look.</summary>
    public static void Shape(Canvas c, VectorPath p, Color fill, float outline = Outline)
    {
        if (outline > 0)
            c.Stroke(p, Ink, outline);
        c.Fill(p, fill);
    }

    /// <summary>Outlined, lit from above, with a gloss on the upper part.</summary>
    public static void Glossy(Canvas c, VectorPath p, Color fill, float outline = Outline, float gloss = 0.45f)
    {
        var (min, max) = p.Bounds();
        if (outline > 0)
            c.Stroke(p, Ink, outline);
        c.Fill(p, LinearGradient.Vertical(min.Y, max.Y, fill.Lighter(0.22f), fill, fill.Darker(0.14f)));
        if (gloss <= 0)
            return;
        c.Save();
        c.ClipTo(p);
        var w = max.X - min.X;
        var h = max.Y - min.Y;
        c.Fill(VectorPath.Ellipse(min.X + w * 0.45f, min.Y + h * 0.12f, w * 0.42f, h * 0.22f), Color.White.WithAlpha(gloss));
        c.Restore();
    }

    /// <summary>The soft shadow an icon casts on what is under it.</summary>
    public static void Drop(Canvas c, VectorPath p, float dy = 3.5f, float blur = 3f, float alpha = 0.28f) =>
        c.Shadow(p, Color.Hex("#1A1030").WithAlpha(alpha), 0, dy, blur);

    /// <summary>A round glossy button face with a darker lower rim.</summary>
    public static void Badge(Canvas c, Color color, float r = 44)
    {
        var disc = VectorPath.Circle(50, 50, r);
        Drop(c, disc);
        c.Stroke(disc, Ink, Outline);
        c.Fill(disc, color.Darker(0.22f));
        var face = VectorPath.Circle(50, 47.5f, r - 3);
        c.Fill(face, LinearGradient.Vertical(50 - r, 50 + r, color.Lighter(0.25f), color));
        c.Save();
        c.ClipTo(face);
        c.FillEllipse(50, 50 - r * 0.55f, r * 0.75f, r * 0.38f, Color.White.WithAlpha(0.35f));
        c.Restore();
    }

    public static VectorPath Heart(float cx, float cy, float r) =>
        new VectorPath()
            .MoveTo(cx, cy + r)
            .CubicTo(cx - r * 1.6f, cy - r * 0.1f, cx - r * 0.9f, cy - r * 1.3f, cx, cy - r * 0.45f)
            .CubicTo(cx + r * 0.9f, cy - r * 1.3f, cx + r * 1.6f, cy - r * 0.1f, cx, cy + r)
            .Close();
}
