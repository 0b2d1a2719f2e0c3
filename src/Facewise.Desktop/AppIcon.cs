using Facewise.Engine.Graphics;

namespace Facewise.Desktop;

/// <summary>The program's icon: the first avatar, for the window and for the desktop's menu alike.</summary>
internal static class AppIcon
{
    public static Sprite Picture(int size) => Facewise.Game.Art.AvatarArt.Create(1, size);
}
