using Facewise.Engine;
using Facewise.Engine.Objects;
using Facewise.Game.Presentation;

namespace Facewise.Game.Scene;

/// <summary>Builds the first scene: the kept menu holder, the table behind, and the screens.</summary>
public static class MainScene
{
    public const int Index = 0;

    public static void Register(World world) => world.RegisterScene(Index, Build);

    public static void Build(World world)
    {
        var menu = new SceneObject("Menu", world, null);
        menu.AddComponent<MenuController>();
        menu.AddComponent<TakeScreenshot>();

        TableBackdrop.Build();

        var canvas = new SceneObject("Canvas", world, null).Fill();
        TitleScreen.Build(canvas);
    }
}
