using Facewise.Engine.Graphics;

namespace Facewise.Game.Art;

/// <summary>
/// One art set: the palette of skins, hair and eyes and how a part is painted (outlined, soft
/// or cel-shaded). The painter draws the same shapes in every set; only this changes, so a new
/// set is a new palette and treatment rather than new faces.
/// </summary>
internal abstract class FaceStyle
{
    public static FaceStyle ForSet(int artSet) => artSet switch
    {
        2 => new PastelStyle(),
        3 => new ComicStyle(),
        _ => new FlatStyle(),
    };

    public abstract bool RoundHeads { get; }

    public abstract Color Skin(SkinTone tone);

    public abstract Color Hair(HairShade shade);

    public abstract Color Iris(EyeShade shade);

    /// <summary>Facial hair of a bald face: silver, so it never reads as a hair colour.</summary>
    public virtual Color Silver => Color.Hex("#B3B7C4");

    public virtual Color Sclera => Color.Hex("#FFFFFF");

    public virtual Color Pupil => Color.Hex("#231B26");

    /// <summary>Colour of detail lines (mouth, nose, wrinkles); <paramref name="soft"/> is what a style without ink uses.</summary>
    public abstract Color LineColor(Color soft);

    public virtual Color CardColor(int index) => ArtColors.Cards[index % ArtColors.Cards.Length];

    public virtual Color ShirtColor(int index) => ArtColors.Shirts[index % ArtColors.Shirts.Length];

    public virtual Color Tint(Color c) => c;

    /// <summary>The card behind the face: background colour and the set's decoration.</summary>
    public abstract void Card(Canvas c, VectorPath card, Color background, int seed);

    /// <summary>A painted region: skin, hair, clothes, a hat.</summary>
    public abstract void Part(Canvas c, VectorPath shape, Color fill);

    /// <summary>A region painted flat, without the set's shading (small details such as a pupil).</summary>
    public virtual void Flat(Canvas c, VectorPath shape, Color fill) => Part(c, shape, fill);

    public void Line(Canvas c, VectorPath path, float width, Color soft) => c.Stroke(path, LineColor(soft), width * LineScale);

    public virtual float LineScale => 1f;

    /// <summary>Last touch over the whole card: border and gloss.</summary>
    public abstract void Finish(Canvas c, VectorPath card, Color background);
}
