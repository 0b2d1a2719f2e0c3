using Facewise.Engine.Graphics;
using Facewise.Game.Match;
using static Facewise.Game.Match.AttributeType;

namespace Facewise.Game.Content;

/// <summary>
/// The question picker's pages: four categories at the top, each askable value under one of
/// them. Hair and eye nodes wear the colour they ask about, so the picker reads without words.
/// </summary>
public static class QuestionTreeContent
{
    /// <summary>Builds the list once per catalogue; <paramref name="icon"/> supplies each node's picture (or none).</summary>
    public static List<AttributeListing> Create(Func<AttributeType, Sprite?> icon)
    {
        var list = new List<AttributeListing>();
        void Add(AttributeType attribute, AttributeType parent, string tint) =>
            list.Add(new AttributeListing { attribute = attribute, parent = parent, image = icon(attribute), color = Color.Hex(tint) });

        Add(Hair, None, "#FF8A3D");
        Add(Eyes, None, "#4C9AFF");
        Add(Accessories, None, "#B06CFF");
        Add(Other, None, "#3DBE6E");

        Add(HairColorBrown, Hair, "#8B5A2B");
        Add(HairColorBlack, Hair, "#2D2A32");
        Add(HairColorYellow, Hair, "#FFD23F");
        Add(HairColorOrange, Hair, "#F07A2E");
        Add(HairStyleLong, Hair, "#B7794A");
        Add(HairStyleShort, Hair, "#9C6238");
        Add(HairStyleBold, Hair, "#F2C8A0");

        Add(EyesBrown, Eyes, "#7B4A26");
        Add(EyesGreen, Eyes, "#3DBE6E");
        Add(EyesBlue, Eyes, "#4C9AFF");

        Add(Glasses, Accessories, "#4CD3E0");
        Add(Earrings, Accessories, "#FFC83D");
        Add(HairAccessory, Accessories, "#FF7AB6");
        Add(Hat, Accessories, "#E5484D");

        Add(Beard, Other, "#8B5A2B");
        Add(Moustache, Other, "#5E3B22");
        Add(SkinWhite, Other, "#F6D3B3");
        Add(SkinBlack, Other, "#7A4A2E");
        return list;
    }
}
