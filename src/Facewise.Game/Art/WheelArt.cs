using System.Numerics;
using Facewise.Engine.Graphics;
using Facewise.Game.Presentation;

namespace Facewise.Game.Art;

/// <summary>
/// The casino's wheel: eight coloured segments with pegs between them, a rim of lights and a
/// hub; the pointer above it, and the pictures of a hidden and of an empty slot.
/// </summary>
public static class WheelArt
{
    public const int Segments = 8;

    /// <summary>Radius of the pegs between segments, as a share of the wheel's radius.</summary>
    public const float PegRadiusShare = 0.84f;

    /// <summary>Radius of the segments' outer edge, as a share of the wheel's radius.</summary>
    public const float SegmentShare = 0.88f;

    private static readonly Color[] SegmentColors =
    [
        Color.Hex("#FF8A3D"), Color.Hex("#4C9AFF"), Color.Hex("#3DBE6E"), Color.Hex("#B06CFF"),
        Color.Hex("#E5484D"), Color.Hex("#4CD3E0"), Color.Hex("#F5B83D"), Color.Hex("#FF6FB5"),
    ];

    private static readonly Color Rim = Color.Hex("#7A3E1D");
    private static readonly Color Bulb = Color.Hex("#FFE9A8");

    /// <summary>The colour of a slot's segment; each slot's is its own.</summary>
    public static Color SegmentColor(int slot) => SegmentColors[((slot % Segments) + Segments) % Segments];

    /// <summary>The wheel, slot 0 centred at the top, the slots following clockwise.</summary>
    public static Sprite Wheel(int size) => IconKit.Lazy("casino_wheel", size, DrawWheel);

    public static Sprite Needle(int size) => IconKit.Lazy("casino_wheel_pointer", size, DrawNeedle);

    /// <summary>A slot whose prize is not drawn yet.</summary>
    public static Sprite Hidden(int size) => IconKit.Lazy("casino_slot_hidden", size, DrawHidden);

    /// <summary>A slot that wins nothing.</summary>
    public static Sprite Empty(int size) => IconKit.Lazy("casino_slot_empty", size, DrawEmpty);

    /// <summary>A point at <paramref name="degrees"/> clockwise from the top, on a circle of the 100-unit box.</summary>
    public static Vector2 OnCircle(float radius, float degrees, float cx = 50, float cy = 50)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(cx + radius * MathF.Sin(a), cy - radius * MathF.Cos(a));
    }

    private static VectorPath Segment(int index, float radius)
    {
        const int steps = 16;
        var span = 360f / Segments;
        var start = index * span - span / 2;
        var points = new Vector2[steps + 2];
        points[0] = new Vector2(50, 50);
        for (var i = 0; i <= steps; i++)
            points[i + 1] = OnCircle(radius, start + span * i / steps);
        return VectorPath.Polygon(points);
    }

    private static void DrawWheel(Canvas c)
    {
        var outer = VectorPath.Circle(50, 50, 49);
        IconKit.Drop(c, outer, dy: 1.2f, blur: 1.5f);
        c.Fill(outer, new RadialGradient(50, 45, 50, Rim.Lighter(0.25f), Rim, Rim.Darker(0.3f)));
        c.Stroke(outer, IconKit.Ink, 1.2f);

        var r = 50 * SegmentShare;
        for (var i = 0; i < Segments; i++)
        {
            var color = SegmentColors[i];
            c.Fill(Segment(i, r), new RadialGradient(50, 50, r, color.Lighter(0.35f), color, color.Darker(0.12f)));
        }
        for (var i = 0; i < Segments; i++)
        {
            var edge = OnCircle(r, i * 45f + 22.5f);
            c.StrokeLine(50, 50, edge.X, edge.Y, Color.White.WithAlpha(0.85f), 0.9f);
        }
        c.Stroke(VectorPath.Circle(50, 50, r), Color.Hex("#FFF3D6"), 1.2f);

        // Lights on the rim, alternately bright and soft, like a fairground.
        for (var i = 0; i < 24; i++)
        {
            var p = OnCircle(46.6f, i * 15f + 7.5f);
            var bright = i % 2 == 0;
            if (bright)
                c.FillCircle(p.X, p.Y, 2.3f, Bulb.WithAlpha(0.35f));
            c.FillCircle(p.X, p.Y, 1.35f, bright ? Bulb : Bulb.Darker(0.25f));
            c.FillCircle(p.X - 0.4f, p.Y - 0.4f, 0.45f, Color.White);
        }

        // The pegs the pointer ticks on, one between two segments.
        for (var i = 0; i < Segments; i++)
        {
            var p = OnCircle(50 * PegRadiusShare, i * 45f + 22.5f);
            c.FillCircle(p.X, p.Y + 0.35f, 1.5f, Color.Hex("#00000040"));
            c.FillCircle(p.X, p.Y, 1.4f, Color.Hex("#F4E2C0"));
            c.Stroke(VectorPath.Circle(p.X, p.Y, 1.4f), IconKit.Ink, 0.5f);
        }

        var hub = VectorPath.Circle(50, 50, 9);
        c.Shadow(hub, Color.Hex("#1A1030").WithAlpha(0.35f), 0, 1, 1.5f);
        c.Fill(hub, new RadialGradient(47, 46, 10, Color.Hex("#FFE08A"), Theme.Coin, Color.Hex("#D88A12")));
        c.Stroke(hub, IconKit.Ink, 1f);
        c.Fill(VectorPath.Star(50, 50, 5.2f, 2.3f, 5), Color.White.WithAlpha(0.9f));
    }

    private static void DrawNeedle(Canvas c)
    {
        // A round head above, its tip down into the wheel.
        var shape = new VectorPath()
            .MoveTo(50, 96)
            .LineTo(24, 42)
            .CubicTo(14, 16, 86, 16, 76, 42)
            .Close();
        IconKit.Drop(c, shape);
        c.Stroke(shape, IconKit.Ink, IconKit.Outline);
        c.Fill(shape, LinearGradient.Vertical(14, 96, Theme.Negative.Lighter(0.3f), Theme.Negative, Theme.Negative.Darker(0.2f)));
        c.FillCircle(50, 36, 9, Color.Hex("#FFF3D6"));
        c.Stroke(VectorPath.Circle(50, 36, 9), IconKit.Ink, 2.5f);
        c.FillEllipse(40, 26, 6, 3, Color.White.WithAlpha(0.5f), -30);
    }

    private static void DrawHidden(Canvas c)
    {
        IconKit.Badge(c, Color.Hex("#6B5BD6"), 42);
        DrawQuestionMark(c);
    }

    // A bold question mark made of a hook and a dot, so it needs no font.
    private static void DrawQuestionMark(Canvas c)
    {
        var hook = new VectorPath()
            .MoveTo(37, 38)
            .CubicTo(37, 22, 63, 22, 63, 37)
            .CubicTo(63, 48, 50, 48, 50, 60);
        c.Stroke(hook, IconKit.Ink, 15);
        c.Stroke(hook, Color.White, 9);
        c.FillCircle(50, 73, 7, IconKit.Ink);
        c.FillCircle(50, 73, 4.6f, Color.White);
    }

    private static void DrawEmpty(Canvas c)
    {
        var disc = VectorPath.Circle(50, 50, 36);
        c.Fill(disc, Color.White.WithAlpha(0.28f));
        c.Stroke(disc, Color.White.WithAlpha(0.9f), 4, 1);
        // A cross: this slot wins nothing.
        c.StrokeLine(36, 36, 64, 64, Color.White, 8);
        c.StrokeLine(64, 36, 36, 64, Color.White, 8);
    }
}
