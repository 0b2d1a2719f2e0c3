using System.Text.Json;
using Facewise.Engine.Graphics;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>The title screen played with the keyboard alone, through the real window.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class KeyboardWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    // The Русский chip: right column, third row of the language card, in window pixels (half the reference size).
    private static readonly (int x, int y, int w, int h) RussianChip = (
        (int)(TitleScreen.LanguageCardRect.x + 40 + 400) / 2, (int)(TitleScreen.LanguageCardRect.y + 300 + 2 * 112) / 2, 380 / 2, 92 / 2);

    // Where the focus lands on the title built anew: the play button.
    private static readonly (int x, int y, int w, int h) PlayButton = (
        (int)ModesPanel.PlayRect.x / 2, (int)ModesPanel.PlayRect.y / 2, (int)ModesPanel.PlayRect.w / 2, (int)ModesPanel.PlayRect.h / 2);

    // The globe button that opens the language card.
    private static readonly (int x, int y, int w, int h) Globe = (
        (int)TitleScreen.LanguageButtonRect.x / 2, (int)TitleScreen.LanguageButtonRect.y / 2, (int)TitleScreen.LanguageButtonRect.w / 2, (int)TitleScreen.LanguageButtonRect.h / 2);

    // The player's card first, across to the globe, Enter opens the card, then its close, the drop-down, English, Français,
    // Português, and across to Русский.
    private static readonly string[] ToRussian = ["Down", "Right", "Return", "Down", "Down", "Down", "Down", "Down", "Right"];

    [Fact]
    public void Arrows_open_the_languages_and_walk_to_one_with_the_ring_round_the_focused_chip()
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        var walked = _game.Settled(screen, _ =>
        {
            // Quick taps, as a fast typist's: each still counts.
            foreach (var key in ToRussian)
                WindowInput.TapKeyInWindow(screen, key);
        });

        // With the card shut, faces on the table there bring a couple of hundred near-blue pixels of their own.
        Assert.True(RingPixels(walked, RussianChip) > 450, $"no focus ring round the chip ({RingPixels(walked, RussianChip)} ring pixels)");
        Assert.True(RingPixels(walked, Globe) < 20, $"the ring stayed round the globe as well ({RingPixels(walked, Globe)} ring pixels)");
        Assert.False(File.Exists(Path.Combine(_game.DataDir, "prefs.json")) && File.ReadAllText(Path.Combine(_game.DataDir, "prefs.json")).Contains("\"RU\"", StringComparison.Ordinal),
            "walking over a language chose it");
    }

    [Fact]
    public void Enter_chooses_the_language_and_the_title_comes_back_in_it_with_the_ring_on_the_focused_button()
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        var idle = _game.Screenshot(screen);

        var chosen = _game.Settled(screen, _ =>
        {
            foreach (var key in ToRussian)
                WindowInput.TapKeyInWindow(screen, key);
            WindowInput.KeyInWindow(screen, "Return");
        });

        var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.DataDir, "prefs.json"))).RootElement;
        Assert.True(prefs.TryGetProperty("_language", out var language), "no language was stored");
        Assert.Equal("RU", language.GetString());

        // The card closes with the reload; the focus lives on, on the title's play button, ring and all.
        // The band round the button is long, and the open card's pale blue chips alone reach a few hundred.
        Assert.True(RingPixels(chosen, PlayButton) > 800, $"no focus ring after the reload ({RingPixels(chosen, PlayButton)} ring pixels)");
        Assert.True(RingPixels(idle, PlayButton) < 20, $"a ring shows before any key ({RingPixels(idle, PlayButton)} ring pixels)");
        // The title reads in Russian now: the play button's word is another.
        Assert.True(Screenshots.Changed(idle, chosen, PlayButton.x + PlayButton.w / 3, PlayButton.y + 20, PlayButton.w * 2 / 3 - 20, PlayButton.h - 40) > 150,
            "the play button reads as before the choice");
    }

    [Fact]
    public void A_pointer_move_hides_the_ring()
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        var shot = _game.Settled(screen, _ =>
        {
            foreach (var key in ToRussian)
                WindowInput.KeyInWindow(screen, key);
            WindowInput.MoveInWindow(screen, 10, 10);
        });
        Assert.True(RingPixels(shot, RussianChip) < 20, $"the ring stayed after the pointer moved ({RingPixels(shot, RussianChip)} ring pixels)");
        // The card is still open: the ring went, not the chip.
        Assert.True(ChipPixels(shot) > RussianChip.w * RussianChip.h / 2, "the language card is not open");
    }

    /// <summary>Ring-blue pixels in a band a few pixels wide round a control.</summary>
    private static int RingPixels(Sprite shot, (int x, int y, int w, int h) control)
    {
        const int band = 8;
        var (left, top, width, height) = control;
        return CountRing(shot, left - band, top - band, width + band * 2, band)
            + CountRing(shot, left - band, top + height, width + band * 2, band)
            + CountRing(shot, left - band, top, band, height)
            + CountRing(shot, left + width, top, band, height);
    }

    /// <summary>Pale pixels inside the Русский chip: the chip's own fill, there only while the card is open.</summary>
    private static int ChipPixels(Sprite shot)
    {
        var count = 0;
        for (var y = RussianChip.y; y < RussianChip.y + RussianChip.h; y++)
        {
            for (var x = RussianChip.x; x < RussianChip.x + RussianChip.w; x++)
            {
                var i = (y * shot.Width + x) * 4;
                if (shot.Pixels[i] > 200 && shot.Pixels[i + 1] > 200 && shot.Pixels[i + 2] > 200)
                    count++;
            }
        }
        return count;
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
