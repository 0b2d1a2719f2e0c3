using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using SystemLibrary = System.Runtime.InteropServices.NativeLibrary;

namespace Facewise.Desktop;

/// <summary>
/// Every mouse button and wheel event the window gets, not only the state a frame finds. raylib keeps
/// the last state of each: a press let go before the next frame looks (a touchpad's tap) would be
/// lost, and of several wheel notches in one frame only the last would count. The window library
/// inside raylib keeps its functions to itself; they are found through the library's symbol table,
/// and this listens in front of raylib's own handlers, which still get every event.
/// </summary>
internal static unsafe class MouseEvents
{
    private const int ButtonCount = 3;
    private const int Press = 1;
    private const int Release = 0;

    // The window library's own functions, not exported by raylib.
    private const string CurrentWindow = "glfwGetCurrentContext";
    private const string SetButtonHandler = "glfwSetMouseButtonCallback";
    private const string SetScrollHandler = "glfwSetScrollCallback";

    // Two of raylib's exports: where the library was loaded, counted twice to be sure of it.
    private const string Poll = "PollInputEvents";
    private const string ButtonDown = "IsMouseButtonDown";

    private static readonly int[] Presses = new int[ButtonCount];
    private static readonly int[] Releases = new int[ButtonCount];
    private static double _wheelX;
    private static double _wheelY;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> _raylibScroll;

    /// <summary>True once the window's events come here; until then a frame has raylib's state alone.</summary>
    public static bool Listening { get; private set; }

    /// <summary>
    /// Starts listening to the open window's mouse, from the thread that opened it; returns why it
    /// cannot (another system, a stripped library), and the frame's state then serves as before.
    /// </summary>
    public static string? Listen()
    {
        if (Listening)
            return null;
        if (!OperatingSystem.IsLinux())
            return "the window library's handlers are reached on Linux only";
        if (!SystemLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var raylib)
            || !SystemLibrary.TryGetExport(raylib, Poll, out var poll) || !SystemLibrary.TryGetExport(raylib, ButtonDown, out var buttonDown))
            return "raylib's exports were not found";
        var path = MappedFile(poll);
        if (path == null)
            return "the raylib library's file was not found";
        var symbols = ElfSymbols.Read(path, [Poll, ButtonDown, CurrentWindow, SetButtonHandler, SetScrollHandler]);
        if (symbols == null || symbols.Count < 5)
            return "the raylib library carries no symbols of its window library";
        var load = (ulong)poll - symbols[Poll];
        if ((ulong)buttonDown - symbols[ButtonDown] != load || load % 4096 != 0)
            return "the raylib library's symbols do not match the library loaded";

        var window = ((delegate* unmanaged[Cdecl]<nint>)(load + symbols[CurrentWindow]))();
        if (window == 0)
            return "no window is open";
        var setButton = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)
            (load + symbols[SetButtonHandler]);
        var setScroll = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>>)
            (load + symbols[SetScrollHandler]);

        // Each setter hands back the handler it held: raylib's, and then ours, which shows it is the setter meant.
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> onButton = &OnButton;
        delegate* unmanaged[Cdecl]<nint, double, double, void> onScroll = &OnScroll;
        var button = setButton(window, onButton);
        if ((nint)setButton(window, onButton) != (nint)onButton || button == null)
        {
            setButton(window, button);
            return "the window library's button handler could not be set";
        }
        var scroll = setScroll(window, onScroll);
        if ((nint)setScroll(window, onScroll) != (nint)onScroll || scroll == null)
        {
            setScroll(window, scroll);
            setButton(window, button);
            return "the window library's wheel handler could not be set";
        }
        _raylibButton = button;
        _raylibScroll = scroll;
        Listening = true;
        return null;
    }

    /// <summary>Whether <paramref name="button"/> went down, and came up, since the last take, however quickly; forgets both.</summary>
    public static (bool pressed, bool released) TakeButton(int button)
    {
        if (button is < 0 or >= ButtonCount)
            return (false, false);
        var taken = (Presses[button] > 0, Releases[button] > 0);
        Presses[button] = 0;
        Releases[button] = 0;
        return taken;
    }

    /// <summary>Every wheel notch since the last take, summed; read as raylib reads one: the wheel turned more, a sideways one included.</summary>
    public static float TakeWheel()
    {
        var wheel = Math.Abs(_wheelX) > Math.Abs(_wheelY) ? _wheelX : _wheelY;
        _wheelX = 0;
        _wheelY = 0;
        return (float)wheel;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button is >= 0 and < ButtonCount)
        {
            if (action == Press)
                Presses[button]++;
            else if (action == Release)
                Releases[button]++;
        }
        _raylibButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnScroll(nint window, double x, double y)
    {
        _wheelX += x;
        _wheelY += y;
        _raylibScroll(window, x, y);
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process.</summary>
    private static string? MappedFile(nint address)
    {
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset device inode path"
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            var range = fields[0].Split('-');
            if (fields.Length < 6 || range.Length != 2
                || !ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                || !ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end)
                || at < start || at >= end)
                continue;
            var path = fields[5].Trim();
            return path.StartsWith('/') && File.Exists(path) ? path : null;
        }
        return null;
    }
}
