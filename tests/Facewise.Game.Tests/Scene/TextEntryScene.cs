using Facewise.Engine.Input;
using Facewise.Engine.Objects;
using Facewise.Engine.Platform;
using Facewise.Engine.UI;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Scene;

/// <summary>
/// The whole scene with the menu's keyboard at hand: the name label and the code field exist
/// (made here when the scene has none yet), and the entry opens as the menu's controls open it.
/// </summary>
internal sealed class TextEntryScene
{
    public TextEntryScene(bool developerTools = false)
    {
        Game = new MatchFixture(developerTools: developerTools);
        Ui = InterfaceController.instance!;
        Ui.userName ??= Label("Test Name", Core.player!.name);
        Ui.codeToJoin ??= Label("Test Code", InterfaceController.CodePlaceholder);
        Panel = Game.World.All().Select(o => o.GetComponent<TextEntryPanel>()).Single(p => p != null)!;
    }

    public MatchFixture Game { get; }

    public InterfaceController Ui { get; }

    public TextEntryPanel Panel { get; }

    public TouchKeyboard? Keyboard => Game.World.Screen.Keyboard;

    /// <summary>The typed text as the open keyboard holds it.</summary>
    public string Typed => Keyboard!.text;

    public bool EntryShown => Game.IsShown(TextEntryOverlay.ScreenName);

    public void Open(KeyboardModeEnum mode)
    {
        Ui.SetKeyboardMode((int)mode);
        Ui.ShowKeyboard();
        Game.Host.Frame();
        // The card has appeared and takes taps.
        Game.Step(0.3);
    }

    /// <summary>Empties the field with Backspace, as a player would.</summary>
    public void Clear()
    {
        while (Typed.Length > 0)
            Game.Host.PressKey(Key.Backspace);
    }

    public void Type(string text) => Game.Host.Type(text);

    /// <summary>Presses Enter and lets the card leave.</summary>
    public void Enter()
    {
        Game.Host.PressKey(Key.Enter);
        Game.Step(0.4);
    }

    private Text Label(string name, string text)
    {
        var label = new SceneObject(name, Ui.canvas!).SetRect(0, 0, 400, 80).AddComponent<Text>();
        label.text = text;
        return label;
    }
}
