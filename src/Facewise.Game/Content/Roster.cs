using Facewise.Game.Match;
using static Facewise.Game.Match.AttributeType;

namespace Facewise.Game.Content;

/// <summary>
/// The 24 faces every board shows. Each face is hair colour, hair style, eyes and skin plus
/// a few extras; the art sets draw them from these lists alone, so the looks noted beside each
/// face are a hint for the drawing, not data.
/// </summary>
public static class Roster
{
    /// <summary>A fresh copy each call, so a board may sort or mark its own without touching another's.</summary>
    public static List<CharacterData> Create() =>
    [
        Face(1, "Lasse", SkinWhite, HairColorYellow, HairStyleShort, EyesBlue, Glasses),                 // student
        Face(2, "Maeve", SkinWhite, HairColorOrange, HairStyleLong, EyesGreen, HairAccessory),           // girl with a bow
        Face(3, "Teodor", SkinWhite, HairStyleBold, EyesBrown, Moustache, Glasses),                       // grandfather
        Face(4, "Ilaria", SkinWhite, HairColorBrown, HairStyleLong, EyesBlue, Earrings),
        Face(5, "Dmitri", SkinWhite, HairColorBlack, HairStyleShort, EyesGreen, Beard, Moustache),
        Face(6, "Fergus", SkinWhite, HairColorOrange, HairStyleShort, EyesBlue, Beard, Hat),              // beanie
        Face(7, "Sanne", SkinWhite, HairColorYellow, HairStyleLong, EyesBrown, Hat, Earrings),            // sun hat
        Face(8, "Paloma", SkinWhite, HairColorBrown, HairStyleShort, EyesGreen, Earrings, HairAccessory), // clip in a pixie cut
        Face(9, "Mirela", SkinWhite, HairColorBlack, HairStyleLong, EyesBlue, HairAccessory, Glasses),    // headband
        Face(10, "Henrik", SkinWhite, HairColorYellow, HairStyleShort, EyesBrown, Moustache),
        Face(11, "Tomasz", SkinWhite, HairColorBrown, HairStyleLong, EyesGreen, Beard),                   // ponytail, no moustache
        Face(12, "Ivo", SkinWhite, HairStyleBold, EyesBlue, Beard, Earrings),                             // bald biker
        Face(13, "Kwame", SkinBlack, HairColorBlack, HairStyleShort, EyesBrown, Glasses),
        Face(14, "Priya", SkinBlack, HairColorBlack, HairStyleLong, EyesBrown, Earrings, HairAccessory),  // flower
        Face(15, "Zola", SkinBlack, HairColorBrown, HairStyleLong, EyesGreen, Hat),
        Face(16, "Baraka", SkinBlack, HairStyleBold, EyesBrown, Beard, Moustache),                        // grandfather
        Face(17, "Tunde", SkinBlack, HairColorBlack, HairStyleShort, EyesBrown, Moustache, Hat),          // cap
        Face(18, "Kofi", SkinBlack, HairColorBrown, HairStyleShort, EyesBlue),                            // young boy
        Face(19, "Imani", SkinBlack, HairColorYellow, HairStyleLong, EyesBrown, Earrings),
        Face(20, "Zuri", SkinBlack, HairColorOrange, HairStyleShort, EyesGreen, Glasses),                 // woman, short curls
        Face(21, "Marisol", SkinBlack, HairColorBrown, HairStyleLong, EyesBrown, Glasses, HairAccessory), // headband
        Face(22, "Malik", SkinBlack, HairColorBlack, HairStyleShort, EyesBlue, Beard),
        Face(23, "Jomo", SkinBlack, HairColorYellow, HairStyleShort, EyesGreen, Moustache, Earrings),     // bleached hair
        Face(24, "Ines", SkinBlack, HairColorOrange, HairStyleLong, EyesBlue, Hat),                       // grandmother, felt hat
    ];

    private static CharacterData Face(int id, string name, params AttributeType[] attributes) =>
        new() { id = id, name = name, attributes = [.. attributes] };
}
