namespace Facewise.Engine.Input;

/// <summary>Keys the game and the host speak of; the desktop host maps its key codes to these.</summary>
public enum Key
{
    None,
    Space,
    Escape,
    Enter,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
    F1,
    F2,
    F11,
    F12,
    LeftShift,
    LeftControl,
    V,
    C,
    RightShift,
}
