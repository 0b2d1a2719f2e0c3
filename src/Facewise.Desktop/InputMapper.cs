using System.Numerics;
using Facewise.Engine.Input;
using Raylib_cs;

namespace Facewise.Desktop;

/// <summary>
/// Copies the window's mouse and keyboard into the engine's input for one frame, keeping back the
/// keys the host answers itself (fullscreen, quit).
/// </summary>
internal sealed class InputMapper
{
    private static readonly (KeyboardKey raylib, Key key)[] Keys =
    [
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F2, Key.F2), (KeyboardKey.F12, Key.F12),
        (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.LeftControl, Key.LeftControl),
        (KeyboardKey.V, Key.V), (KeyboardKey.C, Key.C), (KeyboardKey.RightShift, Key.RightShift),
    ];

    /// <summary>
    /// Keys that repeat while held, as in any text field: each repeat is one more press. Backspace is
    /// not among them: the text entry times its own repeat, and a second one would delete twice as fast.
    /// </summary>
    private static readonly (KeyboardKey raylib, Key key)[] Repeating =
    [
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
    ];

    /// <summary>
    /// A press and release quicker than a frame still counts as a click: both edges reach the engine,
    /// though the window's state shows neither by the time the frame looks.
    /// </summary>
    private static void Button(InputState input, int index, MouseButton button)
    {
        var (pressed, released) = MouseEvents.TakeButton(index);
        if (pressed || Raylib.IsMouseButtonPressed(button))
            input.SetButton(index, true);
        if (released || Raylib.IsMouseButtonReleased(button))
            input.SetButton(index, false);
        input.SetButton(index, Raylib.IsMouseButtonDown(button));
    }

    /// <summary>Hears the open window's every mouse event from now on; without them a tap quicker than a frame is lost, and the log says so.</summary>
    public static void Listen()
    {
        if (MouseEvents.Listen() is { } why)
            Facewise.Engine.Diagnostics.Log.Info($"mouse taps quicker than a frame may be missed: {why}");
    }

    /// <summary>An Enter that turned fullscreen on or off stays the host's until it is let go.</summary>
    private bool _enterKept;

    /// <summary>The modifiers down or pressed last frame: a quick tap can fall on two frames, the modifier up again before its key is read.</summary>
    private (bool alt, bool control) _lastModifiers;

    /// <summary>Fills one frame's input; returns the host keys pressed this frame, which the game never sees.</summary>
    public HostKeys Read(InputState input, Matrix3x2 windowToReference)
    {
        var mouse = Raylib.GetMousePosition();
        input.MovePointer(Vector2.Transform(mouse, windowToReference));
        Button(input, 0, MouseButton.Left);
        Button(input, 1, MouseButton.Right);
        Button(input, 2, MouseButton.Middle);
        // Several notches in one frame: the window keeps only the last.
        var wheel = MouseEvents.Listening ? MouseEvents.TakeWheel() : Raylib.GetMouseWheelMove();
        if (wheel != 0)
            input.AddScroll(wheel);
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var (altBefore, controlBefore) = _lastModifiers;
        var host = HostKeys.None;
        // Several keys of one kind (two Enters) share an engine key: held when any is held.
        var held = new Dictionary<Key, bool>();
        foreach (var (raylib, key) in Keys)
            held[key] = (held.TryGetValue(key, out var h) && h) || Raylib.IsKeyDown(raylib);
        // A tap quicker than a frame is already up again, but the window queued its press: it still reaches the engine.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            // A modifier tapped with its key inside one frame is up again already, but it came first in the queue.
            alt |= code is (int)KeyboardKey.LeftAlt or (int)KeyboardKey.RightAlt;
            control |= code is (int)KeyboardKey.LeftControl or (int)KeyboardKey.RightControl;
            if (Host((KeyboardKey)code, alt || altBefore, control || controlBefore) is var hostKey and not HostKeys.None)
            {
                host |= hostKey;
                _enterKept |= code is (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter;
                continue;
            }
            foreach (var (raylib, key) in Keys)
            {
                if ((int)raylib == code)
                    input.SetKey(key, true);
            }
        }
        _lastModifiers = (alt, control);
        // Alt let go before Enter must not turn the Enter still held into a press of the focused control.
        if (_enterKept && !held[Key.Enter])
            _enterKept = false;
        if (_enterKept)
            held[Key.Enter] = false;
        foreach (var (key, down) in held)
            input.SetKey(key, down);
        foreach (var (raylib, key) in Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(raylib))
            {
                input.SetKey(key, false);
                input.SetKey(key, true);
            }
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is >= 32 and <= 0xFFFF)
                input.Type((char)c);
        }
        return host;
    }

    /// <summary>The host's keys, whatever screen or text entry is up.</summary>
    internal static HostKeys Host(KeyboardKey key, bool alt, bool control) => key switch
    {
        KeyboardKey.F11 => HostKeys.ToggleFullscreen,
        KeyboardKey.Enter or KeyboardKey.KpEnter when alt => HostKeys.ToggleFullscreen,
        KeyboardKey.Q when control => HostKeys.Quit,
        _ => HostKeys.None,
    };
}
