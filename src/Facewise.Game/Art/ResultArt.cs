using System.Numerics;
using Facewise.Engine.Graphics;
using Facewise.Game.Presentation;

namespace Facewise.Game.Art;

/// <summary>Pictures of the end of a match: the back of a face card, the waiting hourglass and the ad mark.</summary>
public static class ResultArt
{
    /// <summary>The back of a face card: a blue card with a diamond lattice and a light border, as tall as a face card is wide.</summary>
    public static Sprite CardBack(int size) => IconKit.Lazy("card_back", size, DrawCardBack);

    /// <summary>An hourglass on an amber badge: a rematch request waits for its answer.</summary>
    public static Sprite Hourglass(int size) => IconKit.Lazy("hourglass", size, DrawHourglass);

    /// <summary>A small screen with a play mark: pressing this shows an ad.</summary>
    public static Sprite AdMark(int size) => IconKit.Lazy("ad_mark", size, DrawAdMark);

    private static void DrawCardBack(Canvas c)
    {
        var card = VectorPath.RoundedRect(3, 3, 94, 94, 12);
        var blue = Theme.Secondary;
        c.Fill(card, LinearGradient.Vertical(3, 97, blue.Lighter(0.12f), blue.Darker(0.2f)));
        c.Save();
        c.ClipTo(VectorPath.RoundedRect(11, 11, 78, 78, 7));
        var line = blue.Lighter(0.35f).WithAlpha(0.55f);
        for (var k = -100f; k <= 200; k += 13)
        {
            c.StrokeLine(k, 0, k + 100, 100, line, 2.2f);
            c.StrokeLine(k, 100, k + 100, 0, line, 2.2f);
        }
        c.Restore();
        c.Stroke(VectorPath.RoundedRect(11, 11, 78, 78, 7), Color.White.WithAlpha(0.85f), 2.6f);
        c.Stroke(card, blue.Darker(0.35f), 2.4f);
    }

    private static void DrawHourglass(Canvas c)
    {
        IconKit.Badge(c, Theme.Alert);
        var glass = new VectorPath()
            .MoveTo(34, 27).LineTo(66, 27).CubicTo(66, 42, 54, 45, 54, 50).CubicTo(54, 55, 66, 58, 66, 73)
            .LineTo(34, 73).CubicTo(34, 58, 46, 55, 46, 50).CubicTo(46, 45, 34, 42, 34, 27).Close();
        c.Fill(glass, Color.White.WithAlpha(0.9f));
        // Sand: most of it still up, a thin stream, a small heap below.
        c.Fill(VectorPath.Polygon(new Vector2(39, 35), new Vector2(61, 35), new Vector2(51, 47), new Vector2(49, 47)), Color.Hex("#C9822A"));
        c.StrokeLine(50, 47, 50, 66, Color.Hex("#C9822A"), 1.8f);
        c.Fill(new VectorPath().MoveTo(38, 71).CubicTo(42, 63, 58, 63, 62, 71).Close(), Color.Hex("#C9822A"));
        c.Stroke(glass, IconKit.Ink, 3.2f);
        IconKit.Shape(c, VectorPath.RoundedRect(28, 21, 44, 8, 3), Color.Hex("#8A5A3C"), 3);
        IconKit.Shape(c, VectorPath.RoundedRect(28, 71, 44, 8, 3), Color.Hex("#8A5A3C"), 3);
    }

    private static void DrawAdMark(Canvas c)
    {
        var screen = VectorPath.RoundedRect(8, 18, 84, 62, 12);
        IconKit.Drop(c, screen);
        IconKit.Glossy(c, screen, Color.White, IconKit.Outline, 0.2f);
        var play = VectorPath.Polygon(new Vector2(41, 34), new Vector2(64, 49), new Vector2(41, 64));
        IconKit.Shape(c, play, Theme.Positive, 3.5f);
        IconKit.Shape(c, VectorPath.RoundedRect(36, 80, 28, 7, 3), Color.White, 3.5f);
    }
}
