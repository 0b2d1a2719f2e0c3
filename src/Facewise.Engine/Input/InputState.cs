using System.Numerics;

namespace Facewise.Engine.Input;

/// <summary>
/// The pointer and keys of the current frame, in reference pixels. The host writes it before
/// each frame; "down" and "up" hold for exactly the frame in which they happened.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _buttonsDown = new bool[3];
    private readonly bool[] _buttonsUp = new bool[3];
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<Key> _keysUp = new();
    private readonly List<char> _typed = new();

    public Vector2 PointerPosition { get; private set; } = new(-1, -1);

    /// <summary>Wheel movement this frame; positive scrolls content up (towards the start).</summary>
    public float Scroll { get; private set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public IReadOnlyList<char> Typed => _typed;

    public bool GetMouseButton(int button) => button is >= 0 and < 3 && _buttons[button];

    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && _buttonsDown[button];

    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && _buttonsUp[button];

    public bool GetKey(Key key) => _keys.Contains(key);

    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    public bool GetKeyUp(Key key) => _keysUp.Contains(key);

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> from later readers: the key stays held,
    /// but <see cref="GetKeyDown"/> no longer reports it (a key the focus already acted on).
    /// </summary>
    public void Consume(Key key) => _keysDown.Remove(key);

    // ---- written by hosts ----

    public void MovePointer(Vector2 position) => PointerPosition = position;

    public void SetButton(int button, bool held)
    {
        if (button is < 0 or >= 3 || _buttons[button] == held)
            return;
        _buttons[button] = held;
        if (held)
            _buttonsDown[button] = true;
        else
            _buttonsUp[button] = true;
    }

    public void SetKey(Key key, bool held)
    {
        if (held && _keys.Add(key))
            _keysDown.Add(key);
        else if (!held && _keys.Remove(key))
            _keysUp.Add(key);
    }

    public void AddScroll(float amount) => Scroll += amount;

    public void Type(char c) => _typed.Add(c);

    internal void EndFrame()
    {
        Array.Clear(_buttonsDown);
        Array.Clear(_buttonsUp);
        _keysDown.Clear();
        _keysUp.Clear();
        _typed.Clear();
        Scroll = 0;
    }
}
