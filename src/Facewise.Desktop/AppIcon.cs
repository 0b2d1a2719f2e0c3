using Facewise.Engine.Graphics;

namespace Facewise.Desktop;

/// <summary>The program's icon in the desktop's menu: the first avatar, the picture the window's own icon shows.</summary>
internal static class AppIcon
{
    public static Sprite Picture(int size) => Facewise.Game.Art.AvatarArt.Create(1, size);
}
