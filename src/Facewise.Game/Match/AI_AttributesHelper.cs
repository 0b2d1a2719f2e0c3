namespace Facewise.Game.Match;

/// <summary>The computer's scoring of one question: how many standing faces each answer would flip down.</summary>
public sealed class AI_AttributesHelper
{
    public AttributeType attribute;
    public int discardsIfTrue;
    public int discardsIfFalse;

    /// <summary>How uneven the split is; the smaller, the better the question.</summary>
    public int discardsDiff;
}
