/*
 * Draws the hand-game pictures from simple shapes in IconKit's 100-unit box, so the same
 * coordinates serve any size. Hand picks a drawing routine and wraps it in a sprite that runs it
 * on demand. Each routine paints from back to front: drop shadow, cuff, then the hand, with later
 * shapes hiding the roots and outlines of earlier ones. The order of the calls is therefore part
 * of the picture.
 */
using Facewise.Engine.Graphics;

namespace Facewise.Game.Art;

/// <summary>
/// The three hands of the lobby hand game: 0 fist, 1 flat hand, 2 two fingers.
/// The flat hand beats the fist, two fingers beat the flat hand, the fist beats two fingers.
/// </summary>
public static class HandArt
{
    /// <summary>
    /// The numbers form a ring in which each hand loses to the next, and Beats relies on it: (0 +
    /// 1) % 3 gives the flat hand, (2 + 1) % 3 wraps to the fist. Renumbering them changes who
    /// wins.
    /// </summary>
    public const int Fist = 0;
    public const int Flat = 1;
    public const int TwoFingers = 2;

    private static readonly Color Skin = Color.Hex("#FFD2A8");
    private static readonly Color Crease = Color.Hex("#D99A72");
    private static readonly Color Sleeve = Color.Hex("#4C9AFF");

    /// <summary>The hand that beats <paramref name="hand"/>.</summary>
    public static int Beats(int hand) => (hand + 1) % 3;

    /// <summary>
    /// Any number but 1 or 2 gives the fist. Every call makes a new sprite, so a caller that draws
    /// repeatedly should keep the result.
    /// </summary>
    public static Sprite Hand(int hand, int size) => hand switch
    {
        Flat => IconKit.Lazy("hand_flat", size, DrawFlat),
        TwoFingers => IconKit.Lazy("hand_two_fingers", size, DrawTwoFingers),
        _ => IconKit.Lazy("hand_fist", size, DrawFist),
    };

    /// <summary>
    /// Called before the hand is drawn, so that the palm or fist overlaps the top edge of the
    /// sleeve at y = 80.
    /// </summary>
    private static void Cuff(Canvas c)
    {
        var cuff = VectorPath.RoundedRect(33, 80, 34, 18, 5);
        IconKit.Glossy(c, cuff, Sleeve, IconKit.Outline, 0.25f);
        c.StrokeLine(36, 86, 64, 86, Sleeve.Darker(0.2f), 2);
    }

    /// <summary>
    /// Here x is the finger's centre line and y its tip; a width of 12 gives fully rounded ends of
    /// radius 6. The path is turned about (x, pivotY), and the canvas is then turned the same way
    /// so that the highlight stays on the tip.
    /// </summary>
    private static void Finger(Canvas c, float x, float y, float w, float h, float angle, float pivotY)
    {
        var f = VectorPath.RoundedRect(x - w / 2, y, w, h, w / 2).Rotated(angle, x, pivotY);
        IconKit.Shape(c, f, Skin);
        c.Save();
        c.Rotate(angle, x, pivotY);
        c.FillEllipse(x, y + 5, w * 0.28f, 2.4f, Color.White.WithAlpha(0.55f));
        c.Restore();
    }

    private static void DrawFist(Canvas c)
    {
        IconKit.Drop(c, VectorPath.RoundedRect(18, 26, 64, 68, 18));
        Cuff(c);
        var back = VectorPath.RoundedRect(22, 32, 56, 52, 18);
        IconKit.Shape(c, back, Skin);
        // Four curled fingers seen from the front: knuckles on top, folded tips below.
        for (var i = 0; i < 4; i++)
        {
            var x = 23 + i * 13.5f;
            // Raises the two middle knuckles by 2 units, giving the fist an arched top.
            var lift = i is 1 or 2 ? -2f : 0f;
            IconKit.Shape(c, VectorPath.RoundedRect(x, 28 + lift, 13.5f, 22, 6.75f), Skin);
            c.FillEllipse(x + 6.75f, 33 + lift, 3.6f, 2.2f, Color.White.WithAlpha(0.6f));
        }
        for (var i = 0; i < 4; i++)
        {
            var x = 24.5f + i * 13.5f;
            IconKit.Shape(c, VectorPath.RoundedRect(x, 46, 11, 14, 5.5f), Skin);
        }
        // The thumb folds across the front of the lower fingers.
        var thumb = VectorPath.RoundedRect(19, 55, 44, 15, 7.5f).Rotated(-6, 41, 62);
        IconKit.Shape(c, thumb, Skin);
        c.FillEllipse(30, 59, 6, 2.2f, Color.White.WithAlpha(0.5f), -6);
        c.StrokeLine(64, 70, 72, 70, Crease, 2);
    }

    private static void DrawFlat(Canvas c)
    {
        IconKit.Drop(c, VectorPath.RoundedRect(18, 8, 64, 88, 20));
        Cuff(c);
        // Fingers spread a little from the palm.
        Finger(c, 33, 14, 11, 44, -9, 58);
        Finger(c, 45, 8, 11.5f, 48, -3, 58);
        Finger(c, 57, 9, 11.5f, 48, 3, 58);
        Finger(c, 68, 18, 10.5f, 40, 10, 58);
        var thumb = VectorPath.RoundedRect(14, 44, 12, 32, 6).Rotated(-42, 24, 72);
        IconKit.Shape(c, thumb, Skin);
        var palm = VectorPath.RoundedRect(26, 46, 48, 40, 15);
        IconKit.Shape(c, palm, Skin);
        // Has no outline on purpose: it paints over the palm's top edge, joining fingers and palm
        // into one area of skin.
        c.Fill(VectorPath.Rect(29, 44, 42, 8), Skin);
        c.Stroke(new VectorPath().MoveTo(36, 62).QuadTo(48, 68, 60, 58), Crease, 2);
        c.Stroke(new VectorPath().MoveTo(40, 72).QuadTo(50, 76, 62, 68), Crease, 2);
    }

    private static void DrawTwoFingers(Canvas c)
    {
        IconKit.Drop(c, VectorPath.RoundedRect(22, 8, 56, 88, 18));
        Cuff(c);
        Finger(c, 38, 8, 12, 50, -14, 56);
        Finger(c, 60, 8, 12, 50, 14, 56);
        var back = VectorPath.RoundedRect(26, 44, 48, 40, 15);
        IconKit.Shape(c, back, Skin);
        // Ring and little finger curled on the side.
        IconKit.Shape(c, VectorPath.RoundedRect(52, 46, 12, 20, 6), Skin);
        IconKit.Shape(c, VectorPath.RoundedRect(62, 49, 12, 18, 6), Skin);
        // Covers the outlines at the lower ends of the curled fingers so that they run into the
        // palm; the thumb must come after it.
        c.Fill(VectorPath.Rect(28.5f, 58, 43, 10), Skin);
        var thumb = VectorPath.RoundedRect(22, 58, 38, 13, 6.5f).Rotated(-12, 40, 64);
        IconKit.Shape(c, thumb, Skin);
        c.StrokeLine(48, 72, 60, 72, Crease, 2);
    }
}
