/*
 * Closed sets of face traits; a style maps skin tone, hair shade and eye shade to its colours.
 */
namespace Facewise.Game.Art;

internal enum SkinTone
{
    Light,
    Dark,
}

internal enum HairLength
{
    Long,
    Short,
    Bald,
}

internal enum HairShade
{
    None,
    Brown,
    Black,
    Blond,
    Ginger,
}

internal enum EyeShade
{
    Brown,
    Green,
    Blue,
}

internal enum AgeLook
{
    Young,
    Adult,
    Senior,
}
