/*
 * Checks that the 24 faces make a fair and solvable guessing game. Some tests look at each face
 * alone: its name, and one hair style, eye colour and skin. Others look at the whole set, counting
 * how many faces each question splits off and whether the answers together single out one face.
 * Changing one face's attributes can therefore break a test about the balance of all of them.
 */
using Facewise.Game.Content;
using Facewise.Game.Match;
using static Facewise.Game.Match.AttributeType;

namespace Facewise.Game.Tests.Content;

public sealed class RosterTests
{
    private static readonly AttributeType[] HairColours = [HairColorBrown, HairColorBlack, HairColorYellow, HairColorOrange];
    private static readonly AttributeType[] HairStyles = [HairStyleLong, HairStyleShort, HairStyleBold];
    private static readonly AttributeType[] EyeColours = [EyesBrown, EyesGreen, EyesBlue];
    private static readonly AttributeType[] SkinColours = [SkinWhite, SkinBlack];

    private static readonly List<CharacterData> Faces = Roster.Create();

    /// <summary>
    /// Picks questions by enum number, from HairColorBrown upwards, so a category added above that
    /// value would be treated as a question too.
    /// </summary>
    private static readonly AttributeType[] Questions = Enum.GetValues<AttributeType>().Where(a => a >= HairColorBrown).ToArray();

    public static TheoryData<AttributeType> Askable() => new(Questions);

    /// <summary>
    /// Counts how many of the group's values the face has; 1 means exactly one choice was made.
    /// </summary>
    private static int Count(CharacterData face, AttributeType[] group) => group.Count(face.HasAttribute);

    [Fact]
    public void Twenty_four_faces_numbered_in_order_with_distinct_short_names()
    {
        Assert.Equal(Enumerable.Range(1, 24), Faces.Select(f => f.id));
        Assert.All(Faces, f => Assert.Matches("^[A-Z][a-z]{0,8}$", f.name));
        Assert.Equal(24, Faces.Select(f => f.name).Distinct().Count());
    }

    [Fact]
    public void Every_face_is_a_whole_drawable_look()
    {
        Assert.All(Faces, f =>
        {
            Assert.All(f.attributes, a => Assert.InRange(a, HairColorBrown, SkinBlack));
            Assert.Equal(f.attributes.Count, f.attributes.Distinct().Count());
            Assert.Equal(1, Count(f, HairStyles));
            Assert.Equal(1, Count(f, EyeColours));
            Assert.Equal(1, Count(f, SkinColours));
            var bald = f.HasAttribute(HairStyleBold);
            // A bald face has no hair colour at all, and any other face has exactly one.
            Assert.Equal(bald ? 0 : 1, Count(f, HairColours));
            if (f.HasAttribute(HairAccessory))
                Assert.False(bald, $"{f} wears a hair accessory with no hair");
        });
    }

    [Theory]
    [MemberData(nameof(Askable))]
    public void Every_question_flips_some_faces_either_way(AttributeType value)
    {
        // With 3 to 12 of 24 faces having the value, at least 12 lack it, so either answer removes
        // someone.
        Assert.InRange(Faces.Count(f => f.HasAttribute(value)), 3, 12);
    }

    [Fact]
    public void Asking_every_question_leaves_only_the_secret_face()
    {
                foreach (var secret in Faces)
        {
            // Keeps the faces that answer every question as the secret does. Two faces with equal
            // attributes would both remain and fail the check.
            var standing = Faces.Where(f => Questions.All(q => f.HasAttribute(q) == secret.HasAttribute(q))).ToList();
            Assert.Equal([secret], standing);
        }
    }

    [Fact]
    public void No_attribute_gives_another_away()
    {
        foreach (var a in Questions)
        {
            // Goes through ordered pairs, so a without b and b without a are both needed. If every
            // bearded face also had a moustache, asking about the beard would answer both.
            foreach (var b in Questions.Where(b => b != a))
                Assert.True(Faces.Any(f => f.HasAttribute(a) && !f.HasAttribute(b)), $"every face with {a} also has {b}");
        }
    }

    [Fact]
    public void Opening_questions_split_the_board_nearly_in_half()
    {
        Assert.InRange(Faces.Count(f => f.HasAttribute(SkinWhite)), 11, 13);
        // Between 9 and 15 of 24 faces is 37.5 to 62.5 percent.
        var nearHalves = Questions.Count(v => Faces.Count(f => f.HasAttribute(v)) is >= 9 and <= 15);
        Assert.True(nearHalves >= 4, $"only {nearHalves} questions split the board near half");
    }

    [Theory]
    [InlineData(Beard)]
    [InlineData(Moustache)]
    [InlineData(Glasses)]
    [InlineData(Earrings)]
    [InlineData(Hat)]
    [InlineData(HairAccessory)]
    public void Extras_are_spread_over_both_skins_and_several_hair_looks(AttributeType extra)
    {
        var wearers = Faces.Where(f => f.HasAttribute(extra)).ToList();
        Assert.All(SkinColours, skin => Assert.Contains(wearers, f => f.HasAttribute(skin)));
        // Folds each wearer's hair colour and style into one number, so equal looks give equal
        // numbers. Colours come before styles in every fold; a bald wearer contributes the style
        // alone.
        var hairLooks = wearers.Select(f => HairColours.Concat(HairStyles).Where(f.HasAttribute).Aggregate(0, (h, a) => h * 31 + (int)a)).Distinct();
        Assert.True(hairLooks.Count() >= 3, $"{extra} sits on too few hair looks");
    }

    [Fact]
    public void Each_call_hands_out_its_own_faces()
    {
        var first = Roster.Create();
        // Damages both the face and the list. The count of 24 then shows that the list is new, and
        // the filled attributes show that the face is.
        first[0].attributes.Clear();
        first.RemoveAt(1);
        var second = Roster.Create();
        Assert.Equal(24, second.Count);
        Assert.NotEmpty(second[0].attributes);
    }
}
