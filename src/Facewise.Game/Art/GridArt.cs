using Facewise.Engine.Graphics;
using Facewise.Game.Presentation;

namespace Facewise.Game.Art;

/// <summary>
/// The marks of the character grid and the question picker: a flipped-down card's back and
/// cross, the glow and cross badge of a face the last answer rules out, the chosen face's
/// check, and the close and back icons. Each mark differs by shape, not only by colour.
/// </summary>
public static class GridArt
{
    /// <summary>Size of a card's glow picture: the card plus a margin of 30 on each side.</summary>
    public const int GlowWidth = 300;
    public const int GlowHeight = 296;
    private const float GlowMargin = 30;

    private static Sprite? _glow;
    private static Sprite? _cardBack;
    private static Sprite? _cross;
    private static Sprite? _crossBadge;
    private static Sprite? _checkBadge;
    private static Sprite? _close;
    private static Sprite? _back;

    /// <summary>A soft yellow light round a card of 240 × 236.</summary>
    public static Sprite Glow() => _glow ??= new Sprite("grid_glow", GlowWidth, GlowHeight, () =>
    {
        using var c = new Canvas(GlowWidth, GlowHeight);
        var card = VectorPath.RoundedRect(GlowMargin, GlowMargin, GlowWidth - 2 * GlowMargin, GlowHeight - 2 * GlowMargin, 26);
        c.Glow(card, Theme.Highlight.WithAlpha(0.95f), 12);
        c.Glow(card, Theme.Highlight.WithAlpha(0.6f), 4);
        return c.ToRgba();
    });

    /// <summary>The back of a turned card, see-through enough that the face still shows as a shadow.</summary>
    public static Sprite CardBack() => _cardBack ??= new Sprite("grid_card_back", 240, 236, () =>
    {
        using var c = new Canvas(240, 236);
        var card = VectorPath.RoundedRect(0, 0, 240, 236, 26);
        c.Fill(card, LinearGradient.Vertical(0, 236, Theme.BackdropTop.WithAlpha(0.86f), Theme.BackdropBottom.WithAlpha(0.86f)));
        c.Save();
        c.ClipTo(card);
        // Diagonal stripes: a card back reads as a card back even without colour.
        for (var x = -236f; x < 240; x += 34)
            c.StrokeLine(x, 236, x + 236, 0, Color.White.WithAlpha(0.07f), 10);
        c.Restore();
        c.Stroke(VectorPath.RoundedRect(9, 9, 222, 218, 19), Color.White.WithAlpha(0.35f), 3);
        return c.ToRgba();
    });

    private static Sprite? _highlightRing;
    private static Sprite? _chosenRing;

    /// <summary>The outline of a face the last answer rules out, over a card of 240 × 236.</summary>
    public static Sprite HighlightRing() => _highlightRing ??= Ring("grid_ring_ruled_out", Theme.Highlight, 9);

    /// <summary>The ring round the chosen secret face, over a card of 240 × 236.</summary>
    public static Sprite ChosenRing() => _chosenRing ??= Ring("grid_ring_chosen", Theme.Positive, 11);

    private static Sprite Ring(string name, Color color, float width) => new(name, 240, 236, () =>
    {
        using var c = new Canvas(240, 236);
        c.Stroke(VectorPath.RoundedRect(width / 2, width / 2, 240 - width, 236 - width, 26 - width / 2), color, width);
        return c.ToRgba();
    });

    /// <summary>The big cross on a flipped-down card.</summary>
    public static Sprite Cross() => _cross ??= IconKit.Lazy("grid_cross", 128, c =>
    {
        var x = new VectorPath().MoveTo(24, 24).LineTo(76, 76).MoveTo(76, 24).LineTo(24, 76);
        c.Stroke(x, IconKit.Ink, 24);
        c.Stroke(x, Theme.Negative, 14);
        c.Stroke(new VectorPath().MoveTo(27, 25).LineTo(48, 46).MoveTo(73, 25).LineTo(60, 38), Color.White.WithAlpha(0.35f), 4);
    });

    /// <summary>The small cross badge of a face the last answer rules out.</summary>
    public static Sprite CrossBadge() => _crossBadge ??= IconKit.Lazy("grid_cross_badge", 96, c =>
    {
        IconKit.Badge(c, Theme.Highlight, 42);
        c.Stroke(new VectorPath().MoveTo(34, 32).LineTo(66, 64).MoveTo(66, 32).LineTo(34, 64), IconKit.Ink, 11);
    });

    /// <summary>The check of the chosen secret face, and of a question already asked.</summary>
    public static Sprite CheckBadge() => _checkBadge ??= IconKit.Lazy("grid_check_badge", 96, c =>
    {
        IconKit.Badge(c, Theme.Positive, 42);
        var tick = new VectorPath().MoveTo(30, 50).LineTo(44, 63).LineTo(70, 34);
        c.Stroke(tick, IconKit.Ink.WithAlpha(0.35f), 14);
        c.Stroke(tick, Color.White, 10);
    });

    public static Sprite CloseIcon() => _close ??= IconKit.Lazy("grid_close", 96, c =>
        c.Stroke(new VectorPath().MoveTo(22, 22).LineTo(78, 78).MoveTo(78, 22).LineTo(22, 78), Color.White, 15));

    public static Sprite BackIcon() => _back ??= IconKit.Lazy("grid_back", 96, c =>
        c.Stroke(new VectorPath().MoveTo(62, 18).LineTo(30, 50).LineTo(62, 82), Color.White, 15));
}
