namespace Facewise.Protocol;

/// <summary>The four kinds of value a match message carries: 32-bit integers, booleans, texts, integer lists.</summary>
public enum ArgKind
{
    Number,
    Bool,
    Text,
    NumberList,
}
