using System.Numerics;
using Facewise.Engine.Graphics;

namespace Facewise.Game.Art;

/// <summary>The upturned cup of the daily reward's game: a glossy blue cup with a golden rim.</summary>
public static class CupArt
{
    private static readonly Color Body = Color.Hex("#3D74E0");
    private static readonly Color Rim = Color.Hex("#F2B233");

    public static Sprite Cup(int size) => IconKit.Lazy("daily_cup", size, Draw);

    internal static void Draw(Canvas c)
    {
        // The shadow it casts on the table first, so the cup stands on something.
        c.FillEllipse(50, 93, 40, 5, Color.Hex("#1A1030").WithAlpha(0.25f));

        var body = new VectorPath()
            .MoveTo(33, 12)
            .QuadTo(50, 6, 67, 12)
            .LineTo(84, 82)
            .QuadTo(50, 90, 16, 82)
            .Close();
        IconKit.Drop(c, body);
        c.Stroke(body, IconKit.Ink, IconKit.Outline);
        c.Fill(body, new LinearGradient(16, 0, 84, 0, Body.Lighter(0.15f), Body.Lighter(0.3f), Body, Body.Darker(0.3f)));

        c.Save();
        c.ClipTo(body);
        // Two pale bands round the cup, curving like its rim.
        foreach (var y in new[] { 34f, 56f })
        {
            var band = new VectorPath()
                .MoveTo(0, y)
                .QuadTo(50, y + 6, 100, y)
                .LineTo(100, y + 7)
                .QuadTo(50, y + 13, 0, y + 7)
                .Close();
            c.Fill(band, Color.White.WithAlpha(0.85f));
        }
        // The light from the upper left.
        c.Fill(VectorPath.Polygon(new Vector2(36, 12), new Vector2(44, 10), new Vector2(36, 84), new Vector2(26, 82)), Color.White.WithAlpha(0.28f));
        c.Restore();

        // The flat bottom of the cup, now its top.
        var top = VectorPath.Ellipse(50, 12, 17, 4.5f);
        c.Stroke(top, IconKit.Ink, 3);
        c.Fill(top, Body.Lighter(0.35f));

        var rim = new VectorPath()
            .MoveTo(12, 80)
            .QuadTo(50, 88, 88, 80)
            .LineTo(89, 88)
            .QuadTo(50, 97, 11, 88)
            .Close();
        c.Stroke(rim, IconKit.Ink, IconKit.Outline);
        c.Fill(rim, LinearGradient.Vertical(80, 95, Rim.Lighter(0.35f), Rim, Rim.Darker(0.2f)));
        c.FillEllipse(30, 84, 6, 1.6f, Color.White.WithAlpha(0.7f), 8);
    }
}
