/*
 * Compares whole face pictures byte by byte, checking that faces and art sets can be told apart
 * and that drawing is repeatable. Differences are measured by MeanDifference against small
 * thresholds, while repeatability demands identical pixels. FaceArt.Draw returns a sprite that is
 * only painted when first needed, and one test pins down that it still uses the attributes from
 * the time of the call. The last test writes the picture sheet to a temporary file and reads it
 * back.
 */
using Facewise.Engine.Graphics;
using Facewise.Game.Art;
using Facewise.Game.Match;

namespace Facewise.Game.Tests.Art;

/// <summary>The faces as pictures: each one its own, stable, and drawn from the attributes it had when asked for.</summary>
public class FacePictureTests
{
    /// <summary>
    /// Averages the byte differences over all four channels, from 0 for equal pictures to 1. If one
    /// channel in every pixel differed by 255, the result would be 0.25. Both sprites must have the
    /// same size, as the loop runs over the first one's bytes.
    /// </summary>
    private static float MeanDifference(Sprite a, Sprite b)
    {
        long sum = 0;
        for (var i = 0; i < a.Pixels.Length; i++)
            sum += Math.Abs(a.Pixels[i] - b.Pixels[i]);
        return sum / (255f * a.Pixels.Length);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void Every_face_of_a_set_looks_unlike_every_other(int set, bool shipped)
    {
        var roster = shipped ? Facewise.Game.Content.Roster.Create() : FixtureRoster.Create();
        var pictures = roster.Select(f => FaceArt.Draw(f, set, 96)).ToList();
        // Each pair is compared once; the 24 fixture faces make 276 pairs for a set.
        for (var i = 0; i < pictures.Count; i++)
            for (var j = i + 1; j < pictures.Count; j++)
                Assert.True(MeanDifference(pictures[i], pictures[j]) > 0.03f, $"{roster[i].name} and {roster[j].name} look alike in set {set}");
    }

    [Fact]
    public void Each_set_draws_the_same_face_its_own_way()
    {
        foreach (var face in FixtureRoster.Create())
        {
            // Art sets are numbered from 1, hence the range starting there and the i + 1 in the
            // message.
            var sets = Enumerable.Range(1, FaceArt.ArtSetCount).Select(s => FaceArt.Draw(face, s, 96)).ToList();
            for (var i = 0; i < sets.Count; i++)
                for (var j = i + 1; j < sets.Count; j++)
                    Assert.True(MeanDifference(sets[i], sets[j]) > 0.02f, $"{face.name}: sets {i + 1} and {j + 1} look the same");
        }
    }

    [Theory]
    [InlineData(48)]
    [InlineData(120)]
    [InlineData(257)]
    public void Faces_come_at_the_asked_size_the_same_every_time(int size)
    {
        var face = FixtureRoster.Create()[4];
        var first = FaceArt.Draw(face, 3, size);
        var second = FaceArt.Draw(face, 3, size);

        Assert.Equal((size, size), (first.Width, first.Height));
        Assert.Equal(first.Pixels, second.Pixels);
    }

    [Fact]
    public void Card_corners_are_round_and_see_through()
    {
        var picture = FaceArt.Draw(FixtureRoster.Create()[0], 1, 120);

        // Byte 3 is the alpha of the top left pixel, which the rounded corner must leave fully
        // transparent.
        Assert.Equal(0, picture.Pixels[3]);
        // The alpha of column 2 in row 60, halfway down the left edge, where the card must already
        // be solid.
        Assert.Equal(255, picture.Pixels[(60 * 120 + 2) * 4 + 3]);
    }

    [Fact]
    public void Picture_is_drawn_on_first_use_from_the_attributes_it_was_asked_with()
    {
        var face = FixtureRoster.Create()[0];
        // ToList gives the copy its own attributes, so the changes made to the face below do not
        // reach it.
        var original = new CharacterData { id = face.id, name = face.name, attributes = face.attributes.ToList() };
        var picture = FaceArt.Draw(face, 1, 64);
        // This has to be checked before Pixels is read, since reading it makes the sprite draw.
        Assert.False(picture.IsDrawn);

        // Adds to the very list the sprite was requested with. Ada has neither item, so a sprite
        // that looked at the list only when drawing would come out with a hat and glasses.
        face.attributes.Add(AttributeType.Hat);
        face.attributes.Add(AttributeType.Glasses);

        Assert.Equal(FaceArt.Draw(original, 1, 64).Pixels, picture.Pixels);
    }

    [Fact]
    public void Unknown_art_set_falls_back_to_the_first()
    {
        var face = FixtureRoster.Create()[2];

        // Tests the numbers just outside both ends of the valid range, 0 and one past the last
        // set.
        Assert.Equal(FaceArt.Draw(face, 1, 64).Pixels, FaceArt.Draw(face, 0, 64).Pixels);
        Assert.Equal(FaceArt.Draw(face, 1, 64).Pixels, FaceArt.Draw(face, FaceArt.ArtSetCount + 1, 64).Pixels);
    }

    [Fact]
    public void Picture_sheet_holds_the_roster_and_saves_as_png()
    {
        var roster = FixtureRoster.Create();
        var sheet = PictureSheet.Build(roster);
        // The random part of the name keeps test runs at the same time from writing to one
        // another's file.
        var path = Path.Combine(Path.GetTempPath(), $"facewise-sheet-{Guid.NewGuid():N}.png");
        try
        {
            PictureSheet.Save(path, roster);
            var saved = PngDecoder.Decode(File.ReadAllBytes(path));

            Assert.Equal((sheet.Width, sheet.Height), (saved.Width, saved.Height));
            // The sheet was built separately from the one that Save wrote, so equal pixels prove
            // both a lossless file and a repeatable layout.
            Assert.Equal(sheet.Pixels, saved.Pixels);
            // Tall enough for three sets of faces plus the icon rows.
            Assert.True(sheet.Height > FaceArt.ArtSetCount * 2 * 120 + 1000);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
