using Facewise.Engine.Diagnostics;
using Facewise.Engine.Platform;
using Facewise.Engine.UI;
using Facewise.Game.Online;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

// The menu's on-screen keyboard: the player's name, and the code of a private game to join.
public sealed partial class InterfaceController
{
    /// <summary>The most characters a name keeps.</summary>
    public const int NameLength = 16;

    /// <summary>The most characters a typed code keeps: as many as a created room code has.</summary>
    public const int CodeLength = NetworkController.PrivateCodeLength;

    /// <summary>What the code field shows before anything is typed.</summary>
    public const string CodePlaceholder = "_ _ _";

    /// <summary>The code typed to join a private game; its scene text is <see cref="CodePlaceholder"/>.</summary>
    public Text? codeToJoin;

    private KeyboardModeEnum keyboardMode;
    private bool showingKeyboard;
    private TouchKeyboard? mobileKeyboard;

    /// <summary>What the next <see cref="ShowKeyboard"/> types: 0 the name, 1 a game code.</summary>
    public void SetKeyboardMode(int mode) => keyboardMode = (KeyboardModeEnum)mode;

    /// <summary>Opens the on-screen keyboard for the current mode; its result is taken in the frame step.</summary>
    public void ShowKeyboard()
    {
        switch (keyboardMode)
        {
            case KeyboardModeEnum.Gamename:
                var code = (codeToJoin?.text ?? "").Replace(CodePlaceholder, "", StringComparison.Ordinal);
                mobileKeyboard = World.Screen.OpenKeyboard(code, Options(LocalizationKeys.EnterCode, null, CodeLength));
                mobileKeyboard.text = code;
                break;
            case KeyboardModeEnum.Username:
                var name = Core.player?.name ?? "";
                mobileKeyboard = World.Screen.OpenKeyboard(userName?.text ?? name, Options(LocalizationKeys.ChangeName, LocalizationKeys.NameHint, NameLength));
                mobileKeyboard.text = name;
                break;
            default:
                return;
        }
        showingKeyboard = true;
    }

    private static TouchKeyboardOptions Options(string titleKey, string? hintKey, int limit) => new(
        TouchKeyboardType.AsciiCapable,
        Autocorrection: false,
        CharacterLimit: limit,
        Title: Localization.Text(titleKey),
        Hint: hintKey == null ? "" : Localization.Text(hintKey));

    partial void UpdateKeyboard()
    {
        if (!showingKeyboard || mobileKeyboard is not { status: TouchKeyboardStatus.Done } keyboard)
            return;
        showingKeyboard = false;
        var typed = keyboard.text ?? "";
        switch (keyboardMode)
        {
            case KeyboardModeEnum.Gamename:
                if (codeToJoin != null)
                    codeToJoin.text = TextElements.Cut(typed.ToUpperInvariant(), CodeLength);
                break;
            case KeyboardModeEnum.Username:
                var name = TextElements.Cut(typed, NameLength);
                if (Core.player is { } player)
                    player.name = name;
                else
                    Log.Warning("a name was typed before the profile was loaded; it is dropped");
                if (userName != null)
                    userName.text = name;
                break;
        }
    }
}
