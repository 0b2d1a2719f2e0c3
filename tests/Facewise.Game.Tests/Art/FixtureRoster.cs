/*
 * Supplies the invented board that the face art tests draw from. Create calls Face for each row
 * and returns new lists and new characters every time, so a test may change a face without
 * affecting others. Ids run from 1 in list order, so index 4 holds id 5; tests pick faces both by
 * index and by id, which means reordering or inserting rows changes what they draw.
 */
using Facewise.Game.Match;
using static Facewise.Game.Match.AttributeType;

namespace Facewise.Game.Tests.Art;

/// <summary>
/// Twenty-four invented faces following the roster's rules (one hair style, eye colour and skin
/// each, a hair colour unless bald, 3 to 12 faces per attribute), so the art can be proved on a
/// full board without depending on the shipped roster.
/// </summary>
public static class FixtureRoster
{
    /// <summary>
    /// Rows with HairStyleBold carry no hair colour, and every other row has exactly one; the hair
    /// tests depend on this. Some faces are close on purpose of coverage: Farid has Vera's
    /// attributes plus Glasses, yet their pictures must still pass the test that all faces of a set
    /// look different. Index 0 must keep neither Hat nor Glasses, because a picture test adds both
    /// to it.
    /// </summary>
    public static List<CharacterData> Create() =>
    [
        Face(1, "Ada", HairStyleLong, HairColorBrown, EyesGreen, SkinWhite, Earrings),
        Face(2, "Bruno", HairStyleShort, HairColorBlack, EyesBrown, SkinBlack, Beard, Moustache),
        Face(3, "Cleo", HairStyleLong, HairColorYellow, EyesBlue, SkinWhite, HairAccessory),
        Face(4, "Dario", HairStyleBold, EyesBrown, SkinWhite, Glasses, Moustache),
        Face(5, "Elif", HairStyleLong, HairColorBlack, EyesBrown, SkinBlack, Earrings, Hat),
        Face(6, "Farid", HairStyleShort, HairColorBrown, EyesGreen, SkinWhite, Glasses),
        Face(7, "Greta", HairStyleLong, HairColorOrange, EyesGreen, SkinWhite, Glasses, HairAccessory),
        Face(8, "Hugo", HairStyleShort, HairColorYellow, EyesBlue, SkinWhite, Hat),
        Face(9, "Ines", HairStyleShort, HairColorOrange, EyesBlue, SkinWhite, Earrings),
        Face(10, "Jonas", HairStyleBold, EyesBlue, SkinBlack, Beard),
        Face(11, "Kemi", HairStyleLong, HairColorBlack, EyesBrown, SkinBlack, HairAccessory, Glasses),
        Face(12, "Lior", HairStyleShort, HairColorBrown, EyesBrown, SkinWhite, Moustache, Hat),
        Face(13, "Mina", HairStyleShort, HairColorBlack, EyesGreen, SkinBlack, Earrings),
        Face(14, "Nils", HairStyleShort, HairColorYellow, EyesBlue, SkinWhite, Beard),
        Face(15, "Odile", HairStyleLong, HairColorBrown, EyesBlue, SkinWhite, Hat, Earrings),
        Face(16, "Pavel", HairStyleBold, EyesGreen, SkinWhite, Beard, Moustache, Glasses),
        Face(17, "Quinn", HairStyleShort, HairColorOrange, EyesBrown, SkinBlack, Hat),
        Face(18, "Rosa", HairStyleLong, HairColorOrange, EyesBrown, SkinWhite, HairAccessory),
        Face(19, "Sefa", HairStyleShort, HairColorBlack, EyesBrown, SkinBlack, Glasses),
        Face(20, "Tove", HairStyleLong, HairColorYellow, EyesBlue, SkinWhite, Earrings),
        Face(21, "Umar", HairStyleBold, EyesBrown, SkinBlack, Hat, Moustache),
        Face(22, "Vera", HairStyleShort, HairColorBrown, EyesGreen, SkinWhite),
        Face(23, "Wes", HairStyleBold, EyesBlue, SkinWhite, Beard),
        Face(24, "Yara", HairStyleShort, HairColorBrown, EyesBrown, SkinBlack),
    ];

    /// <summary>
    /// ToList turns the argument array into a list of the face's own that can grow, which tests
    /// rely on when they add attributes.
    /// </summary>
    private static CharacterData Face(int id, string name, params AttributeType[] attributes) =>
        new() { id = id, name = name, attributes = attributes.ToList() };
}
