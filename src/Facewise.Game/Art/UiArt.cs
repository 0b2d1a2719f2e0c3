/*
 * Turns a UiIcon value into a square sprite by painting vector shapes on a canvas. Icon wraps the
 * request in IconKit.Lazy, whose callback scales the canvas to a 100-unit box and then runs Draw,
 * so every coordinate below is in that box whatever the pixel size. Draw picks the picture: simple
 * signs are a round IconKit.Badge with a glyph on top, the others have a method of their own. No
 * state is kept between calls, and the only thing passed along is the canvas, on which later
 * strokes cover earlier ones. The order of the drawing calls is therefore part of each picture.
 */
using System.Numerics;
using Facewise.Engine.Graphics;
using Facewise.Game.Presentation;

namespace Facewise.Game.Art;

/// <summary>
/// Interface icons drawn as small glossy pictures: menu buttons (settings, shop, gift, season,
/// casino, sound), controls (close, back, check, play) and marks (star, lock, globe, friends).
/// </summary>
public static class UiArt
{
    /// <summary>
    /// Filled once from the enum, in order of the members' values, so a new UiIcon member appears
    /// here without an edit. Its picture still needs a case in Draw.
    /// </summary>
    public static IReadOnlyList<UiIcon> All { get; } = Enum.GetValues<UiIcon>();

    /// <summary>
    /// Builds a new Sprite on each call, so a caller that wants to reuse one must hold on to it. A
    /// size of zero or less throws from IconKit.Lazy right here, before any drawing.
    /// </summary>
    public static Sprite Icon(UiIcon icon, int size) => IconKit.Lazy($"ui_{icon}", size, c => Draw(c, icon));

    private static void Draw(Canvas c, UiIcon icon)
    {
        // Each case assumes the canvas arrives in 100-unit coordinates. A case that changes the
        // transform or the clip has to restore it, because the shapes drawn after it count on the
        // plain box.
        switch (icon)
        {
            case UiIcon.Settings: Gear(c); break;
            case UiIcon.Shop: Bag(c); break;
            case UiIcon.Gift: Gift(c); break;
            case UiIcon.Trophy:
                // The season button: the cup on a purple badge with a ribbon of stars.
                IconKit.Badge(c, Color.Hex("#8E5CD9"));
                c.Save();
                // The scale stands on the left so that it acts first, in box units, and the
                // canvas's own box-to-pixel transform follows. Shrinking to 62% about (50, 46)
                // maps x from 0..100 to 19..81, which keeps the cup inside the badge.
                c.Transform = Matrix3x2.CreateScale(0.62f, new Vector2(50, 46)) * c.Transform;
                CurrencyArt.DrawCup(c);
                // Back to the full box before the stars, whose positions and radii are given
                // unshrunk.
                c.Restore();
                c.Fill(VectorPath.Star(24, 28, 5, 2.2f, 5), Theme.Highlight);
                c.Fill(VectorPath.Star(77, 24, 4, 1.8f, 5), Theme.Highlight);
                break;
            case UiIcon.Casino: Chip(c); break;
            case UiIcon.Music: Note(c); break;
            case UiIcon.Speaker: Speaker(c, false); break;
            case UiIcon.SpeakerOff: Speaker(c, true); break;
            case UiIcon.Close:
                IconKit.Badge(c, Theme.Negative);
                // The cross runs from y 32 to 64, so its middle is at 48, not 50: the badge's
                // raised face is centred at 47.5, above the middle of the box. The other badge
                // glyphs are placed by the same rule.
                Glyph(c, new VectorPath().MoveTo(34, 32).LineTo(66, 64).MoveTo(66, 32).LineTo(34, 64));
                break;
            case UiIcon.Back:
                IconKit.Badge(c, Theme.Secondary);
                Glyph(c, new VectorPath().MoveTo(64, 48).LineTo(36, 48).MoveTo(50, 33).LineTo(35, 48).LineTo(50, 63));
                break;
            case UiIcon.Check:
                IconKit.Badge(c, Theme.Positive);
                Glyph(c, new VectorPath().MoveTo(32, 49).LineTo(45, 62).LineTo(69, 35));
                break;
            case UiIcon.Question:
                IconKit.Badge(c, Theme.Secondary);
                QuestionMark(c, Color.White, 0.85f);
                break;
            case UiIcon.Star:
            {
                var star = VectorPath.Star(50, 53, 44, 20, 5);
                IconKit.Drop(c, star);
                IconKit.Glossy(c, star, Theme.Coin, IconKit.Outline, 0.35f);
                c.Fill(VectorPath.Star(50, 53, 26, 12, 5), Theme.Coin.Lighter(0.3f).WithAlpha(0.6f));
                break;
            }
            case UiIcon.Lock: Padlock(c); break;
            case UiIcon.Play:
                IconKit.Badge(c, Theme.Positive);
                var tri = new VectorPath().AddSmoothLoop([new Vector2(40, 30), new Vector2(68, 48), new Vector2(40, 66)], 0.3f);
                c.Shadow(tri, Color.Black.WithAlpha(0.25f), 0, 2, 1.5f);
                c.Fill(tri, Color.White);
                break;
            case UiIcon.Robot: Robot(c); break;
            case UiIcon.Globe: Globe(c); break;
            case UiIcon.Pencil: Pencil(c); break;
            case UiIcon.Sharp: Chevrons(c); break;
            // Catches Friends and also any value without a case, so a newly added icon shows two
            // people instead of failing.
            default: Friends(c); break;
        }
    }

    /// <summary>
    /// Paints a sign on a badge: first a faint black copy, 2 units lower and 1 unit wider, then the
    /// white stroke over it, so that the sign seems slightly raised.
    /// </summary>
    private static void Glyph(Canvas c, VectorPath path)
    {
        c.Stroke(path.Translated(0, 2), Color.Black.WithAlpha(0.2f), 11);
        c.Stroke(path, Color.White, 10);
    }

    /// <summary>
    /// Draws a question mark around (cx, cy), with s scaling the curve, the stroke and the dot
    /// together; the defaults centre it on a badge face. RewardArt also calls it, with smaller
    /// scales and other centres. At s = 0.85 and cy = 48 the hook ends at y 54.8 and the dot is
    /// centred at 65.85.
    /// </summary>
    internal static void QuestionMark(Canvas c, Color color, float s, float cx = 50, float cy = 48)
    {
        var hook = new VectorPath()
            .MoveTo(cx - 13 * s, cy - 12 * s)
            .CubicTo(cx - 13 * s, cy - 28 * s, cx + 15 * s, cy - 28 * s, cx + 14 * s, cy - 11 * s)
            .CubicTo(cx + 13 * s, cy - 2 * s, cx, cy, cx, cy + 8 * s);
        // The shadow's drop of 2 units is not multiplied by s, so it stays the same at every
        // scale.
        c.Stroke(hook.Translated(0, 2), Color.Black.WithAlpha(0.2f), 10 * s);
        c.Stroke(hook, color, 10 * s);
        c.FillCircle(cx, cy + 21 * s + 2, 6 * s, Color.Black.WithAlpha(0.2f));
        c.FillCircle(cx, cy + 21 * s, 6 * s, color);
    }

    private static void Gear(Canvas c)
    {
        const int teeth = 8;
        var pts = new List<Vector2>();
        // Four points make one tooth, 32 in all, 11.25 degrees apart: two on the outer radius of
        // 44, then two in the gap at 33. The half-step shift puts the first pair at -5.625 and
        // +5.625 degrees, so a tooth is centred on angle 0 and on each further 45 degrees.
        for (var i = 0; i < teeth * 4; i++)
        {
            var a = (i - 0.5f) * MathF.PI * 2 / (teeth * 4);
            var r = (i % 4) is 0 or 1 ? 44f : 33f;
            pts.Add(new Vector2(50 + r * MathF.Cos(a), 50 + r * MathF.Sin(a)));
        }
        var gear = new VectorPath().AddSmoothLoop(pts.ToArray(), 0.25f);
        gear.AddCircle(50, 50, 0.01f);
        var metal = Color.Hex("#8FA3C0");
        IconKit.Drop(c, gear);
        IconKit.Glossy(c, gear, metal, IconKit.Outline, 0.35f);
        var hole = VectorPath.Circle(50, 50, 13);
        c.Stroke(VectorPath.Circle(50, 50, 22), metal.Darker(0.15f), 4);
        IconKit.Shape(c, hole, Color.Hex("#3A4A6E"), 3.5f);
    }

    private static void Bag(Canvas c)
    {
        var body = new VectorPath().MoveTo(18, 36).LineTo(82, 36).LineTo(88, 90).QuadTo(88, 94, 84, 94).LineTo(16, 94).QuadTo(12, 94, 12, 90).Close();
        var handle = new VectorPath().MoveTo(34, 44).CubicTo(32, 6, 68, 6, 66, 44);
        IconKit.Drop(c, body);
        // The handle goes down before the body, which then hides its ends: they reach y 44 while
        // the bag's top is at 36. Ink 10 wide under colour 5 wide leaves a dark rim of 2.5 on each
        // side, the way open lines are outlined in these icons.
        c.Stroke(handle, IconKit.Ink, 10);
        c.Stroke(handle, Theme.PrimaryPressed.Darker(0.1f), 5);
        IconKit.Glossy(c, body, Theme.Primary, IconKit.Outline, 0.25f);
        c.Fill(VectorPath.Rect(18, 36, 64, 8), Theme.PrimaryPressed);
        // The dots sit exactly on the hidden ends of the handle, so it looks fastened to the bag.
        c.FillCircle(34, 44, 3, IconKit.Ink);
        c.FillCircle(66, 44, 3, IconKit.Ink);
        IconKit.Shape(c, VectorPath.Star(50, 68, 15, 7, 5), Theme.Highlight, 3.5f);
    }

    private static void Gift(Canvas c)
    {
        var red = Theme.Negative;
        var ribbon = Theme.Highlight;
        var box = VectorPath.RoundedRect(16, 46, 68, 46, 6);
        var lid = VectorPath.RoundedRect(10, 34, 80, 16, 6);
        IconKit.Drop(c, box);
        // One loop of the bow per side, mirrored about x = 50 by the sign of s: the outer point is
        // at 16 for -1 and at 84 for 1. They are drawn before the lid, which covers their lower
        // ends.
        foreach (var s in new[] { -1f, 1f })
        {
            var loop = new VectorPath().AddSmoothLoop([new Vector2(50, 34), new Vector2(50 + s * 24, 10), new Vector2(50 + s * 34, 24), new Vector2(50 + s * 14, 34)], 0.8f);
            IconKit.Shape(c, loop, ribbon);
        }
        IconKit.Glossy(c, box, red, IconKit.Outline, 0.15f);
        IconKit.Glossy(c, lid, red.Lighter(0.08f), IconKit.Outline, 0.3f);
        // The band runs from the lid's top at 34 to the box's bottom at 92, so it must come after
        // both. The knot drawn last covers the place where band and loops meet.
        c.Fill(VectorPath.Rect(43, 34, 14, 58), ribbon);
        c.StrokeLine(43, 34, 43, 92, IconKit.Ink, 2);
        c.StrokeLine(57, 34, 57, 92, IconKit.Ink, 2);
        IconKit.Shape(c, VectorPath.RoundedRect(43, 28, 14, 10, 4), ribbon.Darker(0.1f), 3.5f);
    }

    private static void Chip(Canvas c)
    {
        var red = Color.Hex("#E5484D");
        var disc = VectorPath.Circle(50, 50, 43);
        IconKit.Drop(c, disc);
        IconKit.Glossy(c, disc, red, IconKit.Outline, 0.2f);
        // Eight white marks, each 18 degrees wide and centred on a multiple of 45, with 27 degrees
        // of red between them. A stroke of 8 on radius 36 covers 32 to 40, which stays inside the
        // disc's edge at 43.
        for (var i = 0; i < 8; i++)
        {
            var a = i * 45f;
            c.Stroke(VectorPath.Arc(50, 50, 36, 36, a - 9, a + 9), Color.White, 8);
        }
        c.Stroke(VectorPath.Circle(50, 50, 28), Color.White.WithAlpha(0.9f), 2.5f);
        var inner = VectorPath.Circle(50, 50, 24);
        c.Fill(inner, LinearGradient.Vertical(26, 74, red.Lighter(0.2f), red.Darker(0.08f)));
        IconKit.Shape(c, VectorPath.Star(50, 51, 15, 6.5f, 5), Theme.Highlight, 3);
        c.FillEllipse(38, 22, 14, 5, Color.White.WithAlpha(0.35f), -20);
    }

    private static void Note(Canvas c)
    {
        var purple = Theme.Power;
        var beam = VectorPath.Polygon(new(38, 18), new(80, 8), new(80, 22), new(38, 32));
        // The parts are joined into one path so that they cast a single shadow, without darker
        // patches where separate shadows would overlap.
        IconKit.Drop(c, new VectorPath().Add(beam).AddEllipse(30, 76, 14, 11, -20).AddEllipse(72, 66, 14, 11, -20));
        var stems = new VectorPath().MoveTo(40, 24).LineTo(40, 74).MoveTo(78, 14).LineTo(78, 64);
        // The stems come before the beam and the heads, which cover their cut ends.
        c.Stroke(stems, IconKit.Ink, 10);
        c.Stroke(stems, purple.Darker(0.1f), 5);
        IconKit.Glossy(c, beam, purple, IconKit.Outline, 0.2f);
        IconKit.Glossy(c, VectorPath.Ellipse(30, 76, 14, 11, -20), purple, IconKit.Outline, 0.4f);
        IconKit.Glossy(c, VectorPath.Ellipse(68, 66, 14, 11, -20), purple, IconKit.Outline, 0.4f);
    }

    private static void Speaker(Canvas c, bool off)
    {
        var blue = Theme.Secondary;
        var body = new VectorPath().MoveTo(12, 38).LineTo(28, 38).LineTo(50, 18).LineTo(50, 82).LineTo(28, 62).LineTo(12, 62).Close();
        IconKit.Drop(c, body);
        IconKit.Glossy(c, body, blue, IconKit.Outline, 0.3f);
        c.Fill(VectorPath.Rect(12, 38, 16, 24), blue.Darker(0.15f));
        c.Stroke(VectorPath.Rect(12, 38, 16, 24), IconKit.Ink, 2.5f);
        // Sound on and off share the body; when off, the cross takes the place of the waves, and
        // the early return keeps both from being drawn.
        if (off)
        {
            var cross = new VectorPath().MoveTo(62, 36).LineTo(86, 64).MoveTo(86, 36).LineTo(62, 64);
            c.Stroke(cross, IconKit.Ink, 11);
            c.Stroke(cross, Theme.Negative, 6);
            return;
        }
        // Two arcs about (52, 50), each open 48 degrees above and below the horizontal, so they
        // spread to the right from the cone.
        foreach (var r in new[] { 14f, 27f })
        {
            var wave = VectorPath.Arc(52, 50, r, r * 1.05f, -48, 48);
            c.Stroke(wave, IconKit.Ink, 10);
            c.Stroke(wave, blue.Lighter(0.25f), 5);
        }
    }

    private static void Padlock(Canvas c)
    {
        // The legs end at y 48, inside the body that starts at 44, so the body has to be painted
        // afterwards to hide them.
        var shackle = new VectorPath().MoveTo(30, 48).LineTo(30, 34).CubicTo(30, 8, 70, 8, 70, 34).LineTo(70, 48);
        c.Stroke(shackle, IconKit.Ink, 14);
        c.Stroke(shackle, Color.Hex("#B8C2D4"), 8);
        c.Stroke(shackle.Translated(-1.5f, -1), Color.White.WithAlpha(0.6f), 2);
        var body = VectorPath.RoundedRect(18, 44, 64, 48, 12);
        IconKit.Drop(c, body);
        IconKit.Glossy(c, body, Theme.Coin, IconKit.Outline, 0.35f);
        c.FillCircle(50, 62, 7, Color.Hex("#6B4A12"));
        // The slot starts at 64, inside the circle that reaches down to 69, so the two fills join
        // into one keyhole.
        c.Fill(VectorPath.RoundedRect(46.5f, 64, 7, 14, 3), Color.Hex("#6B4A12"));
    }

    private static void Robot(Canvas c)
    {
        var metal = Color.Hex("#C9D6EA");
        var glow = Color.Hex("#5CF2FF");
        c.StrokeLine(50, 26, 50, 12, IconKit.Ink, 6);
        c.StrokeLine(50, 26, 50, 12, Color.Hex("#6E7F9E"), 3);
        IconKit.Shape(c, VectorPath.Circle(50, 10, 6), Color.Hex("#FF5A5A"), 3.5f);
        // The ears are painted before the head, which covers their inner 4 units: the left one
        // spans x 8 to 20 and the head begins at 16.
        IconKit.Shape(c, VectorPath.RoundedRect(8, 44, 12, 22, 5), Color.Hex("#6E7F9E"));
        IconKit.Shape(c, VectorPath.RoundedRect(80, 44, 12, 22, 5), Color.Hex("#6E7F9E"));
        var head = VectorPath.RoundedRect(16, 24, 68, 62, 18);
        IconKit.Drop(c, head);
        IconKit.Glossy(c, head, metal, IconKit.Outline, 0.45f);
        var screen = VectorPath.RoundedRect(25, 36, 50, 38, 11);
        c.Fill(screen, LinearGradient.Vertical(36, 74, Color.Hex("#243349"), Color.Hex("#17202E")));
        c.Save();
        // Keeps the glow of the eyes on the dark screen; without the clip its blur could spread
        // onto the metal.
        c.ClipTo(screen);
        c.Glow(new VectorPath().AddEllipse(39, 52, 5, 6.5f).AddEllipse(61, 52, 5, 6.5f), glow.WithAlpha(0.9f), 3);
        c.FillEllipse(39, 52, 4.6f, 6, glow);
        c.FillEllipse(61, 52, 4.6f, 6, glow);
        c.Stroke(VectorPath.Arc(50, 59, 9, 6, 20, 160), glow, 3);
        c.Restore();
    }

    private static void Globe(Canvas c)
    {
        var sea = Color.Hex("#3DA5F5");
        var land = Color.Hex("#5CCB6A");
        var ball = VectorPath.Circle(50, 50, 42);
        IconKit.Drop(c, ball);
        // Outline and fill are done by hand because IconKit.Glossy only fills with a vertical
        // gradient, and the ball needs a radial one. The fill covers the inner half of the stroke.
        c.Stroke(ball, IconKit.Ink, IconKit.Outline);
        c.Fill(ball, new RadialGradient(40, 36, 56, sea.Lighter(0.35f), sea, sea.Darker(0.2f)));
        c.Save();
        // Land and grid lines are drawn past the rim on purpose and cut here. The point (92, 54)
        // lies just beyond the radius of 42, and the curved grid lines end about 48 from the
        // centre.
        c.ClipTo(ball);
        var continents = new VectorPath()
            .AddSmoothLoop([new Vector2(20, 26), new Vector2(44, 16), new Vector2(52, 30), new Vector2(40, 44), new Vector2(30, 62), new Vector2(16, 52)])
            .AddSmoothLoop([new Vector2(60, 40), new Vector2(80, 36), new Vector2(92, 54), new Vector2(76, 72), new Vector2(62, 62)])
            .AddSmoothLoop([new Vector2(40, 76), new Vector2(56, 74), new Vector2(52, 90), new Vector2(38, 88)]);
        c.Fill(continents, LinearGradient.Vertical(10, 90, land.Lighter(0.2f), land.Darker(0.1f)));
        c.Stroke(continents, land.Darker(0.3f), 1.6f);
        var grid = Color.White.WithAlpha(0.35f);
        c.Stroke(VectorPath.Ellipse(50, 50, 18, 42), grid, 1.8f);
        c.StrokeLine(8, 50, 92, 50, grid, 1.8f);
        c.Stroke(VectorPath.Arc(50, 10, 48, 30, 30, 150), grid, 1.6f);
        c.Stroke(VectorPath.Arc(50, 90, 48, 30, 210, 330), grid, 1.6f);
        c.FillEllipse(36, 26, 16, 8, Color.White.WithAlpha(0.35f), -25);
        c.Restore();
    }

    /// <summary>The edit mark beside the player's name: a yellow pencil on a blue badge.</summary>
    private static void Pencil(Canvas c)
    {
        IconKit.Badge(c, Theme.Secondary);
        c.Save();
        // The pencil is described upright, with its tip at the bottom, and turned an eighth of a
        // circle about (50, 48) before the canvas's own transform applies. The tip at (50, 76)
        // lands near (30, 68), lower left, and the top end near (73, 25), upper right.
        c.Transform = Matrix3x2.CreateRotation(MathF.PI / 4, new Vector2(50, 48)) * c.Transform;
        var body = new VectorPath().MoveTo(43, 22).LineTo(57, 22).LineTo(57, 62).LineTo(50, 76).LineTo(43, 62).Close();
        c.Shadow(body, Color.Black.WithAlpha(0.25f), 0, 2, 1.5f);
        c.Fill(body, Theme.Highlight);
        c.Fill(new VectorPath().MoveTo(43, 62).LineTo(57, 62).LineTo(50, 76).Close(), Color.Hex("#F3D2A8"));
        c.Fill(new VectorPath().MoveTo(47.5f, 70).LineTo(52.5f, 70).LineTo(50, 76).Close(), IconKit.Ink);
        c.Fill(VectorPath.RoundedRect(43, 16, 14, 9, 3), Color.Hex("#FF8FA3"));
        c.Stroke(new VectorPath().MoveTo(50, 25).LineTo(50, 61), Color.Hex("#E8B420"), 2.2f);
        c.Restore();
    }

    /// <summary>The sharp level's mark: two chevrons rising like a rank, in the level's own slate.</summary>
    private static void Chevrons(Canvas c)
    {
        // Builds one chevron with its peak at top, arms falling 26 units and a thickness of 18, so
        // it is 44 high in all. With peaks at 46 and 12 the two are 34 apart, which leaves an even
        // gap of 16 between them.
        static VectorPath Chevron(float top) => VectorPath.Polygon(
            new(14, top + 26), new(50, top), new(86, top + 26), new(86, top + 44), new(50, top + 18), new(14, top + 44));
        var lower = Chevron(46);
        var upper = Chevron(12);
        IconKit.Drop(c, new VectorPath().Add(lower).Add(upper));
        IconKit.Glossy(c, lower, Theme.Sharp, IconKit.Outline, 0.2f);
        IconKit.Glossy(c, upper, Theme.Sharp.Lighter(0.18f), IconKit.Outline, 0.35f);
    }

    private static void Friends(Canvas c)
    {
        // Draws one figure with the head centred at (x, y) and s scaling its shape, though the
        // outlines keep their full width. The hair is a closed cap from the sides of the head,
        // over the crown and back above the eyes, so it has to follow the head.
        void Person(float x, float y, float s, Color shirt, Color skin, Color hair)
        {
            var body = new VectorPath().MoveTo(x - 22 * s, y + 40 * s).CubicTo(x - 22 * s, y + 14 * s, x + 22 * s, y + 14 * s, x + 22 * s, y + 40 * s).Close();
            IconKit.Glossy(c, body, shirt, IconKit.Outline, 0.25f);
            var head = VectorPath.Circle(x, y, 14 * s);
            IconKit.Shape(c, head, skin);
            IconKit.Shape(c, new VectorPath().MoveTo(x - 14 * s, y).CubicTo(x - 16 * s, y - 20 * s, x + 16 * s, y - 20 * s, x + 14 * s, y).CubicTo(x + 6 * s, y - 8 * s, x - 6 * s, y - 8 * s, x - 14 * s, y).Close(), hair);
            c.FillCircle(x - 5 * s, y + 2 * s, 1.8f * s, IconKit.Ink);
            c.FillCircle(x + 5 * s, y + 2 * s, 1.8f * s, IconKit.Ink);
            c.Stroke(VectorPath.Arc(x, y + 5 * s, 5 * s, 3.5f * s, 20, 160), IconKit.Ink, 2 * s);
        }
        IconKit.Drop(c, VectorPath.Rect(10, 30, 80, 60));
        // The figures overlap between x 44 and about 60, so the larger one is drawn second to
        // stand in front.
        Person(66, 36, 1f, Theme.Secondary, Color.Hex("#8E5B3E"), Color.Hex("#2E2A36"));
        Person(36, 46, 1.1f, Theme.Primary, Color.Hex("#FFD8B8"), Color.Hex("#EF7A2C"));
    }
}
