/*
 * Compares drawn faces with their attributes by sampling colours at known places. FaceArt.Draw
 * makes the picture, FaceArt.FeaturePoints tells where each feature lies, and PictureProbe reads
 * and names the colour there. Both FaceArt calls must get the same face, set and size, or the
 * points miss their features. The theories run over FacesAndSets, which covers the fixture and
 * shipped rosters in every art set.
 */
using System.Numerics;
using Facewise.Engine.Graphics;
using Facewise.Game.Art;
using Facewise.Game.Match;
using static Facewise.Game.Tests.Art.PictureProbe;

namespace Facewise.Game.Tests.Art;

/// <summary>
/// The pictures say what the attributes say: for every face of a full board and every art set,
/// the colours drawn at the eyes, hair, crown and cheek match the attributes, and each item
/// (glasses, earrings, hair accessory, hat, beard, moustache) shows exactly when the face has it.
/// </summary>
public class FaceFeatureTests
{
    // The card size at which a whole board must read at a glance.
    private const int Size = 120;

    /// <summary>
    /// These can be put on or taken off any face independently. Hair style, hair colour, eyes and
    /// skin are left out because a face needs one of each, or no hair colour when bald, so they
    /// cannot simply be toggled.
    /// </summary>
    private static readonly AttributeType[] Items =
    [
        AttributeType.Glasses, AttributeType.Earrings, AttributeType.HairAccessory,
        AttributeType.Hat, AttributeType.Beard, AttributeType.Moustache,
    ];

    // The test board and the roster the game ships.
    private static List<CharacterData> Roster(string name) => name == "shipped" ? Facewise.Game.Content.Roster.Create() : FixtureRoster.Create();

    /// <summary>
    /// Cases carry a roster name and an id instead of the face itself, as plain values let the test
    /// runner list and name each case separately. Face looks the character up again.
    /// </summary>
    public static TheoryData<string, int, int> FacesAndSets()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var roster in new[] { "fixture", "shipped" })
            foreach (var face in Roster(roster))
                for (var set = 1; set <= FaceArt.ArtSetCount; set++)
                    data.Add(roster, face.id, set);
        return data;
    }

    /// <summary>
    /// Single throws if the id is missing or used twice, so the ids within a roster must be unique.
    /// </summary>
    private static CharacterData Face(string roster, int id) => Roster(roster).Single(f => f.id == id);

    /// <summary>
    /// Builds a copy of the face with the item surely present or surely absent, leaving the given
    /// face untouched. The item is removed first, so it is never listed twice; when present it ends
    /// up last in the list.
    /// </summary>
    private static CharacterData With(CharacterData face, AttributeType item, bool present)
    {
        var attributes = face.attributes.Where(a => a != item).ToList();
        if (present)
            attributes.Add(item);
        return new CharacterData { id = face.id, name = face.name, attributes = attributes };
    }

    [Theory]
    [MemberData(nameof(FacesAndSets))]
    public void Eyes_show_the_face_eye_colour(string roster, int id, int set)
    {
        var face = Face(roster, id);
        var picture = FaceArt.Draw(face, set, Size);
        var points = FaceArt.FeaturePoints(face, set, Size);
        // Brown is the fallback, so a face without any eye colour would also be expected to have
        // brown eyes.
        var expected = face.HasAttribute(AttributeType.EyesGreen) ? "green" : face.HasAttribute(AttributeType.EyesBlue) ? "blue" : "brown";

        Assert.Equal(expected, EyeName(At(picture, points.LeftIris)));
        Assert.Equal(expected, EyeName(At(picture, points.RightIris)));
    }

    [Theory]
    [MemberData(nameof(FacesAndSets))]
    public void Cheek_shows_the_face_skin(string roster, int id, int set)
    {
        var face = Face(roster, id);
        var picture = FaceArt.Draw(face, set, Size);
        var points = FaceArt.FeaturePoints(face, set, Size);

        Assert.Equal(face.HasAttribute(AttributeType.SkinBlack) ? "dark" : "light", SkinName(At(picture, points.Cheek)));
    }

    [Theory]
    [MemberData(nameof(FacesAndSets))]
    public void Hair_shows_its_colour_and_a_bald_head_shows_none(string roster, int id, int set)
    {
        var face = Face(roster, id);
        var picture = FaceArt.Draw(face, set, Size);
        var points = FaceArt.FeaturePoints(face, set, Size);
        var cheek = At(picture, points.Cheek);
        var temple = At(picture, points.Hair);

        // HairStyleBold marks a bald head, which has no hair colour attribute. Without the early
        // return below, the colour choice would fall through to brown and demand hair that is not
        // there.
        if (face.HasAttribute(AttributeType.HairStyleBold))
        {
            // Skin where hair would be, at the temple and (when no hat covers it) on the crown.
            Assert.True(Distance(temple, cheek) < 0.15f, $"temple {temple} differs from cheek {cheek}");
            if (!face.HasAttribute(AttributeType.Hat))
                Assert.True(Distance(At(picture, points.Crown), cheek) < 0.15f, "hair colour on a bald crown");
            return;
        }
        var expected = face.HasAttribute(AttributeType.HairColorBlack) ? "black"
            : face.HasAttribute(AttributeType.HairColorYellow) ? "yellow"
            : face.HasAttribute(AttributeType.HairColorOrange) ? "orange"
            : "brown";
        Assert.Equal(expected, HairName(temple));
        // A hat or a hair accessory can cover the crown, so only the temple is trusted to show
        // hair on those faces.
        if (!face.HasAttribute(AttributeType.Hat) && !face.HasAttribute(AttributeType.HairAccessory))
            Assert.Equal(expected, HairName(At(picture, points.Crown)));
    }

    [Theory]
    [MemberData(nameof(FacesAndSets))]
    public void Each_item_shows_exactly_when_the_face_has_it(string roster, int id, int set)
    {
        var face = Face(roster, id);
        foreach (var item in Items)
        {
            // Both versions are drawn whatever the face really has, so every item is tested on
            // every face and not only on its wearers.
            var without = FaceArt.Draw(With(face, item, false), set, Size);
            var with = FaceArt.Draw(With(face, item, true), set, Size);
            var points = FaceArt.FeaturePoints(With(face, item, true), set, Size);
            // Earrings are probed on both ears, so drawing just one fails. The last arm catches
            // everything else, so an item added to Items needs its own arm or it would be probed
            // at the moustache.
            Vector2[] probes = item switch
            {
                AttributeType.Glasses => [points.Glasses],
                AttributeType.Earrings => [points.LeftEarring, points.RightEarring],
                AttributeType.HairAccessory => [points.HairAccessory],
                AttributeType.Hat => [points.Hat],
                AttributeType.Beard => [points.Beard],
                _ => [points.Moustache],
            };
            foreach (var p in probes)
            {
                // The two pictures are compared at the same point, so whatever colour lies beneath
                // the item, the item itself must change it by more than 0.2.
                var gap = Distance(At(with, p), At(without, p));
                Assert.True(gap > 0.2f, $"{face.name} set {set}: {item} barely shows at {p} ({gap:0.00})");
            }
            // The picture of the face as it is equals one of the two: the item is drawn only from the attribute.
            var actual = FaceArt.Draw(face, set, Size).Pixels;
            // For a face that has the item, With has moved it to the end of the list, so equal
            // pixels also prove that the order of attributes does not affect the drawing.
            Assert.Equal(face.HasAttribute(item) ? with.Pixels : without.Pixels, actual);
        }
    }

    [Fact]
    public void Bald_faces_have_no_hair_colour_anywhere_on_the_scalp()
    {
        // Bald faces with hats are skipped because the hat hides the crown; among the fixture
        // faces that leaves out Umar and keeps Dario, Jonas, Pavel and Wes.
        foreach (var face in FixtureRoster.Create().Concat(Facewise.Game.Content.Roster.Create()).Where(f => f.HasAttribute(AttributeType.HairStyleBold) && !f.HasAttribute(AttributeType.Hat)))
        {
            for (var set = 1; set <= FaceArt.ArtSetCount; set++)
            {
                var picture = FaceArt.Draw(face, set, 256);
                var crown = FaceArt.FeaturePoints(face, set, 256).Crown;
                var skin = At(picture, FaceArt.FeaturePoints(face, set, 256).Cheek);
                // A patch of the crown: only skin (or its shine) may show, never a hair colour.
                for (var dy = 0; dy <= 16; dy += 2)
                {
                    // Samples every second pixel, 21 across and 9 down from the crown point, 189
                    // in all for each picture.
                    for (var dx = -20; dx <= 20; dx += 2)
                    {
                        var px = At(picture, crown + new Vector2(dx, dy));
                        var name = HairName(px);
                        // Shine is brighter than the cheek but within 15 degrees of its hue. It is
                        // allowed separately because a strong highlight can be too far from the
                        // skin colour for the distance test, and might be named as a hair colour.
                        var shine = Luma(px) > Luma(skin) && MathF.Abs(Hsv(px).Hue - Hsv(skin).Hue) < 15;
                        Assert.True(name == "none" || shine || Distance(px, skin) < 0.2f, $"{face.name} set {set}: {name} hair at {dx},{dy}");
                    }
                }
            }
        }
    }

    [Fact]
    public void Feature_points_scale_with_the_picture()
    {
        var face = Face("fixture", 1);
        var small = FaceArt.FeaturePoints(face, 1, 100);
        var large = FaceArt.FeaturePoints(face, 1, 300);

        // Tripling the size must triple the coordinates, with a tolerance that only allows for
        // floating point error.
        Assert.True(Vector2.Distance(small.LeftIris * 3, large.LeftIris) < 1e-3f);
        Assert.True(Vector2.Distance(small.Hat * 3, large.Hat) < 1e-3f);
    }
}
