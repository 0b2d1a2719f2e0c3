/*
 * Starts the game in a real window and judges its title by colour: Share measures what part of a
 * layout rectangle passes a colour test, before and after a click on the play button. Half turns
 * the layout's rectangles into window pixels, which serve both the counting and the click's
 * position. The first picture has to come before the click, as it proves that the mode cards were
 * not already there.
 */
using Facewise.Engine.Graphics;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class ModesWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_title_has_the_big_play_button_and_a_click_fans_out_the_three_modes()
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        var title = _game.Screenshot(screen, 120);

        // Window pixels are half the reference layout.
        var play = Half(ModesPanel.PlayRect);
        var computer = Half(ModesPanel.ModeRects[0]);
        var friend = Half(ModesPanel.ModeRects[2]);
        Assert.True(Share(title, play, IsOrange) > 0.5, "the play button is not where the layout puts it");
        Assert.True(Share(title, computer, IsCream) < 0.05, "a mode card shows before the play button is pressed");

        var (px, py, pw, ph) = play;
        var modes = _game.Settled(screen, _ => WindowInput.ClickInWindow(screen, px + pw / 2, py + ph / 2));
        // The cards rest in their places: cream faces, the computer's with its orange frame.
        Assert.True(Share(modes, computer, IsCream) > 0.3, "the computer mode did not fan out");
        Assert.True(Share(modes, friend, IsCream) > 0.3, "the friend mode did not fan out");
        Assert.True(Share(modes, computer, IsOrange) > 0.04, "the computer card lost its frame");
        // The play button gave way: its orange is gone from the middle card's place.
        Assert.True(Share(modes, play, IsOrange) < 0.15, "the play button is still up");
    }

    private static (int x, int y, int w, int h) Half((float x, float y, float w, float h) r) =>
        ((int)(r.x / 2), (int)(r.y / 2), (int)(r.w / 2), (int)(r.h / 2));

    private static bool IsOrange(int r, int g, int b) => r > 220 && g is > 110 and < 165 && b < 100;

    /// <summary>
    /// Pure white fails because blue must stay below 245; a cream of (255, 248, 238) passes.
    /// </summary>
    private static bool IsCream(int r, int g, int b) => r > 240 && g > 230 && b is > 215 and < 245;

    /// <summary>
    /// The box must lie inside the picture: an x past the right edge would count pixels of the next
    /// row. An empty box divides zero by zero, and the NaN fails each comparison in the test.
    /// </summary>
    private static double Share(Sprite s, (int x, int y, int w, int h) box, Func<int, int, int, bool> test)
    {
        var hits = 0;
        var p = s.Pixels;
        for (var y = box.y; y < box.y + box.h; y++)
        {
            for (var x = box.x; x < box.x + box.w; x++)
            {
                var i = (y * s.Width + x) * 4;
                if (test(p[i], p[i + 1], p[i + 2]))
                    hits++;
            }
        }
        return (double)hits / (box.w * box.h);
    }
}
