/*
 * Draws the picker's icons from vector shapes. Icon hands a drawing callback to IconKit.Lazy; the
 * callback, Draw, paints a tile coloured by TileColor and then switches on the attribute to one
 * small painter per motif. The painters work in a space about 100 units wide, with the tile from 5
 * to 95, and do not know the pixel size. They paint back to front, so the order of calls decides
 * what covers what. Those that change the transform or the clip do so between Save and Restore, so
 * the next motif starts from a clean canvas state.
 */
using System.Numerics;
using Facewise.Engine.Graphics;
using Facewise.Game.Match;
using Facewise.Game.Presentation;

namespace Facewise.Game.Art;

/// <summary>
/// Icons of the question picker: the four categories and every askable value, each on a tile
/// in its category's colour so the picker reads at a glance.
/// </summary>
public static class AttributeIconArt
{
    /// <summary>
    /// Hair, iris and skin colours are read from this one style, so a change in FlatStyle reaches
    /// the icons that show them.
    /// </summary>
    private static readonly FlatStyle Palette = new();
    /// <summary>
    /// Skin for the hair-style and beard heads, where skin tone is not the subject; the skin icons
    /// use the palette's tones instead.
    /// </summary>
    private static readonly Color NeutralSkin = Color.Hex("#FFD8B8");

    /// <summary>
    /// The name carries the enum member's own text, so renaming a member changes the sprite's name.
    /// The size is passed on separately and does not reach Draw.
    /// </summary>
    public static Sprite Icon(AttributeType attribute, int size) =>
        IconKit.Lazy($"attribute_{attribute}", size, c => Draw(c, attribute));

    /// <summary>
    /// The ranges compare the enum's numeric values, so they rely on the declaration order of
    /// AttributeType: a member inserted between HairColorBrown and HairStyleBold would take the
    /// hair tile. The last range has no upper end, so a member added after Beard falls under Other
    /// unless an earlier arm claims it.
    /// </summary>
    private static Color TileColor(AttributeType a) => a switch
    {
        AttributeType.Hair or >= AttributeType.HairColorBrown and <= AttributeType.HairStyleBold => Color.Hex("#FFE3C8"),
        AttributeType.Eyes or >= AttributeType.EyesBrown and <= AttributeType.EyesBlue => Color.Hex("#D9E9FF"),
        AttributeType.Accessories or >= AttributeType.Glasses and <= AttributeType.Hat => Color.Hex("#EFE0FF"),
        AttributeType.Other or >= AttributeType.Beard => Color.Hex("#D9F2E1"),
        _ => Color.Hex("#FFF0C7"),
    };

    private static void Draw(Canvas c, AttributeType a)
    {
        var tile = VectorPath.RoundedRect(5, 5, 90, 90, 20);
        var color = TileColor(a);
        // The shadow goes down before the tile, which then covers all but its offset edge. The
        // tile's fill and border must in turn come before the motif.
        IconKit.Drop(c, tile, 3, 2.5f, 0.22f);
        c.Fill(tile, LinearGradient.Vertical(5, 95, color.Lighter(0.5f), color));
        c.Stroke(tile, color.Darker(0.22f), 3);
        switch (a)
        {
            case AttributeType.Hair:
                Comb(c);
                break;
            case AttributeType.Eyes:
                // The category: a pair of eyes of two colours, "which colour?".
                c.Save();
                // The scale is multiplied in front of the current transform, so it acts on the
                // eye's own coordinates first. It holds the point (4, 50) still: the eye's corners
                // at x 12 and 88 land at 8.4 and 50.2. The second eye is scaled around x 96 and
                // runs from 49.8 to 91.6, so the two meet in the middle of the tile.
                c.Transform = System.Numerics.Matrix3x2.CreateScale(0.55f, new Vector2(4, 50)) * c.Transform;
                Eye(c, Palette.Iris(EyeShade.Green));
                c.Restore();
                c.Save();
                c.Transform = System.Numerics.Matrix3x2.CreateScale(0.55f, new Vector2(96, 50)) * c.Transform;
                Eye(c, Palette.Iris(EyeShade.Blue));
                c.Restore();
                break;
            case AttributeType.Accessories:
                // With these scales the brim reaches down to about y 59 and the lenses start at
                // about 58, so the two motifs share the tile with hardly any overlap.
                Hat(c, 50, 44, 0.8f);
                Glasses(c, 50, 68, 0.75f);
                break;
            case AttributeType.Other:
                TwoToneFace(c);
                break;
            case AttributeType.HairColorBrown:
                Lock(c, Palette.Hair(HairShade.Brown));
                break;
            case AttributeType.HairColorBlack:
                Lock(c, Palette.Hair(HairShade.Black));
                break;
            case AttributeType.HairColorYellow:
                Lock(c, Palette.Hair(HairShade.Blond));
                break;
            case AttributeType.HairColorOrange:
                Lock(c, Palette.Hair(HairShade.Ginger));
                break;
            case AttributeType.HairStyleLong:
                Head(c, HairLength.Long, Palette.Hair(HairShade.Brown));
                break;
            case AttributeType.HairStyleShort:
                Head(c, HairLength.Short, Palette.Hair(HairShade.Brown));
                break;
            // This value is drawn as a bald head, whatever its name suggests. The hair colour
            // passed along is not used for that style.
            case AttributeType.HairStyleBold:
                Head(c, HairLength.Bald, Palette.Hair(HairShade.Brown));
                break;
            case AttributeType.EyesBrown:
                Eye(c, Palette.Iris(EyeShade.Brown));
                break;
            case AttributeType.EyesGreen:
                Eye(c, Palette.Iris(EyeShade.Green));
                break;
            case AttributeType.EyesBlue:
                Eye(c, Palette.Iris(EyeShade.Blue));
                break;
            case AttributeType.Glasses:
                Glasses(c, 50, 52, 1.15f);
                break;
            case AttributeType.Earrings:
                Earring(c);
                break;
            case AttributeType.HairAccessory:
                Bow(c);
                break;
            case AttributeType.Hat:
                Hat(c, 50, 56, 1.2f);
                break;
            case AttributeType.Beard:
                BeardFace(c);
                break;
            case AttributeType.Moustache:
                Moustache(c, 50, 52, 1.5f);
                break;
            case AttributeType.SkinWhite:
                SkinFace(c, Palette.Skin(SkinTone.Light));
                break;
            case AttributeType.SkinBlack:
                SkinFace(c, Palette.Skin(SkinTone.Dark));
                break;
            // A value without a case of its own still gets a tile, with a question mark on it,
            // instead of an exception.
            default:
                Question(c);
                break;
        }
    }

    /// <summary>
    /// Points are listed in order around the outline, and the first is not repeated at the end.
    /// </summary>
    private static VectorPath Loop(params Vector2[] pts) => new VectorPath().AddSmoothLoop(pts);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The outline starts and ends at (44, 12). Strands and highlight are derived from the hair
    /// colour, so one painter serves the four colour icons and the comb icon; they come after the
    /// body because its fill would hide them.
    /// </summary>
    private static void Lock(Canvas c, Color hair)
    {
        var shape = new VectorPath()
            .MoveTo(44, 12)
            .CubicTo(74, 14, 80, 38, 62, 52)
            .CubicTo(48, 63, 52, 78, 70, 88)
            .CubicTo(42, 92, 24, 76, 36, 60)
            .CubicTo(46, 46, 28, 30, 44, 12)
            .Close();
        IconKit.Drop(c, shape);
        IconKit.Shape(c, shape, hair);
        var strand = hair.Darker(0.3f);
        c.Stroke(new VectorPath().MoveTo(50, 20).CubicTo(64, 26, 62, 42, 50, 52), strand, 2.6f);
        c.Stroke(new VectorPath().MoveTo(44, 62).CubicTo(40, 70, 46, 80, 58, 86), strand, 2.6f);
        c.Stroke(new VectorPath().MoveTo(46, 18).CubicTo(56, 22, 58, 32, 52, 40), hair.Lighter(0.45f), 3.5f);
    }

    // The hair category: a lock of hair with a comb through it.
    private static void Comb(Canvas c)
    {
        c.Save();
        // Shrinks the lock around (40, 50), left of the middle: its tail at (70, 88) moves to
        // about (65.5, 82.3), which leaves more room for the comb on the right.
        c.Transform = System.Numerics.Matrix3x2.CreateScale(0.85f, new Vector2(40, 50)) * c.Transform;
        Lock(c, Palette.Hair(HairShade.Ginger));
        c.Restore();
        c.Save();
        // The turn applies to teeth and spine together, so both can be laid out upright and still
        // stay aligned.
        c.Rotate(-30, 62, 58);
        var color = Color.Hex("#4C9AFF");
        var teeth = new VectorPath();
        // Seven teeth spaced 6.2 apart run from x 40 to 80.8, inside the spine's 36 to 86. They
        // start at y 58 while the spine ends at 61, so the spine, drawn afterwards, hides their
        // tops and no gap shows.
        for (var i = 0; i < 7; i++)
            teeth.AddRoundedRect(40 + i * 6.2f, 58, 3.6f, 20, 1.8f);
        IconKit.Shape(c, teeth, color.Darker(0.08f), 3.5f);
        IconKit.Glossy(c, VectorPath.RoundedRect(36, 46, 50, 15, 6), color, 3.5f, 0.35f);
        c.Restore();
    }

    /// <summary>
    /// Painted from back to front: long hair behind, shoulders, ears, face, features, and last the
    /// hair over the forehead. The long style therefore needs two pieces, one before the face and
    /// one after it.
    /// </summary>
    private static void Head(Canvas c, HairLength style, Color hair)
    {
        var skin = NeutralSkin;
        if (style == HairLength.Long)
            IconKit.Shape(c, Loop(V(50, 16), V(76, 26), V(82, 60), V(80, 88), V(50, 84), V(20, 88), V(18, 60), V(24, 26)), hair.Darker(0.08f));
        IconKit.Shape(c, VectorPath.Ellipse(50, 92, 26, 14), Theme.Secondary);
        // The ears are centred on the sides of the face ellipse, at x 30 and 70, and drawn before
        // it, so only their outer halves stay visible.
        IconKit.Shape(c, VectorPath.Circle(30, 54, 5.5f), skin);
        IconKit.Shape(c, VectorPath.Circle(70, 54, 5.5f), skin);
        IconKit.Shape(c, VectorPath.Ellipse(50, 52, 20, 24), skin);
        c.FillCircle(42, 54, 2.6f, IconKit.Ink);
        c.FillCircle(58, 54, 2.6f, IconKit.Ink);
        c.Stroke(VectorPath.Arc(50, 60, 7, 5, 30, 150), IconKit.Ink, 2.4f);
        switch (style)
        {
            case HairLength.Long:
                IconKit.Shape(c, new VectorPath().MoveTo(27, 50).CubicTo(24, 22, 76, 22, 73, 50).CubicTo(64, 40, 56, 34, 48, 34).CubicTo(40, 38, 32, 44, 27, 50).Close(), hair);
                break;
            case HairLength.Short:
                IconKit.Shape(c, new VectorPath().MoveTo(29, 52).CubicTo(22, 20, 78, 20, 71, 52).LineTo(68, 44).CubicTo(60, 36, 44, 34, 32, 44).Close(), hair);
                break;
            // Reached by the bald style: a tilted white shine on the bare scalp takes the place of
            // front hair.
            default:
                c.FillEllipse(42, 35, 6, 3, Color.White.WithAlpha(0.7f), -30);
                break;
        }
    }

    private static void Eye(Canvas c, Color iris)
    {
        var white = new VectorPath().MoveTo(12, 52).CubicTo(30, 22, 70, 22, 88, 52).CubicTo(70, 80, 30, 80, 12, 52).Close();
        IconKit.Drop(c, white);
        IconKit.Shape(c, white, Color.White);
        c.Save();
        // Iris, pupil and glint are confined to the eye's outline, so a larger iris would be cut
        // at the lids rather than spill over the tile.
        c.ClipTo(white);
        c.FillCircle(50, 52, 19, new RadialGradient(50, 56, 22, iris.Lighter(0.15f), iris, iris.Darker(0.25f)));
        c.Stroke(VectorPath.Circle(50, 52, 18), iris.Darker(0.4f), 2);
        c.FillCircle(50, 52, 8, IconKit.Ink);
        c.FillCircle(56, 45, 4.5f, Color.White);
        c.Restore();
        // The outline is stroked again after Restore, because a stroke straddles its path and the
        // clip would cut away the outer half. It also covers the edge of whatever was painted
        // inside.
        c.Stroke(white, IconKit.Ink, 3.5f);
        for (var i = 0; i < 3; i++)
        {
            // The three lashes fan outwards: the left one runs from (34, 30) to (31, 22), the
            // middle one straight up from (50, 28) to (50, 19), and the right one from (66, 30) to
            // (69, 22).
            var x = 34 + i * 16f;
            c.StrokeLine(x, 30 - (i == 1 ? 2 : 0), x + (i - 1) * 3, 22 - (i == 1 ? 3 : 0), IconKit.Ink, 3);
        }
    }

    /// <summary>
    /// Offsets and stroke widths are all multiplied by s, so the glasses keep their proportions
    /// around (cx, cy). The arms end 38 units out at scale 1; the glasses icon uses 1.15, which
    /// puts the ends at x 6.3 and 93.7, just inside the tile.
    /// </summary>
    internal static void Glasses(Canvas c, float cx, float cy, float s)
    {
        var frame = Color.Hex("#2D2A32");
        var lenses = new VectorPath().AddCircle(cx - 17 * s, cy, 13 * s).AddCircle(cx + 17 * s, cy, 13 * s);
        c.Fill(lenses, Color.Hex("#CFEFFF").WithAlpha(0.6f));
        c.Stroke(lenses, frame, 5.5f * s);
        // The lenses leave a gap of 8 units at scale 1. The bridge spans 10, so its ends sit under
        // the rims' stroke width and the join does not show.
        c.Stroke(new VectorPath().MoveTo(cx - 5 * s, cy - 2 * s).QuadTo(cx, cy - 6 * s, cx + 5 * s, cy - 2 * s), frame, 4.5f * s);
        c.StrokeLine(cx - 30 * s, cy - 3 * s, cx - 38 * s, cy - 7 * s, frame, 4.5f * s);
        c.StrokeLine(cx + 30 * s, cy - 3 * s, cx + 38 * s, cy - 7 * s, frame, 4.5f * s);
        c.StrokeLine(cx - 22 * s, cy - 6 * s, cx - 16 * s, cy - 9 * s, Color.White.WithAlpha(0.9f), 2.6f * s);
        c.StrokeLine(cx + 12 * s, cy - 6 * s, cx + 18 * s, cy - 9 * s, Color.White.WithAlpha(0.9f), 2.6f * s);
    }

    private static void Earring(Canvas c)
    {
        var gold = ArtColors.Gold;
        // The hook is stroked twice along the same path: ink 6 wide, then gold 3 wide, which
        // leaves an ink rim of 1.5 on either side. The hoop below does the same with 10 and 5.5.
        // Changing one path or width means changing its partner.
        c.Stroke(new VectorPath().MoveTo(50, 30).QuadTo(50, 14, 60, 16).QuadTo(66, 20, 60, 28), IconKit.Ink, 6);
        c.Stroke(new VectorPath().MoveTo(50, 30).QuadTo(50, 14, 60, 16).QuadTo(66, 20, 60, 28), gold.Darker(0.15f), 3);
        IconKit.Shape(c, VectorPath.Circle(50, 34, 5), gold);
        var hoop = VectorPath.Circle(50, 60, 20);
        c.Stroke(hoop, IconKit.Ink, 10);
        c.Stroke(hoop, gold, 5.5f);
        c.Stroke(VectorPath.Arc(50, 60, 20, 20, 200, 250), Color.White.WithAlpha(0.8f), 2.2f);
        IconKit.Shape(c, Loop(V(50, 72), V(58, 82), V(50, 92), V(42, 82)), Color.Hex("#FF5C8A"));
    }

    private static void Bow(Canvas c)
    {
        var color = Color.Hex("#FF5C8A");
        var left = Loop(V(46, 50), V(22, 30), V(12, 50), V(22, 70));
        // Mirroring around x 50 turns the left wing's 12 and 46 into 88 and 54, so only the left
        // wing needs editing.
        var right = left.MirroredX(50);
        IconKit.Drop(c, new VectorPath().Add(left).Add(right));
        IconKit.Shape(c, left, color);
        IconKit.Shape(c, right, color);
        IconKit.Shape(c, Loop(V(44, 54), V(36, 80), V(46, 78)), color.Darker(0.1f));
        IconKit.Shape(c, Loop(V(56, 54), V(64, 80), V(54, 78)), color.Darker(0.1f));
        // The knot comes last and covers the inner ends of the wings and the tops of the tails,
        // which would otherwise show as loose ends.
        IconKit.Shape(c, VectorPath.RoundedRect(42, 40, 16, 20, 6), color.Darker(0.15f));
        c.FillEllipse(24, 42, 6, 3.5f, Color.White.WithAlpha(0.55f), -30);
    }

    internal static void Hat(Canvas c, float cx, float cy, float s)
    {
        var color = ArtColors.Hats[4];
        IconKit.Shape(c, VectorPath.Ellipse(cx, cy + 10 * s, 38 * s, 9 * s), color.Darker(0.1f));
        var crown = new VectorPath().MoveTo(cx - 24 * s, cy + 10 * s).LineTo(cx - 20 * s, cy - 18 * s).QuadTo(cx, cy - 26 * s, cx + 20 * s, cy - 18 * s).LineTo(cx + 24 * s, cy + 10 * s).Close();
        IconKit.Shape(c, crown, color);
        // The band shares the crown's bottom corners. Its top edge reaches 23 units out, where the
        // crown's sides are about 22.6 out, so no crown colour shows beside it.
        IconKit.Shape(c, new VectorPath().MoveTo(cx - 23 * s, cy).LineTo(cx + 23 * s, cy).LineTo(cx + 24 * s, cy + 10 * s).LineTo(cx - 24 * s, cy + 10 * s).Close(), Theme.Highlight);
    }

    internal static void Moustache(Canvas c, float cx, float cy, float s)
    {
        Vector2 P(float x, float y) => new(cx + x * s, cy + y * s);
        // The right half is listed from the top centre out to the tip and back underneath. The
        // left half is its mirror image in reverse order, so the points keep going round one way;
        // without Reverse the outline would cross itself. The top centre mirrors onto itself and
        // so both opens and closes the list.
        var right = new[] { P(0, -6), P(11, -9), P(22, -4), P(26, 6), P(16, 5), P(6, 5) };
        var pts = right.Concat(right.Select(p => new Vector2(2 * cx - p.X, p.Y)).Reverse()).ToArray();
        var shape = new VectorPath().AddSmoothLoop(pts, 0.9f);
        IconKit.Drop(c, shape);
        IconKit.Shape(c, shape, Palette.Hair(HairShade.Brown));
        c.Stroke(new VectorPath().MoveTo(cx - 16 * s, cy - 3 * s).QuadTo(cx - 8 * s, cy - 6 * s, cx - 2 * s, cy - 3 * s), Color.White.WithAlpha(0.35f), 2.4f * s);
    }

    private static void BeardFace(Canvas c)
    {
        var beard = Palette.Hair(HairShade.Brown);
        IconKit.Shape(c, VectorPath.Ellipse(50, 48, 24, 28), NeutralSkin);
        var shape = new VectorPath().MoveTo(26, 46).CubicTo(26, 80, 40, 90, 50, 90).CubicTo(60, 90, 74, 80, 74, 46).CubicTo(68, 62, 60, 62, 50, 60).CubicTo(40, 62, 32, 62, 26, 46).Close();
        IconKit.Shape(c, shape, beard);
        // The mouth lies at y 66, within the beard, whose upper edge is near 60 in the middle, so
        // it has to be painted after the beard.
        c.FillEllipse(50, 66, 8, 4, Color.Hex("#7A2535"));
        c.FillCircle(41, 42, 2.6f, IconKit.Ink);
        c.FillCircle(59, 42, 2.6f, IconKit.Ink);
        IconKit.Shape(c, new VectorPath().MoveTo(26, 40).CubicTo(24, 12, 76, 12, 74, 40).CubicTo(64, 28, 36, 28, 26, 40).Close(), beard);
    }

    // The "other" category (skin, beard, moustache): a face half light, half dark, with a moustache.
    private static void TwoToneFace(Canvas c)
    {
        var face = VectorPath.Circle(50, 50, 32);
        IconKit.Drop(c, face);
        // The outline is stroked before the fills, which cover its inner half; what remains
        // visible is a rim outside the face.
        c.Stroke(face, IconKit.Ink, IconKit.Outline);
        c.Fill(face, Palette.Skin(SkinTone.Light));
        c.Save();
        // The dark tone refills the whole circle, but the clip lets through only x from 50 up,
        // which makes a clean vertical split without a separate half-circle path.
        c.ClipTo(VectorPath.Rect(50, 0, 50, 100));
        c.Fill(face, Palette.Skin(SkinTone.Dark));
        c.Restore();
        c.FillCircle(39, 44, 3.4f, IconKit.Ink);
        c.FillCircle(61, 44, 3.4f, IconKit.Ink);
        Moustache(c, 50, 60, 0.9f);
        c.Stroke(VectorPath.Arc(50, 64, 9, 6, 30, 150), IconKit.Ink, 3);
    }

    /// <summary>
    /// The tone is the only thing that differs between the skin icons. The cheeks are translucent,
    /// so the skin passed in still shows through them.
    /// </summary>
    private static void SkinFace(Canvas c, Color skin)
    {
        var face = VectorPath.Circle(50, 50, 32);
        IconKit.Drop(c, face);
        IconKit.Glossy(c, face, skin, IconKit.Outline, 0.3f);
        c.FillCircle(39, 46, 3.4f, IconKit.Ink);
        c.FillCircle(61, 46, 3.4f, IconKit.Ink);
        c.Stroke(VectorPath.Arc(50, 54, 12, 9, 25, 155), IconKit.Ink, 3.4f);
        c.FillEllipse(32, 58, 5, 3, Color.Hex("#FF7C8C").WithAlpha(0.45f));
        c.FillEllipse(68, 58, 5, 3, Color.Hex("#FF7C8C").WithAlpha(0.45f));
    }

    private static void Question(Canvas c)
    {
        UiArt.QuestionMark(c, Color.Hex("#4C9AFF"), 1.1f);
    }
}
