/*
 * Keeps fixed colours and colour lists for picture code, which can pick from a list by index, so
 * the order of a list matters as well as its contents. The arrays are readonly only as references:
 * writing to an element would change the colour for later pictures too.
 */
using Facewise.Engine.Graphics;

namespace Facewise.Game.Art;

/// <summary>Colours only pictures use; the game's own palette is <see cref="Presentation.Theme"/>.</summary>
internal static class ArtColors
{
    public static readonly Color Ink = Color.Hex("#3B2A33");
    /// <summary>
    /// Taken from the theme's coin colour, so a change there also recolours the earring icon, which
    /// reads Gold.
    /// </summary>
    public static readonly Color Gold = Presentation.Theme.Coin;

    /// <summary>Light card backgrounds, one per face, all pale enough for dark outlines.</summary>
    public static readonly Color[] Cards =
    [
        Color.Hex("#FFE1D2"), Color.Hex("#DDF2E3"), Color.Hex("#DCEAFF"), Color.Hex("#F0E1FF"),
        Color.Hex("#FFF0C7"), Color.Hex("#FFDDE6"), Color.Hex("#D6F4F3"), Color.Hex("#E8F1D4"),
        Color.Hex("#FFE6C4"), Color.Hex("#E3E2FF"), Color.Hex("#F8E0F0"), Color.Hex("#DDEFF8"),
    ];

    /// <summary>Bright, friendly clothing colours.</summary>
    public static readonly Color[] Shirts =
    [
        Color.Hex("#FF8A3D"), Color.Hex("#4C9AFF"), Color.Hex("#3DBE6E"), Color.Hex("#E5484D"),
        Color.Hex("#B06CFF"), Color.Hex("#F5B83D"), Color.Hex("#2EC4B6"), Color.Hex("#FF6FB5"),
        Color.Hex("#5B6CFF"), Color.Hex("#8BC34A"), Color.Hex("#FF5E7E"), Color.Hex("#26A69A"),
    ];

    /// <summary>
    /// The hat icon in AttributeIconArt takes entry 4, the violet #8E5CD9, so this list needs at
    /// least five entries and reordering it can recolour that icon.
    /// </summary>
    public static readonly Color[] Hats =
    [
        Color.Hex("#E5484D"), Color.Hex("#4C9AFF"), Color.Hex("#3DBE6E"), Color.Hex("#F5B83D"),
        Color.Hex("#8E5CD9"), Color.Hex("#FF8A3D"), Color.Hex("#FF6FB5"), Color.Hex("#2EC4B6"),
    ];

    public static readonly Color[] Frames =
    [
        Color.Hex("#2D2A32"), Color.Hex("#D63A3F"), Color.Hex("#2F6FDB"), Color.Hex("#7A4A2A"),
        Color.Hex("#C9971C"), Color.Hex("#8E44AD"), Color.Hex("#E0529C"), Color.Hex("#138D75"),
    ];

    public static readonly Color[] Accessories =
    [
        Color.Hex("#FF5C8A"), Color.Hex("#E5484D"), Color.Hex("#4C9AFF"), Color.Hex("#B06CFF"),
        Color.Hex("#FFD23F"), Color.Hex("#2EC4B6"),
    ];

    public static readonly Color[] Lips = [Color.Hex("#E0445C"), Color.Hex("#C2366B"), Color.Hex("#E86A5A")];
}
