using Facewise.Engine.Graphics;

namespace Facewise.Desktop.Tests;

/// <summary>
/// What a running game's window shows, read through its space-key screenshots as a player
/// would look at it, and the share of a reference rectangle close to a colour.
/// </summary>
internal sealed class WindowLook(GameProcess game, string screen)
{
    private string ShotsDir => Path.Combine(game.DataDir, "screenshots");

    public Sprite Look()
    {
        var before = Directory.Exists(ShotsDir) ? Directory.GetFiles(ShotsDir).Length : 0;
        WindowInput.KeyInWindow(screen, "space");
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            var files = Directory.Exists(ShotsDir) ? Directory.GetFiles(ShotsDir).Order().ToArray() : [];
            if (files.Length > before)
            {
                try
                {
                    return PngDecoder.Decode(File.ReadAllBytes(files[^1]));
                }
                catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or IndexOutOfRangeException)
                {
                    // Still being written.
                }
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("the space key wrote no screenshot");
    }

    public Sprite Until(Func<Sprite, bool> seen, double seconds, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        do
        {
            var shot = Look();
            if (seen(shot))
                return shot;
            Thread.Sleep(200);
        }
        while (DateTime.UtcNow < deadline);
        throw new Xunit.Sdk.XunitException($"the window never showed {what} within {seconds} s");
    }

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
