/*
 * Checks the question tree the game ships: which pages it has, what is on them, and the tint and
 * icon of each tile. Most tests share one static tree built without icons, and one builds its own
 * to follow the icons through. Pages are read with the QuestionTree helpers, so a fault in those
 * would show up here as well.
 */
using Facewise.Engine.Graphics;
using Facewise.Game.Content;
using Facewise.Game.Match;
using static Facewise.Game.Match.AttributeType;

namespace Facewise.Game.Tests.Content;

public sealed class QuestionTreeContentTests
{
    /// <summary>
    /// The icon callback may return null, and the tree is still built in full.
    /// </summary>
    private static readonly List<AttributeListing> Tree = QuestionTreeContent.Create(_ => null);

    [Fact]
    public void The_top_page_holds_the_four_categories_in_order()
    {
        Assert.Equal([Hair, Eyes, Accessories, Other], QuestionTree.Children(Tree, None).Select(n => n.attribute));
        Assert.All(QuestionTree.Children(Tree, None), n => Assert.True(QuestionTree.IsCategory(Tree, n.attribute)));
    }

    [Theory]
    [InlineData(Hair, new[] { HairColorBrown, HairColorBlack, HairColorYellow, HairColorOrange, HairStyleLong, HairStyleShort, HairStyleBold })]
    [InlineData(Eyes, new[] { EyesBrown, EyesGreen, EyesBlue })]
    [InlineData(Accessories, new[] { Glasses, Earrings, HairAccessory, Hat })]
    [InlineData(Other, new[] { Beard, Moustache, SkinWhite, SkinBlack })]
    public void Each_category_page_lists_its_questions_which_lead_back_to_it(AttributeType category, AttributeType[] questions)
    {
        var page = QuestionTree.Children(Tree, category);
        Assert.Equal(questions, page.Select(n => n.attribute));
        // Checks both directions: the page lists the question, and going back from the question
        // returns to that page.
        Assert.All(page, n =>
        {
            Assert.True(QuestionTree.IsAskable(Tree, n.attribute));
            Assert.Equal(category, QuestionTree.Back(Tree, n.attribute));
        });
        Assert.Equal(None, QuestionTree.Back(Tree, category));
        // Tiles on one page must tell apart by tint alone when an icon is missing.
        Assert.Equal(page.Count, page.Select(n => n.color).Distinct().Count());
    }

    [Fact]
    public void Every_value_appears_once_opaque_with_the_icon_given_for_it()
    {
        var icons = new Dictionary<AttributeType, Sprite>();
        // The callback records each sprite under its value as it hands it out, so the check below
        // can tell whether a node got its own icon.
        var tree = QuestionTreeContent.Create(a => icons[a] = new Sprite(a.ToString(), 1, 1, new byte[4]));
        // Sorted on both sides, so a missing, repeated or extra value breaks the match, and so
        // does a node for None.
        Assert.Equal(Enum.GetValues<AttributeType>().Where(a => a != None), tree.Select(n => n.attribute).Order());
        Assert.All(tree, n =>
        {
            Assert.Same(icons[n.attribute], n.image);
            Assert.Equal(1f, n.color.a);
        });
    }

    [Fact]
    public void Colour_questions_wear_the_colour_they_ask_about()
    {
        // Single throws when a value has no node or more than one.
        Color Tint(AttributeType a) => Tree.Single(n => n.attribute == a).color;
        // Bounds rather than exact colours, so shades may be tuned as long as black stays dark and
        // blue stays mainly blue.
        Assert.True(Tint(HairColorBlack).r + Tint(HairColorBlack).g + Tint(HairColorBlack).b < 0.6f);
        Assert.True(Tint(HairColorYellow).r > 0.8f && Tint(HairColorYellow).g > 0.7f && Tint(HairColorYellow).b < 0.4f);
        Assert.True(Tint(HairColorOrange).r > Tint(HairColorOrange).g && Tint(HairColorOrange).g > Tint(HairColorOrange).b);
        Assert.True(Tint(EyesGreen).g > Tint(EyesGreen).r && Tint(EyesGreen).g > Tint(EyesGreen).b);
        Assert.True(Tint(EyesBlue).b > Tint(EyesBlue).r && Tint(EyesBlue).b > Tint(EyesBlue).g);
        Assert.True(Lightness(Tint(SkinWhite)) > Lightness(Tint(SkinBlack)) + 0.3f);
    }

    private static float Lightness(Color c) => (c.r + c.g + c.b) / 3f;
}
