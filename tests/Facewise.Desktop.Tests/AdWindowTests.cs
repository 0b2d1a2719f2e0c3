/*
 * Starts the real program for each picture, has it show one ad, pop-up or question, and judges the
 * screenshot by counting pixels of a colour in a box. Shot sets the variable that names what to
 * show and returns the decoded picture; Count, Share, Brightness and Screenshots.Changed then
 * measure it. The layout rectangles come in reference units and are halved to reach pixels of the
 * 540 by 960 shot. A test has one GameProcess, so a variable set for one shot still holds for the
 * next.
 */
using Facewise.Engine.Graphics;
using Facewise.Game.Presentation;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>
/// The house ads, pop-ups and confirmations as the window draws them. The program shows each one
/// a few frames after start when FACEWISE_SHOW names it; shots are at half the reference size.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class AdWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Sets the show variable anew on each call, so null clears the name left by an earlier shot,
    /// while other variables stay. The frame count picks the moment of the picture: 90 falls inside
    /// an interstitial's wait and 480 after it.
    /// </summary>
    private Sprite Shot(string? show, int frames = 90)
    {
        _game.Variables[DevShow.Variable] = show;
        return _game.Screenshot(display.Require(), frames);
    }

    [Fact]
    public void The_banner_runs_along_the_bottom_edge_and_goes_with_the_ads_setting()
    {
        var shown = Shot(null);
        // The setting stays on the process from here on, so the shot with the banner has to be
        // taken first.
        _game.Variables["FACEWISE_Ads__Show"] = "false";
        var none = Shot(null);
        // Half the reference height, cut to a whole pixel; the boxes below keep a few pixels away
        // from the strip's edge so that the rounding cannot decide the result.
        var strip = (int)(AdScreens.BannerHeight / 2);
        // The strip covers the bottom edge only: with ads off the title screen shows there, and above it nothing differs.
        Assert.True(Screenshots.Changed(shown, none, 0, 960 - strip + 4, 540, strip - 4) > 540 * (strip - 4) * 0.5, "the banner strip is not drawn");
        Assert.True(Screenshots.Changed(shown, none, 0, 0, 540, 960 - strip - 2) < 200, "the banner reaches above its strip");
        // The light strip carries the casino's purple tile.
        Assert.True(Share(shown, 0, 960 - strip + 6, 540, 20, Theme.Panel, 40) > 0.6, "the strip is not the panel colour");
        // Looks only at the leftmost 100 pixels of the strip, so the colour elsewhere in the
        // banner does not help.
        Assert.True(Count(shown, 0, 960 - strip, 100, strip, Theme.Power, 60) > 300, "the banner's feature tile is missing");
    }

    [Fact]
    public void An_interstitial_covers_the_screen_and_offers_its_close_button_only_after_its_wait()
    {
        var early = Shot("interstitial", 90);
        // The shop's blue card over everything: no orange outline of the title is left.
        Assert.True(Count(early, 0, 0, 540, 960, Theme.Secondary, 50) > 20_000, "the interstitial does not cover the screen");
        Assert.True(Count(early, 45, 95, 450, 110, Theme.Primary, 50) < 100, "the title shows through the interstitial");
        var (cx, cy, cw, ch) = AdScreens.CloseRect;
        // One box serves both shots: fewer than 40 panel-coloured pixels in it mean no button yet,
        // more than 400 mean it is there.
        var close = ((int)(cx / 2), (int)(cy / 2), (int)(cw / 2), (int)(ch / 2));
        Assert.True(Count(early, close.Item1, close.Item2, close.Item3, close.Item4, Theme.Panel, 30) < 40, "the close button shows during the wait");

        var late = Shot("interstitial", 480);
        Assert.True(Count(late, close.Item1, close.Item2, close.Item3, close.Item4, Theme.Panel, 30) > 400, "no close button after the wait");
    }

    [Fact]
    public void A_rewarded_ad_counts_down_on_its_ring()
    {
        var first = Shot("rewarded", 90);
        var later = Shot("rewarded", 300);
        var (cx, cy, _, _) = AdScreens.CloseRect;
        // A 60 by 60 pixel box that starts 75 shot pixels (150 reference units) left of the close
        // button's left edge, at the same height.
        var ring = ((int)((cx - 150) / 2), (int)(cy / 2), 60, 60);
        Assert.True(Count(first, ring.Item1, ring.Item2, ring.Item3, ring.Item4, Theme.Coin, 60) > 200, "no countdown ring");
        // The two pictures come from separate runs, 210 frames apart, so a ring that stood still
        // would give the same pixels in both.
        Assert.True(Screenshots.Changed(first, later, ring.Item1, ring.Item2, ring.Item3, ring.Item4) > 100, "the ring does not move");
        // The coin-coloured pill under the card says how long is left.
        Assert.True(Count(first, 95, 820, 350, 55, Theme.Coin, 50) > 5_000, "no countdown pill");
    }

    [Theory]
    [InlineData("popup", "#FFF8EE")]
    [InlineData("popup-alert", "#F5B83D")]
    [InlineData("popup-error", "#E5484D")]
    [InlineData("popup-positive", "#3DBE6E")]
    public void A_pop_up_slides_in_at_the_top_in_its_style_colour(string show, string colour)
    {
        var shot = Shot(show);
        var (x, y, w, h) = PopUpTemplates.PopUpRect;
        // Drawn in by 20 pixels at each side and 8 at top and bottom, so the box's edges stay out
        // of the share; up to two fifths of the rest may be other colours, such as the text.
        var share = Share(shot, (int)(x / 2) + 20, (int)(y / 2) + 8, (int)(w / 2) - 40, (int)(h / 2) - 16, Color.Hex(colour), 40);
        Assert.True(share > 0.6, $"the box is {share:P0} of its colour");
    }

    [Fact]
    public void A_pop_up_without_a_duration_carries_its_close_button_on_its_corner()
    {
        var shot = Shot("popup-close");
        // The 50 pixel square spans 100 reference units: from 74 left of the box's right edge to
        // 26 beyond it, and from 26 above its top to 74 below.
        var (x, y, w, _) = PopUpTemplates.PopUpRect;
        // The red cross of the close icon sits on the box's top right corner.
        Assert.True(Count(shot, (int)((x + w - 74) / 2), (int)((y - 26) / 2), 50, 50, Theme.Negative, 90) > 60, "no close button");
    }

    [Fact]
    public void A_confirmation_dims_the_screen_and_asks_with_no_and_yes()
    {
        var plain = Shot(null);
        var asked = Shot("confirm");
        // The title's backdrop is darker behind the dim, by about half.
        Assert.True(Brightness(asked, 20, 20, 100, 40) < Brightness(plain, 20, 20, 100, 40) * 0.65, "the screen is not dimmed");
        var (x, y, w, h) = PopUpTemplates.ConfirmRect;
        // Both buttons are looked for in the bottom 90 pixels of the box, one in each half, so
        // swapping them fails the test.
        int bx = (int)(x / 2), by = (int)(y / 2), bw = (int)(w / 2), bh = (int)(h / 2);
        Assert.True(Share(asked, bx + 20, by + 50, bw - 40, 60, Theme.Panel, 30) > 0.5, "no question box");
        Assert.True(Count(asked, bx, by + bh - 90, bw / 2, 90, Theme.Negative, 50) > 1500, "no red 'no' button on the left");
        Assert.True(Count(asked, bx + bw / 2, by + bh - 90, bw / 2, 90, Theme.Positive, 50) > 1500, "no green 'yes' button on the right");
    }

    /// <summary>
    /// Counts the pixels near a colour in a box given in shot pixels. The box is clipped to the
    /// picture, so one that lies wholly outside gives 0. The tolerance is for the three channel
    /// differences added together: with 50, a pixel off by 20, 20 and 10 counts and one off by 20,
    /// 20 and 11 does not. Alpha is ignored.
    /// </summary>
    private static int Count(Sprite s, int x0, int y0, int w, int h, Color c, int tolerance)
    {
        var (r, g, b) = ((int)(c.r * 255), (int)(c.g * 255), (int)(c.b * 255));
        var n = 0;
        var p = s.Pixels;
        for (var y = Math.Max(0, y0); y < Math.Min(s.Height, y0 + h); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(s.Width, x0 + w); x++)
            {
                // Four bytes a pixel, row after row: in a picture 540 wide, the first pixel of the
                // second row starts at 2160.
                var i = (y * s.Width + x) * 4;
                if (Math.Abs(p[i] - r) + Math.Abs(p[i + 1] - g) + Math.Abs(p[i + 2] - b) <= tolerance)
                    n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Divides by the whole box, even where Count clipped it, so a part outside the picture lowers
    /// the share. The box must not be empty: 0 / 0.0 is NaN, which fails every comparison with a
    /// limit.
    /// </summary>
    private static double Share(Sprite s, int x0, int y0, int w, int h, Color c, int tolerance) =>
        Count(s, x0, y0, w, h, c, tolerance) / (double)(w * h);

    /// <summary>
    /// The mean of red, green and blue added together, from 0 to 765, useful only against another
    /// shot's value. Unlike Count it does not clip, so the box must lie inside the picture.
    /// </summary>
    private static double Brightness(Sprite s, int x0, int y0, int w, int h)
    {
        double sum = 0;
        var p = s.Pixels;
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                var i = (y * s.Width + x) * 4;
                sum += p[i] + p[i + 1] + p[i + 2];
            }
        }
        return sum / (w * h);
    }
}
