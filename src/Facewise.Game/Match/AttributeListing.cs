using Facewise.Engine.Graphics;

namespace Facewise.Game.Match;

/// <summary>One node of the question picker: a category when others name it as parent, an askable value otherwise.</summary>
public sealed class AttributeListing
{
    public AttributeType attribute;

    /// <summary>The category this node sits in; <see cref="AttributeType.None"/> at the top level.</summary>
    public AttributeType parent;

    public Sprite? image;

    /// <summary>Tint the picker lays over <see cref="image"/>.</summary>
    public Color color = Color.White;
}
