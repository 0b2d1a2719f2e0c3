/*
 * Paints a face without ink, building depth from a cast shadow, a vertical gradient and shaded
 * rims. Card puts soft light spots on a gradient, Part models each region, Flat fills small
 * details plainly, and Finish lays a pale border over everything. The palette reuses the shared
 * card and shirt colours but lightens them, so a change to those lists shows here too.
 */
using Facewise.Engine.Graphics;

namespace Facewise.Game.Art;

/// <summary>Art set 2: pastel colours, rounder heads, no outlines; depth from soft shadows and gradients.</summary>
internal sealed class PastelStyle : FaceStyle
{
    private static readonly Color ShadowColor = Color.Hex("#4A3050");

    public override bool RoundHeads => true;

    public override Color Skin(SkinTone tone) => tone == SkinTone.Dark ? Color.Hex("#A87252") : Color.Hex("#FFE3CF");

    public override Color Hair(HairShade shade) => shade switch
    {
        HairShade.Brown => Color.Hex("#703F21"),
        HairShade.Black => Color.Hex("#2F2B38"),
        HairShade.Blond => Color.Hex("#F7D25C"),
        HairShade.Ginger => Color.Hex("#F6995A"),
        _ => Color.Hex("#A9ADBD"),
    };

    /// <summary>
    /// The same value is written out as the fallback in Hair; change both, or a bald face's beard
    /// and a shade of None will differ.
    /// </summary>
    public override Color Silver => Color.Hex("#A9ADBD");

    public override Color Iris(EyeShade shade) => shade switch
    {
        EyeShade.Green => Color.Hex("#55C46E"),
        EyeShade.Blue => Color.Hex("#5FA4F5"),
        _ => Color.Hex("#A56A38"),
    };

    public override Color Pupil => Color.Hex("#3A3046");

    /// <summary>
    /// With no ink in this set, each line keeps the colour its caller passes, so the caller decides
    /// the contrast.
    /// </summary>
    public override Color LineColor(Color soft) => soft;

    public override Color CardColor(int index) => base.CardColor(index).Lighter(0.1f);

    public override Color ShirtColor(int index) => base.ShirtColor(index).Lighter(0.35f);

    public override Color Tint(Color c) => c.Lighter(0.3f);

    public override void Card(Canvas c, VectorPath card, Color background, int seed)
    {
        c.Fill(card, LinearGradient.Vertical(0, 256, background.Lighter(0.35f), background));
        c.Save();
        c.ClipTo(card);
        // Position and size are drawn from one sequence in the order x, y, r; adding or reordering
        // a draw rearranges the spots on every card.
        var rng = new ArtRandom(seed, 11);
        for (var i = 0; i < 6; i++)
        {
            var x = rng.Range(10, 246);
            var y = rng.Range(10, 200);
            var r = rng.Range(14, 34);
            c.FillCircle(x, y, r, new RadialGradient(x, y, r, Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0)));
        }
        c.Restore();
    }

    public override void Part(Canvas c, VectorPath shape, Color fill)
    {
        var (min, max) = shape.Bounds();
        // The cast shadow goes under the fill and the rims go over it; painted earlier, the rims
        // would be hidden by the gradient.
        c.Shadow(shape, ShadowColor.WithAlpha(0.13f), 0, 3, 4);
        c.Fill(shape, LinearGradient.Vertical(min.Y, max.Y, fill.Lighter(0.14f), fill, fill.Darker(0.04f)));
        // Soft clay-like rims: shade along the lower edge, light along the upper; thinner on
        // small parts so their own colour still fills them.
        var k = Math.Clamp(MathF.Min(max.X - min.X, max.Y - min.Y) / 60f, 0.35f, 1f);
        c.InnerShadow(shape, fill.Darker(0.3f).WithAlpha(0.55f), -2 * k, -3 * k, 3 * k);
        c.InnerShadow(shape, Color.White.WithAlpha(0.35f), 1 * k, 2.5f * k, 2 * k);
    }

    /// <summary>
    /// The base version calls Part, whose shadow and rims would muddy something as small as a
    /// pupil.
    /// </summary>
    public override void Flat(Canvas c, VectorPath shape, Color fill) => c.Fill(shape, fill);

    public override void Finish(Canvas c, VectorPath card, Color background)
    {
        c.Save();
        c.ClipTo(card);
        // The stroke is centred on the card's edge and the clip drops its outer half, so 4 of the
        // 8 remain visible.
        c.Stroke(card, Color.White.WithAlpha(0.7f), 8);
        c.Restore();
    }
}
