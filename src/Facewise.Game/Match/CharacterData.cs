namespace Facewise.Game.Match;

/// <summary>One face of the roster.</summary>
public sealed class CharacterData
{
    public int id;
    public string name = "";
    public List<AttributeType> attributes = new();

    /// <summary>The one test every answer, highlight and discard uses.</summary>
    public bool HasAttribute(AttributeType attribute) => attributes.Contains(attribute);

    public override string ToString() => $"{id} {name}";
}
