using System.Diagnostics;

namespace Facewise.Desktop.Tests;

/// <summary>Moves the real pointer and clicks in the game's window through xdotool.</summary>
public static class WindowInput
{
    public static void RequireTool()
    {
        var found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "xdotool")));
        Assert.True(found, "xdotool is needed to click in the window: install it (Debian: apt-get install -y xdotool)");
    }

    /// <summary>Waits for the window titled Facewise, then clicks at a point of the window (window pixels).</summary>
    public static void ClickInWindow(string display, int x, int y, string? window = null)
    {
        window ??= Find(display);
        Xdotool(display, "mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // A real click: the window sees the pointer arrive, then a press held for a few frames.
        Thread.Sleep(200);
        Xdotool(display, "mousedown", "1");
        Thread.Sleep(150);
        Xdotool(display, "mouseup", "1");
    }

    /// <summary>
    /// Taps at a point of the window as a touchpad does: pressed and let go after <paramref name="heldMs"/>
    /// milliseconds, quicker than a frame; one xdotool run, so nothing of its own comes between them.
    /// </summary>
    public static void TapInWindow(string display, int x, int y, int heldMs)
    {
        MoveInWindow(display, x, y);
        Thread.Sleep(200);
        string[] press = ["mousedown", "1"], release = ["mouseup", "1"];
        string[] hold = heldMs > 0 ? ["sleep", (heldMs / 1000.0).ToString(System.Globalization.CultureInfo.InvariantCulture)] : [];
        Xdotool(display, [.. press, .. hold, .. release]);
    }

    /// <summary>
    /// Turns the wheel over the pointer's place by <paramref name="notches"/> (towards the end of a list when
    /// positive): all at once, inside one frame, or one notch every few frames.
    /// </summary>
    public static void WheelInWindow(string display, int notches, bool atOnce)
    {
        // X reports the wheel as buttons: 4 turns towards the start, 5 towards the end.
        var button = notches > 0 ? "5" : "4";
        var count = Math.Abs(notches).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Xdotool(display, "click", "--repeat", count, "--delay", atOnce ? "0" : "150", button);
    }

    /// <summary>Moves the pointer to a point of the window (window pixels) and leaves it there.</summary>
    public static void MoveInWindow(string display, int x, int y)
    {
        var window = Find(display);
        Xdotool(display, "mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Presses a key in the game's window, held for a few frames.</summary>
    public static void KeyInWindow(string display, string key, string? window = null)
    {
        window ??= Find(display);
        Xdotool(display, "windowfocus", "--sync", window);
        Xdotool(display, "keydown", key);
        Thread.Sleep(150);
        Xdotool(display, "keyup", key);
    }

    /// <summary>Taps a key in the game's window: down and up at once, quicker than a frame.</summary>
    public static void TapKeyInWindow(string display, string key)
    {
        var window = Find(display);
        Xdotool(display, "windowfocus", "--sync", window);
        Xdotool(display, "key", "--delay", "0", key);
        Thread.Sleep(150);
    }

    /// <summary>The game's window (the first, where two games run); xdotool waits until one shows.</summary>
    public static string Find(string display) =>
        Xdotool(display, "search", "--sync", "--onlyvisible", "--name", "^Facewise$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();

    /// <summary>Runs xdotool on <paramref name="display"/> and returns what it printed; fails the test if it fails.</summary>
    internal static string Xdotool(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30_000))
        {
            p.Kill();
            Assert.Fail("xdotool did not answer: " + string.Join(' ', args));
        }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output;
    }
}
