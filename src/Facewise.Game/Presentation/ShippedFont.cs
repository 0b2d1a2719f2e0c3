using Facewise.Engine;
using Facewise.Engine.Graphics;

namespace Facewise.Game.Presentation;

/// <summary>
/// The font the host draws every label with, read once for what it can draw and how wide a
/// text runs, so a screen can keep typed text to characters that will not show as boxes.
/// </summary>
public static class ShippedFont
{
    public const string BoldFile = "NotoSansSC-Facewise-Bold.otf";

    private static FontFace? _bold;
    private static bool _read;

    /// <summary>The bold weight, or null when the assets are missing (the host then draws its own font).</summary>
    public static FontFace? Bold
    {
        get
        {
            if (!_read)
            {
                _read = true;
                _bold = AssetFolder.IsPresent ? FontFace.Load(AssetFolder.PathOf("fonts", BoldFile)) : null;
            }
            return _bold;
        }
    }
}
