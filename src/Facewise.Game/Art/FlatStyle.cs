/*
 * Paints a face as flat fills over dark ink, the look FaceStyle.ForSet returns for any set number
 * other than 2 or 3. Card lays down the background and its dots, Part paints each region, and
 * Finish adds the rim, which must come last or later parts would cover it. Flat is inherited, so
 * small details go through Part and get the same outline.
 */
using Facewise.Engine.Graphics;

namespace Facewise.Game.Art;

/// <summary>Art set 1: flat cartoon colours with thick, soft dark outlines.</summary>
internal sealed class FlatStyle : FaceStyle
{
    private const float Outline = 6.5f;
    private static readonly Color InkColor = Color.Hex("#3B2A33");

    public override bool RoundHeads => false;

    public override Color Skin(SkinTone tone) => tone == SkinTone.Dark ? Color.Hex("#A06A4A") : Color.Hex("#FFD8B8");

    public override Color Hair(HairShade shade) => shade switch
    {
        HairShade.Brown => Color.Hex("#7A4722"),
        HairShade.Black => Color.Hex("#2E2A36"),
        HairShade.Blond => Color.Hex("#F7CB45"),
        HairShade.Ginger => Color.Hex("#EF7A2C"),
        _ => Silver,
    };

    public override Color Iris(EyeShade shade) => shade switch
    {
        EyeShade.Green => Color.Hex("#3FAE3A"),
        EyeShade.Blue => Color.Hex("#3A8EF0"),
        _ => Color.Hex("#8F5426"),
    };

    public override Color LineColor(Color soft) => InkColor;

    public override void Card(Canvas c, VectorPath card, Color background, int seed)
    {
        c.Fill(card, background);
        c.Save();
        c.ClipTo(card);
        c.FillCircle(128, 118, 118, new RadialGradient(128, 118, 118, Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0)));
        // A few big soft dots, placed by the face's id.
        var rng = new ArtRandom(seed, 7);
        var dot = background.Darker(0.07f);
        for (var i = 0; i < 7; i++)
        {
            var x = rng.Range(0, 256);
            var y = rng.Range(0, 256);
            // Keeps dots from behind the face by moving them 70 sideways: x = 120 becomes 50 and x
            // = 128 becomes 198. A dot at 60 lands at -10, where the clip cuts whatever leaves the
            // card.
            if (MathF.Abs(x - 128) < 70 && y < 210)
                x = x < 128 ? x - 70 : x + 70;
            c.FillCircle(x, y, rng.Range(6, 16), dot);
        }
        c.Restore();
    }

    public override void Part(Canvas c, VectorPath shape, Color fill)
    {
        // Stroke before fill: the fill hides the inner half of the line, leaving about 3.25 of the
        // 6.5 outside the shape.
        c.Stroke(shape, InkColor, Outline);
        c.Fill(shape, fill);
    }

    public override void Finish(Canvas c, VectorPath card, Color background)
    {
        c.Save();
        c.ClipTo(card);
        c.Stroke(card, background.Darker(0.25f), 7);
        c.Stroke(VectorPath.RoundedRect(5, 5, 246, 246, 24), Color.White.WithAlpha(0.5f), 2.5f);
        c.Restore();
    }
}
