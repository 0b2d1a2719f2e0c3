using Facewise.Engine.Graphics;
using Facewise.Game.Match;

namespace Facewise.Game.Art;

/// <summary>
/// The faces of the roster, drawn from their attributes so a face shows exactly what the
/// answers about it say. Each art set is a different drawing style of the same faces.
/// </summary>
public static class FaceArt
{
    public const int ArtSetCount = 3;

    /// <summary>
    /// The face on its round-cornered card, <paramref name="size"/> pixels square, drawn the first
    /// time its pixels are read. The attributes are read now, so later edits to the face do not
    /// change a picture already handed out.
    /// </summary>
    public static Sprite Draw(CharacterData face, int artSet, int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        var look = FaceLook.From(face);
        var set = NormalSet(artSet);
        return new Sprite($"face_{face.id}_set{set}_{size}", size, size, () =>
        {
            using var canvas = FacePainter.Paint(look, set, size);
            return canvas.ToRgba();
        });
    }

    /// <summary>Where the picture of <see cref="Draw"/> shows each attribute, in its pixels.</summary>
    public static FacePoints FeaturePoints(CharacterData face, int artSet, int size)
    {
        var look = FaceLook.From(face);
        var l = FacePainter.LayoutFor(look, NormalSet(artSet));
        var k = size / FaceLayout.Card;
        return new FacePoints(
            l.IrisSampleLeft * k,
            l.IrisSampleRight * k,
            l.HairSample * k,
            l.CrownSample * k,
            l.CheekSample * k,
            l.GlassesSample * k,
            l.EarringSampleLeft * k,
            l.EarringSampleRight * k,
            l.AccessoryAnchor(look.Hat) * k,
            l.HatSample * k,
            l.BeardSample * k,
            l.MoustacheSample * k);
    }

    /// <summary>Sets are numbered from 1; anything outside falls back to set 1.</summary>
    private static int NormalSet(int artSet) => artSet is >= 1 and <= ArtSetCount ? artSet : 1;
}
