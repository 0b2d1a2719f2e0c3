using Facewise.Engine.Graphics;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>
/// The menu lies on its own night sky: the table and its board wait behind it, so neither the
/// wood nor a board's faces cut through the logo, the fan or the play button, while the
/// banner strip at the bottom stays in view.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class MenuBackdropWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_menu_shows_sky_round_its_controls_and_the_banner_below()
    {
        var shot = _game.Screenshot(display.Require());

        // Beside the fan and beside the play button, where the board and the wood used to show.
        var (px, py, _, ph) = ModesPanel.PlayRect;
        Assert.True(SkyShare(shot, 0, 300, 18, 200) > 0.9, "the table shows beside the fan");
        Assert.True(SkyShare(shot, 0, (int)(py / 2), (int)(px / 2) - 20, (int)(ph / 2)) > 0.9, "the table shows beside the play button");
        // Between the round buttons' labels and the banner.
        Assert.True(SkyShare(shot, 0, 856, 540, 24) > 0.9, "the table shows above the banner");

        // The banner strip is not under the sky: it keeps its own light card.
        var bannerTop = (int)((1920 - AdScreens.BannerHeight) / 2);
        Assert.True(SkyShare(shot, 0, bannerTop + 10, 540, (int)(AdScreens.BannerHeight / 2) - 20) < 0.3, "the sky covers the banner");
    }

    /// <summary>The share of pixels in the box that are the sky's deep blue, not wood or a board.</summary>
    private static double SkyShare(Sprite s, int x0, int y0, int w, int h)
    {
        var sky = 0;
        var all = 0;
        var p = s.Pixels;
        for (var y = y0; y < Math.Min(s.Height, y0 + h); y++)
        {
            for (var x = x0; x < Math.Min(s.Width, x0 + w); x++)
            {
                var i = (y * s.Width + x) * 4;
                int r = p[i], g = p[i + 1], b = p[i + 2];
                all++;
                if (b > r + 40 && b > g + 10 && b < 200)
                    sky++;
            }
        }
        return all == 0 ? 0 : sky / (double)all;
    }
}
