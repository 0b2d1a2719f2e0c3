namespace Facewise.Game.Match;

/// <summary>Walks the flat question list as a tree; the picker and the computer both read it through here.</summary>
public static class QuestionTree
{
    /// <summary>The nodes directly under <paramref name="parent"/>, in list order (the order the picker shows them).</summary>
    public static List<AttributeListing> Children(IReadOnlyList<AttributeListing> list, AttributeType parent)
    {
        var children = new List<AttributeListing>();
        foreach (var node in list)
        {
            if (node.parent == parent)
                children.Add(node);
        }
        return children;
    }

    /// <summary>True when the value opens a page of further choices instead of being asked.</summary>
    public static bool IsCategory(IReadOnlyList<AttributeListing> list, AttributeType value)
    {
        foreach (var node in list)
        {
            if (node.parent == value)
                return true;
        }
        return false;
    }

    public static bool IsAskable(IReadOnlyList<AttributeListing> list, AttributeType value) => !IsCategory(list, value);

    /// <summary>Where the back control leads from <paramref name="value"/>; the top level and unknown values lead to None.</summary>
    public static AttributeType Back(IReadOnlyList<AttributeListing> list, AttributeType value)
    {
        if (value == AttributeType.None)
            return AttributeType.None;
        foreach (var node in list)
        {
            if (node.attribute == value)
                return node.parent;
        }
        return AttributeType.None;
    }
}
