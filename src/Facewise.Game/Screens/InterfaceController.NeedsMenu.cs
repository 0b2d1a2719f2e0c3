#pragma warning disable CA1822, IDE0060
namespace Facewise.Game.Screens;

// Stand-ins until the text entry is merged.
public sealed partial class InterfaceController
{
    public void SetKeyboardMode(int mode) { }

    public void ShowKeyboard() { }
}
