/*
 * Draws the currency pictures and the ranking trophy as vector shapes on a canvas of roughly 100
 * by 100 units. Icon and Cup choose a cache name and pass the matching Draw method to IconKit.Lazy
 * as a callback. The Draw methods share no state and depend on paint order: shadow and ink outline
 * first, body colour over them, highlights last. Main colours come from Theme, while several
 * darker tones are fixed hex values that do not follow a change there.
 */
using System.Numerics;
using Facewise.Engine.Graphics;
using Facewise.Game.Presentation;

namespace Facewise.Game.Art;

/// <summary>The currency icons (coin, gem, power) and the season cup.</summary>
public static class CurrencyArt
{
    /// <summary>
    /// These values are the exchange numbers Icon switches on; Coin needs no arm of its own because
    /// the default arm draws it.
    /// </summary>
    public const int Coin = 0;
    public const int Gem = 1;
    public const int Power = 2;

    /// <summary>The icon of an exchange: 0 coin, 1 gem, 2 power; anything else a coin.</summary>
    public static Sprite Icon(int exchange, int size) => exchange switch
    {
        Gem => IconKit.Lazy("currency_gem", size, DrawGem),
        Power => IconKit.Lazy("currency_power", size, DrawPower),
        _ => IconKit.Lazy("currency_coin", size, DrawCoin),
    };

    /// <summary>The trophy cup of the season ranking.</summary>
    public static Sprite Cup(int size) => IconKit.Lazy("season_cup", size, DrawCup);

    internal static void DrawCoin(Canvas c)
    {
        var gold = Theme.Coin;
        var disc = VectorPath.Circle(50, 50, 42);
        IconKit.Drop(c, disc);
        c.Stroke(disc, IconKit.Ink, IconKit.Outline);
        c.Fill(disc, Color.Hex("#E09A1C"));
        // Smaller than the disc and centred 2.5 higher, so its bottom is at 86.5 against the
        // disc's 92 while the tops nearly meet; the darker strip left below looks like the coin's
        // edge.
        var face = VectorPath.Circle(50, 47.5f, 39);
        c.Fill(face, new RadialGradient(40, 34, 50, gold.Lighter(0.45f), gold, Color.Hex("#F0A81E")));
        c.Stroke(VectorPath.Circle(50, 47.5f, 30), Color.Hex("#E8A01E"), 4);
        // A thinner light ring one unit below the dark one makes the circle look engraved.
        c.Stroke(VectorPath.Circle(50, 48.5f, 30), gold.Lighter(0.5f).WithAlpha(0.7f), 1.6f);
        var star = VectorPath.Star(50, 48, 19, 8.5f, 5);
        c.Fill(star.Translated(0, 1.5f), Color.Hex("#D88A12"));
        c.Fill(star, LinearGradient.Vertical(29, 67, gold.Lighter(0.55f), gold.Lighter(0.1f)));
        c.Save();
        c.ClipTo(face);
        c.Fill(VectorPath.Polygon(new(18, 30), new(34, 14), new(78, 58), new(62, 74)), Color.White.WithAlpha(0.18f));
        c.Restore();
        c.FillEllipse(34, 24, 7, 3.5f, Color.White.WithAlpha(0.75f), -35);
    }

    internal static void DrawGem(Canvas c)
    {
        var gem = Theme.Gem;
        // The facets below repeat these corners as literal numbers, so moving a point here means
        // moving it there too.
        Vector2[] outline = [new(28, 24), new(72, 24), new(88, 42), new(50, 90), new(12, 42)];
        var shape = VectorPath.Polygon(outline);
        IconKit.Drop(c, shape);
        c.Stroke(shape, IconKit.Ink, IconKit.Outline);
        c.Fill(shape, LinearGradient.Vertical(24, 90, gem.Lighter(0.35f), gem, gem.Darker(0.25f)));
        // Facets: a table on top and rays down to the point.
        var light = gem.Lighter(0.55f);
        var dark = gem.Darker(0.18f);
        c.Fill(VectorPath.Polygon(new(28, 24), new(40, 42), new(12, 42)), light.WithAlpha(0.7f));
        // The lower left facet, between (12, 42), (40, 42) and (50, 90), is not painted; the base
        // gradient shows through as its colour.
        c.Fill(VectorPath.Polygon(new(40, 42), new(60, 42), new(50, 90)), gem.Lighter(0.2f));
        c.Fill(VectorPath.Polygon(new(60, 42), new(88, 42), new(50, 90)), dark);
        c.Fill(VectorPath.Polygon(new(72, 24), new(88, 42), new(60, 42)), gem.Darker(0.05f));
        c.Fill(VectorPath.Polygon(new(28, 24), new(72, 24), new(60, 42), new(40, 42)), light);
        var facet = Color.White.WithAlpha(0.55f);
        c.StrokeLine(12, 42, 88, 42, facet, 1.6f);
        c.StrokeLine(40, 42, 50, 90, facet, 1.4f);
        c.StrokeLine(60, 42, 50, 90, facet, 1.4f);
        // Outlined again, thinner, because the facets and white lines reach the shape's edge and
        // paint over the inner side of the first outline.
        c.Stroke(shape, IconKit.Ink, 2.2f);
        c.Fill(VectorPath.Star(34, 32, 7, 1.8f, 4), Color.White);
    }

    internal static void DrawPower(Canvas c)
    {
        var power = Theme.Power;
        var bolt = VectorPath.Polygon(new(60, 4), new(20, 56), new(45, 56), new(36, 96), new(82, 40), new(56, 40), new(70, 4));
        // The glow goes down before the shadow and body so that it shows only around the bolt.
        c.Glow(bolt, power.Lighter(0.3f).WithAlpha(0.55f), 5);
        IconKit.Drop(c, bolt);
        c.Stroke(bolt, IconKit.Ink, IconKit.Outline);
        c.Fill(bolt, new LinearGradient(30, 10, 70, 90, power.Lighter(0.45f), power, power.Darker(0.2f)));
        c.Save();
        c.ClipTo(bolt);
        c.Fill(VectorPath.Polygon(new(60, 4), new(20, 56), new(33, 56), new(66, 4)), Color.White.WithAlpha(0.35f));
        c.Restore();
    }

    internal static void DrawCup(Canvas c)
    {
        var gold = Theme.Coin;
        var goldDark = Color.Hex("#E09A1C");
        var handles = new VectorPath()
            .AddEllipse(22, 34, 12, 14)
            .AddEllipse(78, 34, 12, 14);
        // The same path stroked twice makes an outlined tube: 10.5 of ink under 5.5 of gold leaves
        // 2.5 of ink on each side. The bowl, painted later, hides the inner parts of the rings.
        c.Stroke(handles, IconKit.Ink, 10.5f);
        c.Stroke(handles, goldDark, 5.5f);
        var bowl = new VectorPath().MoveTo(24, 14).LineTo(76, 14).CubicTo(76, 44, 66, 60, 50, 62).CubicTo(34, 60, 24, 44, 24, 14).Close();
        var stem = VectorPath.RoundedRect(43, 58, 14, 18, 3);
        var plate = VectorPath.RoundedRect(28, 74, 44, 10, 4);
        var foot = VectorPath.RoundedRect(22, 82, 56, 12, 5);
        // Bowl and foot are joined in one path so a single call casts their shadow, before the
        // parts are painted.
        IconKit.Drop(c, new VectorPath().Add(bowl).Add(foot));
        // The stem comes first so its ends are hidden: the plate covers it from y 74 and the bowl
        // reaches down to y 62, past its top at 58.
        IconKit.Shape(c, stem, goldDark);
        IconKit.Glossy(c, foot, Color.Hex("#8A5A3C"), IconKit.Outline, 0.25f);
        IconKit.Glossy(c, plate, gold, IconKit.Outline, 0.2f);
        IconKit.Glossy(c, bowl, gold, IconKit.Outline, 0.4f);
        IconKit.Shape(c, VectorPath.RoundedRect(20, 10, 60, 8, 4), gold.Lighter(0.2f), 3.5f);
        c.Fill(VectorPath.Star(50, 36, 12, 5.2f, 5), Color.Hex("#FFF3C4"));
        c.Stroke(VectorPath.Star(50, 36, 12, 5.2f, 5), goldDark, 1.6f);
        c.Fill(VectorPath.RoundedRect(38, 86, 24, 4, 2), Color.Hex("#FFC83D").WithAlpha(0.85f));
    }
}
