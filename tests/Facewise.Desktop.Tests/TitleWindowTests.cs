/*
 * Takes one screenshot of the game window and checks it from coarse to fine: its size, that it is
 * not one flat colour, then that the title's colours lie inside the title's rectangle and white
 * stays out of the gap above it. The rectangles come from the game's layout and are halved to
 * match the 540 by 960 window.
 */
using Facewise.Engine.Graphics;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class TitleWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_window_shows_the_title_screen_with_the_name_where_the_layout_puts_it()
    {
        var shot = _game.Screenshot(display.Require());
        Assert.Equal(540, shot.Width);
        Assert.Equal(960, shot.Height);
        Assert.True(DistinctColours(shot) > 200, "the frame is (nearly) one flat colour");

        // The name is white letters with an orange outline: both must be inside its box, at half scale.
        var (x, y, w, h) = TitleScreen.TitleRect;
        var inside = Count(shot, (int)(x / 2), (int)(y / 2), (int)(w / 2), (int)(h / 2));
        Assert.True(inside.white > 400, $"too few white title pixels: {inside.white}");
        Assert.True(inside.orange > 200, $"too few orange outline pixels: {inside.orange}");

        // Between the menu's bar and the title there is only backdrop.
        var barBottom = (int)((MenuBar.SeasonRect.y + MenuBar.SeasonRect.h) / 2) + 8;
        // The box starts 8 pixels under the bar and ends 4 above the title, so soft edges of
        // either are not counted.
        var above = Count(shot, (int)(x / 2), barBottom, (int)(w / 2), (int)(y / 2) - barBottom - 4);
        Assert.True(above.white < 20, $"white pixels above the title: {above.white}");
    }

    private static int DistinctColours(Sprite s)
    {
        var seen = new HashSet<int>();
        var p = s.Pixels;
        // Every seventh pixel is read, four bytes each. As 540 leaves 1 when divided by 7, the
        // sampled columns shift from row to row.
        for (var i = 0; i < p.Length; i += 4 * 7)
            seen.Add(p[i] << 16 | p[i + 1] << 8 | p[i + 2]);
        return seen.Count;
    }

    private static (int white, int orange) Count(Sprite s, int x0, int y0, int w, int h)
    {
        var white = 0;
        var orange = 0;
        var p = s.Pixels;
        // Clipping to the picture keeps the index in range for a box that reaches over an edge.
        for (var y = Math.Max(0, y0); y < Math.Min(s.Height, y0 + h); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(s.Width, x0 + w); x++)
            {
                var i = (y * s.Width + x) * 4;
                int r = p[i], g = p[i + 1], b = p[i + 2];
                if (r > 235 && g > 235 && b > 235)
                    white++;
                else if (r > 200 && g is > 90 and < 170 && b < 110)
                    orange++;
            }
        }
        return (white, orange);
    }
}
