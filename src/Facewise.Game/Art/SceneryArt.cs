/*
 * Turns a scenery id into colours and pictures, with Look as the one way from an id to its row of
 * settings. The table texture is computed pixel by pixel through SceneryLook.TableAt, while
 * DrawBackdrop paints the backdrop on a Canvas. The icon uses both, painting a small backdrop and
 * then sampling the same material on a slanted table top, so a change to either also shows in the
 * icon. The id doubles as the seed for the random lights and the material's noise.
 */
using System.Numerics;
using Facewise.Engine.Graphics;
using Facewise.Game.Presentation;

namespace Facewise.Game.Art;

/// <summary>
/// Table sceneries (ids 1 to 10): the table top's material, the backdrop behind the table and
/// the icon the shop shows. Scenery 1 is the warm wooden table on the blue evening backdrop.
/// </summary>
public static class SceneryArt
{
    /// <summary>
    /// Must equal the number of rows in Looks: a larger value would let Look index past the end,
    /// and a smaller one would make the last rows unreachable.
    /// </summary>
    public const int Count = 10;

    /// <summary>
    /// Row order is id order, since Look reads row id - 1; moving a row changes which scenery an id
    /// shows.
    /// </summary>
    private static readonly SceneryLook[] Looks =
    [
        new(TableKind.Wood, Color.Hex("#B7794A"), Color.Hex("#9C6238"), Color.Hex("#2B3A67"), Color.Hex("#496A9C")),
        new(TableKind.Wood, Color.Hex("#7A4B2E"), Color.Hex("#5A331D"), Color.Hex("#33264A"), Color.Hex("#664C80")),
        new(TableKind.Wood, Color.Hex("#E3BE8E"), Color.Hex("#C89A66"), Color.Hex("#24525A"), Color.Hex("#4F8E88")),
        new(TableKind.Felt, Color.Hex("#2E8B57"), Color.Hex("#236B44"), Color.Hex("#1B3328"), Color.Hex("#3A6650")),
        new(TableKind.Gingham, Color.Hex("#FFFFFF"), Color.Hex("#E5484D"), Color.Hex("#3C7BC6"), Color.Hex("#8EC8F2")),
        new(TableKind.Velvet, Color.Hex("#3553A0"), Color.Hex("#5E7FD0"), Color.Hex("#1C2143"), Color.Hex("#39467F")),
        new(TableKind.Marble, Color.Hex("#EFEAE4"), Color.Hex("#A89C90"), Color.Hex("#46495F"), Color.Hex("#8F8496")),
        new(TableKind.Wood, Color.Hex("#A5523A"), Color.Hex("#823D29"), Color.Hex("#532739"), Color.Hex("#9A4E64")),
        new(TableKind.Bamboo, Color.Hex("#E0BE78"), Color.Hex("#B38C45"), Color.Hex("#2F4A2D"), Color.Hex("#6F9457")),
        new(TableKind.Dots, Color.Hex("#FF9EC6"), Color.Hex("#FFF1F7"), Color.Hex("#4E347F"), Color.Hex("#A679D3")),
    ];

    public static IReadOnlyList<int> Ids { get; } = Enumerable.Range(1, Count).ToArray();

    /// <summary>The table top's main colour, for tinting the table model.</summary>
    public static Color TableColor(int id) => Look(id).Base;

    /// <summary>The backdrop's tint: its lower colour, where the table meets it.</summary>
    public static Color BackdropColor(int id) => Look(id).BackdropBottom;

    public static Color BackdropTop(int id) => Look(id).BackdropTop;

    /// <summary>The table top's picture, to wrap on the 3D table.</summary>
    public static Sprite TableTexture(int id, int width, int height)
    {
        var look = Look(id);
        return new Sprite($"table_{id}_{width}x{height}", width, height, () =>
        {
            var px = new byte[width * height * 4];
            // Both axes are divided by the width, so the pattern isn't stretched on an oblong
            // table: at 512 by 256, u runs to about 1 and v to about 0.5.
            var scale = 1f / width;
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var c = look.TableAt((x + 0.5f) * scale, (y + 0.5f) * scale, id);
                    // Rows run from the top with four bytes per pixel: at width 256, pixel (2, 1)
                    // starts at (256 + 2) * 4 = 1032.
                    var i = (y * width + x) * 4;
                    px[i] = ToByte(c.r);
                    px[i + 1] = ToByte(c.g);
                    px[i + 2] = ToByte(c.b);
                    px[i + 3] = 255;
                }
            }
            return px;
        });
    }

    /// <summary>The picture behind the table: the scenery's gradient with soft floating lights.</summary>
    public static Sprite Backdrop(int id, int width, int height)
    {
        var look = Look(id);
        return new Sprite($"backdrop_{id}_{width}x{height}", width, height, () =>
        {
            using var c = new Canvas(width, height);
            DrawBackdrop(c, look, id, width, height);
            return c.ToRgba();
        });
    }

    public static Sprite Icon(int id, int size) => IconKit.Lazy($"scenery_{id}", size, c => DrawIcon(c, Look(id), id));

    /// <summary>
    /// Ids outside 1 to Count fall back to the first row, so 0 and 11 both get scenery 1's colours.
    /// Callers still pass the id they were given as the noise seed and in the sprite's name.
    /// </summary>
    private static SceneryLook Look(int id) => Looks[id >= 1 && id <= Count ? id - 1 : 0];

    /// <summary>
    /// Adding a half before the cast rounds to nearest, so 0.5 gives 128; clamping the int keeps a
    /// colour outside 0 to 1 from wrapping round in the byte.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255 + 0.5f), 0, 255);

    private static void DrawBackdrop(Canvas c, SceneryLook look, int id, float w, float h)
    {
        c.Fill(VectorPath.Rect(0, 0, w, h), LinearGradient.Vertical(0, h, look.BackdropTop, look.BackdropBottom));
        // The lights below take their numbers from this one sequence, so adding, removing or
        // reordering a Range call moves the lights drawn after it.
        var rng = new ArtRandom(id, 77);
        // Sizes scale with the shorter side, which lets the same code serve a full backdrop and
        // the 100 by 100 icon, where the large lights have radii from 3 to 12.
        var unit = MathF.Min(w, h);
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Range(0, w);
            var y = rng.Range(0, h * 0.8f);
            var r = rng.Range(0.03f, 0.12f) * unit;
            var a = rng.Range(0.05f, 0.14f);
            c.FillCircle(x, y, r, new RadialGradient(x, y, r, Color.White.WithAlpha(a), Color.White.WithAlpha(a * 0.6f), Color.White.WithAlpha(0)));
        }
        for (var i = 0; i < 24; i++)
            c.FillCircle(rng.Range(0, w), rng.Range(0, h * 0.7f), rng.Range(0.002f, 0.005f) * unit, Color.White.WithAlpha(rng.Range(0.3f, 0.7f)));
        // A glow where the table stands, and darker corners.
        c.FillEllipse(w / 2, h, w * 0.7f, h * 0.45f, new RadialGradient(w / 2, h, w * 0.7f, h * 0.45f, new GradientStop(0, look.BackdropBottom.Lighter(0.25f).WithAlpha(0.6f)), new GradientStop(1, look.BackdropBottom.WithAlpha(0))));
        // The corners lie at about 0.88 of this gradient's radius and the middles of the sides at
        // about 0.63, so the darkening gathers in the corners and leaves the centre clear.
        c.Fill(VectorPath.Rect(0, 0, w, h), new RadialGradient(w / 2, h / 2, w * 0.8f, h * 0.8f, new GradientStop(0.55f, Color.Black.WithAlpha(0)), new GradientStop(1, Color.Black.WithAlpha(0.28f))));
    }

    private static void DrawIcon(Canvas c, SceneryLook look, int id)
    {
        var card = VectorPath.RoundedRect(6, 6, 88, 88, 16);
        IconKit.Drop(c, card);
        // The opaque backdrop, clipped to the card, covers the inner half of this stroke; the
        // thinner stroke at the end then redraws the edge over the clipped picture.
        c.Stroke(card, IconKit.Ink, IconKit.Outline);
        c.Save();
        c.ClipTo(card);
        c.Save();
        c.Scale(1, 1);
        DrawBackdrop(c, look, id, 100, 100);
        c.Restore();
        // The table top seen at a slant, textured with the scenery's material.
        var top = VectorPath.Polygon(new Vector2(20, 52), new Vector2(80, 52), new Vector2(100, 100), new Vector2(0, 100));
        c.Shadow(top, Color.Black.WithAlpha(0.35f), 0, -2, 3);
        c.Fill(top, new PatternPaint(p =>
        {
            // Depth runs from 0 at the far edge (y 52) to 1 at the near edge (y 100), and the
            // width from 60 to 100 matches the polygon's slanted sides. At (50, 76) depth is 0.5
            // and width 80, so the material is sampled at (0.3, 0.225) and darkened by 0.09.
            var depth = (p.Y - 52) / 48f;
            var width = 60 + 40 * depth;
            var u = (p.X - 50) / width / 0.6f + 0.5f;
            var v = depth * 0.45f;
            return look.TableAt(u * 0.6f, v, id).Darker(0.18f * (1 - depth));
        }));
        c.Stroke(VectorPath.Line(20, 52, 80, 52), look.Base.Lighter(0.35f), 2);
        // A little board standing on it.
        var board = VectorPath.RoundedRect(36, 60, 28, 20, 4);
        c.Shadow(board, Color.Black.WithAlpha(0.35f), 0, 3, 2);
        c.Fill(board, Theme.Primary);
        for (var i = 0; i < 3; i++)
            c.Fill(VectorPath.RoundedRect(39 + i * 8.3f, 63, 6.5f, 8, 1.5f), Color.Hex("#FFF8EE"));
        c.Fill(VectorPath.RoundedRect(42, 74, 16, 3.5f, 1.5f), Color.Hex("#FFF8EE"));
        c.FillEllipse(50, 14, 34, 6, Color.White.WithAlpha(0.18f));
        c.Restore();
        c.Stroke(card, IconKit.Ink, 3);
    }
}
