using Facewise.Engine;
using Facewise.Engine.Objects;
using Facewise.Engine.Storage;
using Facewise.Game.Presentation;

namespace Facewise.Game.Scene;

/// <summary>Builds the first scene: the kept menu holder, the table behind, and the screens.</summary>
public static class MainScene
{
    public const int Index = 0;

    public static void Register(World world) => world.RegisterScene(Index, Build);

    public static void Build(World world)
    {
        // The language comes from the stored choice, else the device's language.
        Localization.SetLanguage(Localization.ChooseInitialLanguage(
            Prefs.Store.HasKey(LangDropDown.LanguageKey) ? Prefs.Store.GetString(LangDropDown.LanguageKey) : null,
            world.Screen.DeviceLanguage));

        var menu = new SceneObject("Menu", world, null);
        menu.AddComponent<MenuController>();
        menu.AddComponent<TakeScreenshot>();

        TableBackdrop.Build();

        var canvas = new SceneObject("Canvas", world, null).Fill();
        TitleScreen.Build(canvas);
    }
}
