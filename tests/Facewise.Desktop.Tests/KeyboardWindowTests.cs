using System.Text.Json;
using Facewise.Engine.Graphics;

namespace Facewise.Desktop.Tests;

/// <summary>The title screen played with the keyboard alone, through the real window.</summary>
[Collection("Window")]
public sealed class KeyboardWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    // The Русский chip: right column, third row of the language card, in window pixels (half the reference size).
    private const int ChipLeft = (110 + 440) / 2, ChipTop = (1060 + 300 + 2 * 112) / 2, ChipWidth = 380 / 2, ChipHeight = 92 / 2;

    // Drop-down, English, Français, Português, then across to Русский.
    private static readonly string[] ToRussian = ["Down", "Down", "Down", "Down", "Right"];

    [Fact]
    public void Arrows_walk_to_a_language_enter_chooses_it_and_the_ring_shows_round_the_focused_chip()
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        var idle = _game.Screenshot(screen);

        var chosen = _game.Screenshot(screen, () =>
        {
            // Quick taps, as a fast typist's: each still counts.
            foreach (var key in ToRussian)
                WindowInput.TapKeyInWindow(screen, key);
            WindowInput.KeyInWindow(screen, "Return");
        }, 300);

        var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.DataDir, "prefs.json"))).RootElement;
        Assert.Equal("RU", prefs.GetProperty("_language").GetString());

        // The title came back in Russian with the focus still on the chip: a blue ring just outside its edge.
        Assert.True(RingPixels(chosen) > 300, $"no focus ring round the chip ({RingPixels(chosen)} ring pixels)");
        Assert.True(RingPixels(idle) < 20, $"a ring shows before any key ({RingPixels(idle)} ring pixels)");
    }

    [Fact]
    public void A_pointer_move_hides_the_ring()
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        var shot = _game.Screenshot(screen, () =>
        {
            foreach (var key in ToRussian)
                WindowInput.KeyInWindow(screen, key);
            WindowInput.MoveInWindow(screen, 10, 10);
        }, 240);
        Assert.True(RingPixels(shot) < 20, $"the ring stayed after the pointer moved ({RingPixels(shot)} ring pixels)");
    }

    /// <summary>Ring-blue pixels in a band a few pixels wide round the Русский chip.</summary>
    private static int RingPixels(Sprite shot)
    {
        const int band = 8;
        return CountRing(shot, ChipLeft - band, ChipTop - band, ChipWidth + band * 2, band)
            + CountRing(shot, ChipLeft - band, ChipTop + ChipHeight, ChipWidth + band * 2, band)
            + CountRing(shot, ChipLeft - band, ChipTop, band, ChipHeight)
            + CountRing(shot, ChipLeft + ChipWidth, ChipTop, band, ChipHeight);
    }

    /// <summary>Pixels near the ring's #4C9AFF.</summary>
    private static int CountRing(Sprite shot, int x0, int y0, int w, int h)
    {
        var count = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(shot.Height, y0 + h); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(shot.Width, x0 + w); x++)
            {
                var i = (y * shot.Width + x) * 4;
                if (Math.Abs(shot.Pixels[i] - 0x4C) + Math.Abs(shot.Pixels[i + 1] - 0x9A) + Math.Abs(shot.Pixels[i + 2] - 0xFF) < 40)
                    count++;
            }
        }
        return count;
    }
}
