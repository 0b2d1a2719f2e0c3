using Facewise.Engine.Graphics;

namespace Facewise.Game.Art;

/// <summary>Art set 3: bold comic look, near-black ink and hard two-tone cel shading, lit from the upper left.</summary>
internal sealed class ComicStyle : FaceStyle
{
    private const float Outline = 5.5f;
    private static readonly Color InkColor = Color.Hex("#17121C");

    public override bool RoundHeads => false;

    public override Color Skin(SkinTone tone) => tone == SkinTone.Dark ? Color.Hex("#A8683F") : Color.Hex("#FFD1A6");

    public override Color Hair(HairShade shade) => shade switch
    {
        HairShade.Brown => Color.Hex("#6E3A18"),
        HairShade.Black => Color.Hex("#23202B"),
        HairShade.Blond => Color.Hex("#FFD43A"),
        HairShade.Ginger => Color.Hex("#F66A1C"),
        _ => Silver,
    };

    public override Color Iris(EyeShade shade) => shade switch
    {
        EyeShade.Green => Color.Hex("#22A845"),
        EyeShade.Blue => Color.Hex("#2A7FF0"),
        _ => Color.Hex("#8A4B1C"),
    };

    public override Color LineColor(Color soft) => InkColor;

    public override float LineScale => 1.1f;

    public override Color CardColor(int index) => base.CardColor(index + 5);

    public override void Card(Canvas c, VectorPath card, Color background, int seed)
    {
        c.Fill(card, background);
        c.Save();
        c.ClipTo(card);
        // Sunburst rays and a halftone corner, the comic-panel look.
        // Rays and dots never overlap one another, so each set is one shape: one fill, the same pixels.
        var rays = new VectorPath();
        for (var i = 0; i < 16; i += 2)
        {
            var a0 = i * 360f / 16;
            var a1 = a0 + 360f / 16;
            rays.MoveTo(128, 120).ArcTo(128, 120, 260, 260, a0, a1).Close();
        }
        c.Fill(rays, background.Lighter(0.45f).WithAlpha(0.6f));
        var dots = new VectorPath();
        for (var y = 0; y < 256; y += 12)
        {
            for (var x = (y / 12) % 2 * 6; x < 256; x += 12)
            {
                var d = (x + (256 - y)) / 512f;
                var r = 3.6f * MathF.Max(0, d * 2.2f - 1.1f);
                if (r > 0.4f)
                    dots.AddCircle(x, y, r);
            }
        }
        c.Fill(dots, background.Darker(0.12f));
        c.Restore();
    }

    public override void Part(Canvas c, VectorPath shape, Color fill)
    {
        // One light from the upper left for every part: the lit side is a large ellipse leaning that
        // way, so the hard shadow is a crescent on the lower right and thin parts on the left stay lit.
        var (min, max) = shape.Bounds();
        var w = max.X - min.X;
        var h = max.Y - min.Y;
        var cx = (min.X + max.X) / 2;
        var cy = (min.Y + max.Y) / 2;
        c.Fill(shape, Shade(fill));
        c.Save();
        // The ink outline drawn last covers the clip's edge: a hard clip looks the same.
        c.ClipTo(shape, smooth: false);
        c.Fill(VectorPath.Ellipse(cx - w * 0.14f, cy - h * 0.14f, w * 0.6f, h * 0.7f), fill);
        c.Restore();
        c.Stroke(shape, InkColor, Outline);
    }

    public override void Flat(Canvas c, VectorPath shape, Color fill)
    {
        c.Fill(shape, fill);
        c.Stroke(shape, InkColor, Outline * 0.7f);
    }

    public override void Finish(Canvas c, VectorPath card, Color background)
    {
        c.Save();
        c.ClipTo(card);
        c.Stroke(card, InkColor, 9);
        c.Restore();
    }

    // Shadows lean cool and saturated rather than grey, as in printed comics.
    private static Color Shade(Color c) => new Color(c.r * 0.74f, c.g * 0.7f, c.b * 0.8f + 0.04f, c.a);
}
