/*
 * Reads and sets the game window's place and size through xdotool, parsing the text it prints. Set
 * asks for a size and a place and then relies on WaitFor, which calls Read until Matches agrees or
 * the time is up.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Facewise.Desktop.Tests;

/// <summary>The game window's place and size as the X server has them, read through xdotool.</summary>
internal static partial class WindowGeometry
{
    public static (int x, int y, int width, int height) Read(string display)
    {
        // The search prints one window id per line and the first is taken; --sync makes it wait
        // until a window with exactly this title is visible.
        var window = WindowInput.Xdotool(display, "search", "--sync", "--onlyvisible", "--name", "^Facewise$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
        var text = WindowInput.Xdotool(display, "getwindowgeometry", window);
        var position = Position().Match(text);
        var size = Size().Match(text);
        Assert.True(position.Success && size.Success, "xdotool told no geometry: " + text);
        return (Number(position, 1), Number(position, 2), Number(size, 1), Number(size, 2));
    }

    /// <summary>Waits until the window has the size (and, when given, the place); fails with what it had.</summary>
    public static void WaitFor(string display, int width, int height, (int x, int y)? at = null)
    {
        // At least one reading is made, and the last one is both judged and quoted in the failure,
        // so a match on the final look still passes.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        var seen = Read(display);
        while (!Matches(seen, width, height, at) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
            seen = Read(display);
        }
        Assert.True(Matches(seen, width, height, at), $"the window is {seen.width}x{seen.height} at {seen.x},{seen.y}, not {width}x{height}{(at is { } p ? $" at {p.x},{p.y}" : "")}");
    }

    /// <summary>Resizes and moves the window as a player dragging it would, and waits until it took both.</summary>
    public static void Set(string display, int x, int y, int width, int height)
    {
        var window = WindowInput.Xdotool(display, "search", "--sync", "--onlyvisible", "--name", "^Facewise$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
        // Neither command is given --sync, so they can return before the window has changed; the
        // wait below covers that.
        WindowInput.Xdotool(display, "windowsize", window, Text(width), Text(height));
        WindowInput.Xdotool(display, "windowmove", window, Text(x), Text(y));
        WaitFor(display, width, height, (x, y));
    }

    /// <summary>
    /// With no place given, only the size has to agree.
    /// </summary>
    private static bool Matches((int x, int y, int width, int height) seen, int width, int height, (int x, int y)? at) =>
        seen.width == width && seen.height == height && (at == null || (seen.x, seen.y) == at);

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static int Number(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// A window can lie left of or above the screen's origin, so the sign is optional: "Position:
    /// -12,40" gives -12 and 40.
    /// </summary>
    [GeneratedRegex(@"Position: (-?\d+),(-?\d+)")]
    private static partial Regex Position();

    [GeneratedRegex(@"Geometry: (\d+)x(\d+)")]
    private static partial Regex Size();
}
