using Facewise.Engine.Graphics;

namespace Facewise.Desktop.Tests;

/// <summary>
/// What a running game's window shows, read through its space-key screenshots as a player
/// would look at it, and the share of a reference rectangle close to a colour.
/// </summary>
internal sealed class WindowLook(GameProcess game, string screen, string? window = null)
{
    private string ShotsDir => Path.Combine(game.DataDir, "screenshots");

    /// <summary>A fresh screenshot of the window, taken by its space key as a player would.</summary>
    public Sprite Look()
    {
        // The space key's screenshot is a developer aid: without it every look would wait in vain.
        Assert.True(game.HasDeveloperTools, "a look through the space key needs the game started WithDeveloperTools()");
        var before = Directory.Exists(ShotsDir) ? Directory.GetFiles(ShotsDir).Length : 0;
        WindowInput.KeyInWindow(screen, "space", window);
        return Wait.For(() =>
        {
            var files = Directory.Exists(ShotsDir) ? Directory.GetFiles(ShotsDir).Order().ToArray() : [];
            if (files.Length <= before)
                return null;
            try
            {
                return PngDecoder.Decode(File.ReadAllBytes(files[^1]));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or IndexOutOfRangeException)
            {
                // Still being written.
                return null;
            }
        }, Wait.Patience, () => "the screenshot of the space key; the game said: " + game.OutputSoFar);
    }

    /// <summary>The window's picture read from the X server: no key reaches the game (for a text field that would take the space).</summary>
    public Sprite Peek() => Wait.For(() => WindowPixels.Read(screen, window ?? WindowInput.Find(screen), 540, 960), Wait.Patience, "the window's pixels");

    /// <summary>
    /// Peeks until the window has shown the same for a second (five peeks alike): the acts before
    /// it have been taken in and what they set moving has ended. A caret's blink does not count.
    /// </summary>
    public Sprite PeekSteady() => PeekSteady(null, 5);

    /// <summary>Peeks until <paramref name="area"/> (window pixels; the whole window when null) has shown the same <paramref name="times"/> times running.</summary>
    public Sprite PeekSteady((int x, int y, int w, int h)? area, int times)
    {
        var last = Peek();
        var alike = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var (x, y, w, h) = area ?? (0, 0, last.Width, last.Height);
        while (alike < times)
        {
            Assert.True(clock.Elapsed < Wait.Patience, $"the window never came to rest within {Wait.Patience.TotalSeconds} s");
            Thread.Sleep(200);
            var next = Peek();
            alike = Screenshots.Changed(last, next, x, y, w, h, threshold: 12) <= w * h / 200 ? alike + 1 : 0;
            last = next;
        }
        return last;
    }

    /// <summary>Peeks until the window shows <paramref name="what"/>, as <see cref="Until"/> does by looks.</summary>
    public Sprite PeekUntil(Func<Sprite, bool> seen, double seconds, string what)
    {
        Sprite? shot = null;
        Wait.Until(() => seen(shot = Peek()), Patience(seconds), "the window to show " + what);
        return shot!;
    }

    /// <summary>
    /// Looks until the window shows <paramref name="what"/>. <paramref name="seconds"/> is how long it
    /// takes unloaded; the wait allows far more, as a loaded machine only makes it slower.
    /// </summary>
    public Sprite Until(Func<Sprite, bool> seen, double seconds, string what)
    {
        Sprite? shot = null;
        Wait.Until(() => seen(shot = Look()), Patience(seconds), "the window to show " + what);
        return shot!;
    }

    /// <summary>
    /// Clicks at a point of the window once the window (peeked at, so no key reaches the game) shows
    /// it at rest and, given the look before the last click, once that click's screen has come
    /// there. Returns the peek before the click.
    /// </summary>
    public Sprite ClickAtRest((int x, int y) point, string what, Sprite? changedFrom = null)
    {
        var area = Around(point);
        var last = Peek();
        var alike = 0;
        var shot = PeekUntil(s =>
        {
            var arrived = changedFrom == null || Screenshots.Changed(changedFrom, s, area.x, area.y, area.w, area.h) > area.w * area.h / 20;
            alike = arrived && Screenshots.Changed(last, s, area.x, area.y, area.w, area.h) <= area.w * area.h / 200 ? alike + 1 : 0;
            last = s;
            // Peeks a few frames apart, so that a slow slide shows between them.
            if (alike < 2)
                Thread.Sleep(150);
            return alike >= 2;
        }, 3, what + " at rest under the pointer");
        WindowInput.ClickInWindow(screen, point.x, point.y, window);
        return shot;
    }

    /// <summary>
    /// Clicks at a point until the window shows <paramref name="what"/>, for a control that takes
    /// presses only from a moment the window does not show (cups that mix, then stand): a press
    /// before it does nothing, so pressing again is what a player would do.
    /// </summary>
    public Sprite ClickUntil((int x, int y) point, Func<Sprite, bool> seen, string what)
    {
        Sprite? shot = null;
        Wait.Until(() =>
        {
            WindowInput.ClickInWindow(screen, point.x, point.y, window);
            return Wait.Poll(() => seen(shot = Look()), TimeSpan.FromSeconds(3));
        }, Wait.Patience, $"a click at ({point.x}, {point.y}) to bring {what}");
        return shot!;
    }

    /// <summary>The middle of a reference rectangle, in window pixels (half the reference size).</summary>
    public static (int x, int y) Middle((float x, float y, float w, float h) r) => ((int)((r.x + r.w / 2) / 2), (int)((r.y + r.h / 2) / 2));

    /// <summary>A reference rectangle in window pixels (half the reference size).</summary>
    public static (int x, int y, int w, int h) Half((float x, float y, float w, float h) r) => ((int)(r.x / 2), (int)(r.y / 2), (int)(r.w / 2), (int)(r.h / 2));

    /// <summary>The area around a point to be clicked (window pixels), kept inside the window.</summary>
    public static (int x, int y, int w, int h) Around((int x, int y) point, int reach = 40)
    {
        int x0 = Math.Max(0, point.x - reach), y0 = Math.Max(0, point.y - reach);
        return (x0, y0, Math.Min(2 * reach, 540 - x0), Math.Min(2 * reach, 960 - y0));
    }

    /// <summary>
    /// Looks for <paramref name="seconds"/> and fails unless every look shows <paramref name="what"/>: a
    /// state that must last. A game without the space key's screenshots is peeked at instead.
    /// </summary>
    public void Stays(Func<Sprite, bool> seen, double seconds, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        do
            Assert.True(seen(game.HasDeveloperTools ? Look() : Peek()), $"the window stopped showing {what} after {clock.Elapsed.TotalSeconds:0.0} s");
        while (clock.Elapsed.TotalSeconds < seconds);
    }

    private static TimeSpan Patience(double seconds) => TimeSpan.FromSeconds(Math.Max(seconds * 4, Wait.Patience.TotalSeconds / 2));

    /// <summary>Share of the pixels of a reference rectangle (the window is half the reference size) near <paramref name="colour"/>.</summary>
    public static double Share(Sprite shot, (float x, float y, float w, float h) rect, Color colour, int tolerance = 60) =>
        Share(shot, rect, (r, g, b) => Math.Abs(r - colour.r * 255) + Math.Abs(g - colour.g * 255) + Math.Abs(b - colour.b * 255) < tolerance);

    public static double Share(Sprite shot, (float x, float y, float w, float h) rect, Func<int, int, int, bool> test)
    {
        int x0 = (int)(rect.x / 2), y0 = (int)(rect.y / 2), x1 = (int)((rect.x + rect.w) / 2), y1 = (int)((rect.y + rect.h) / 2);
        var near = 0;
        var p = shot.Pixels;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * shot.Width + x) * 4;
                if (test(p[i], p[i + 1], p[i + 2]))
                    near++;
            }
        }
        return near / (double)((x1 - x0) * (y1 - y0));
    }

    /// <summary>A rectangle given inside a card, moved to the screen.</summary>
    public static (float x, float y, float w, float h) Within((float x, float y, float w, float h) card, (float x, float y, float w, float h) inner) =>
        (card.x + inner.x, card.y + inner.y, inner.w, inner.h);
}
