/*
 * Tests the tree helpers on a small hand-made list, apart from the game's real questions. The tree
 * is a flat list in which each node names its parent, and None stands for the top. Children,
 * IsCategory, IsAskable and Back all work from those links, so the cases cover nested, repeated
 * and absent values.
 */
using Facewise.Game.Match;
using static Facewise.Game.Match.AttributeType;

namespace Facewise.Game.Tests.Content;

public sealed class QuestionTreeTests
{
    // Out of tree order on purpose, with a second Glasses node: the helpers must follow list order.
    private static readonly List<AttributeListing> Tree =
    [
        Node(Eyes, None),
        Node(EyesBlue, Eyes),
        Node(Hair, None),
        Node(HairColorBlack, Hair),
        Node(EyesBrown, Eyes),
        Node(Accessories, Hair),
        Node(Glasses, Accessories),
        Node(Glasses, Eyes),
    ];

    private static AttributeListing Node(AttributeType attribute, AttributeType parent) => new() { attribute = attribute, parent = parent };

    /// <summary>
    /// Glasses is listed under both Accessories and Eyes and must show on both pages; a leaf or an
    /// absent value gives an empty page.
    /// </summary>
    [Theory]
    [InlineData(None, new[] { Eyes, Hair })]
    [InlineData(Eyes, new[] { EyesBlue, EyesBrown, Glasses })]
    [InlineData(Hair, new[] { HairColorBlack, Accessories })]
    [InlineData(Accessories, new[] { Glasses })]
    [InlineData(EyesBlue, new AttributeType[0])]
    [InlineData(Other, new AttributeType[0])]
    public void Children_come_in_list_order(AttributeType parent, AttributeType[] expected)
    {
        Assert.Equal(expected, QuestionTree.Children(Tree, parent).Select(n => n.attribute));
    }

    /// <summary>
    /// None counts as a category because nodes name it as parent; Other has no node here, so it
    /// counts as askable.
    /// </summary>
    [Theory]
    [InlineData(None, true)]
    [InlineData(Eyes, true)]
    [InlineData(Accessories, true)]
    [InlineData(EyesBlue, false)]
    [InlineData(Glasses, false)]
    [InlineData(Other, false)]
    public void A_node_with_children_is_a_category_and_anything_else_is_askable(AttributeType value, bool category)
    {
        Assert.Equal(category, QuestionTree.IsCategory(Tree, value));
        Assert.Equal(!category, QuestionTree.IsAskable(Tree, value));
    }

    /// <summary>
    /// Glasses goes back to Accessories, whose node comes first, not to Eyes. A value without a
    /// node, such as Other, goes to the top.
    /// </summary>
    [Theory]
    [InlineData(None, None)]
    [InlineData(Eyes, None)]
    [InlineData(EyesBrown, Eyes)]
    [InlineData(Accessories, Hair)]
    [InlineData(Glasses, Accessories)]
    [InlineData(Other, None)]
    public void Back_leads_to_the_parent_of_the_first_matching_node(AttributeType value, AttributeType expected)
    {
        Assert.Equal(expected, QuestionTree.Back(Tree, value));
    }

    [Fact]
    public void An_empty_list_has_no_categories_and_every_back_is_the_top()
    {
        List<AttributeListing> empty = [];
        Assert.Empty(QuestionTree.Children(empty, None));
        // Even None is no category once nothing names it as parent.
        Assert.False(QuestionTree.IsCategory(empty, None));
        Assert.Equal(None, QuestionTree.Back(empty, Hat));
    }
}
