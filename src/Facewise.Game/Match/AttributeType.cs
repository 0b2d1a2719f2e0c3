namespace Facewise.Game.Match;

/// <summary>The question vocabulary: the tree's root, four categories and eighteen askable values.</summary>
public enum AttributeType
{
    None = 0,
    Hair = 1,
    Eyes = 2,
    Accessories = 3,
    Other = 4,
    HairColorBrown = 5,
    HairColorBlack = 6,
    HairColorYellow = 7,
    HairColorOrange = 8,
    HairStyleLong = 9,
    HairStyleShort = 10,
    HairStyleBold = 11,
    EyesBrown = 12,
    EyesGreen = 13,
    EyesBlue = 14,
    Glasses = 15,
    Earrings = 16,
    HairAccessory = 17,
    Hat = 18,
    Beard = 19,
    Moustache = 20,
    SkinWhite = 21,
    SkinBlack = 22,
}
