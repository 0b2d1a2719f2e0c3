using Facewise.Engine.Objects;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// A developer's way into the text entry before the menu has a control for it:
/// FACEWISE_SHOW=name-entry opens the name entry at start, code-entry the game-code entry.
/// </summary>
public static partial class DevShow
{
    public static void Entry(SceneObject canvas)
    {
        if (Asked("name-entry", "code-entry") is { } what)
            new SceneObject("Dev Show Entry", canvas).AddComponent<OpenEntry>().mode = what == "name-entry" ? KeyboardModeEnum.Username : KeyboardModeEnum.Gamename;
    }

    private sealed class OpenEntry : Behaviour
    {
        public KeyboardModeEnum mode;

        // After the first start the profile is loaded, so the entry opens with the player's own name.
        protected override void Start()
        {
            if (InterfaceController.instance is not { } ui)
                return;
            ui.SetKeyboardMode((int)mode);
            ui.ShowKeyboard();
        }
    }
}
