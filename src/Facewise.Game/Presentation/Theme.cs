/*
 * Holds shared colours and layout measures that stay fixed once loaded. Color.Hex builds the
 * colours at run time, so they are static readonly and cannot serve as constants; the sizes are
 * compile-time constants, copied into the code that uses them, so another assembly must be rebuilt
 * to pick up a changed size.
 */
using Facewise.Engine.Graphics;

namespace Facewise.Game.Presentation;

/// <summary>The game's palette and type sizes, on the 1080 × 1920 reference layout.</summary>
public static class Theme
{
    public static readonly Color BackdropTop = Color.Hex("#2B3A67");
    public static readonly Color BackdropBottom = Color.Hex("#496A9C");
    public static readonly Color Panel = Color.Hex("#FFF8EE");
    public static readonly Color PanelBorder = Color.Hex("#E8D9C4");
    public static readonly Color Primary = Color.Hex("#FF8A3D");
    public static readonly Color PrimaryPressed = Color.Hex("#E86F22");
    public static readonly Color Secondary = Color.Hex("#4C9AFF");
    public static readonly Color SecondaryPressed = Color.Hex("#2F7FE6");
    /// <summary>
    /// SettingsController darkens this by 0.2 for its On label, so a change here shifts that label
    /// too.
    /// </summary>
    public static readonly Color Positive = Color.Hex("#3DBE6E");
    public static readonly Color Negative = Color.Hex("#E5484D");
    public static readonly Color Alert = Color.Hex("#F5B83D");
    /// <summary>
    /// SettingsController draws its Off label in this at 0.55 opacity.
    /// </summary>
    public static readonly Color TextDark = Color.Hex("#2D2A32");
    public static readonly Color TextLight = Color.Hex("#FFFFFF");
    public static readonly Color Coin = Color.Hex("#FFC83D");
    public static readonly Color Gem = Color.Hex("#4CD3E0");
    public static readonly Color Power = Color.Hex("#B06CFF");
    public static readonly Color Highlight = Color.Hex("#FFD23F");

    /// <summary>The computer's sharp level: a slate of its own, far from every currency's colour.</summary>
    public static readonly Color Sharp = Color.Hex("#3E4660");

    public const float TitleSize = 72;
    public const float HeaderSize = 56;
    public const float ButtonSize = 44;
    public const float BodySize = 36;
    public const float SmallSize = 28;

    public const float PanelRadius = 36;
    public const float PanelPadding = 40;
    public const float ButtonRadius = 28;
    /// <summary>
    /// Keep this at least twice ButtonRadius so the corner arcs fit: 120 - 2 × 28 leaves 64 of
    /// straight side.
    /// </summary>
    public const float ButtonHeight = 120;
    public const float ButtonEdge = 6;
}
