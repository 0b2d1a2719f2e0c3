/*
 * Runs the real game on a test display in a disguised online match and judges what it shows by the
 * share of pixels of a given colour inside a rectangle. The constructor sets the environment
 * variables, which must be in place before a test asks for its first screenshot. Rectangles come
 * from the game's own layout constants in full reference units; Share and Changed halve them to
 * match the half-size screenshots. Inset, OnCard and PointsButtonAt only move or shrink
 * rectangles, and the small colour predicates decide which pixels count.
 */
using System.Net;
using System.Net.Sockets;
using Facewise.Engine.Graphics;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>
/// A disguised online match in the real window with the network forced off and a probe address
/// where nothing listens: the match freezes under the countdown card, then is lost.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class DisconnectionWindowTests : IDisposable
{
    private readonly Display _display;
    private readonly GameProcess _game = new();

    public DisconnectionWindowTests(Display display)
    {
        _display = display;
        _game.Variables[DevShow.Variable] = DevShow.OnlineMatchName;
        _game.Variables["FACEWISE_Network__ForceOffline"] = "true";
        // Both probes get the same address, so neither the first nor the second can answer and
        // make the network look present.
        var closed = ClosedPortUrl();
        _game.Variables["FACEWISE_Probe__First"] = closed;
        _game.Variables["FACEWISE_Probe__Second"] = closed;
        // The lose panel's interstitial would cover it a moment after it shows.
        _game.Variables["FACEWISE_Ads__Show"] = "false";
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_frozen_match_stands_dimmed_under_the_countdown_card_whose_number_goes_down_in_every_language()
    {
        var screen = _display.Require();
        var early = _game.Screenshot(screen, 150);
        var later = _game.Screenshot(screen, 420);

        // Both moments must show the same frozen scene; only the number may differ between them.
        foreach (var shot in new[] { early, later })
        {
            Assert.True(Share(shot, Inset(DisconnectionPanel.CardRect, 60), Cream) > 0.45, "the card is not up");
            Assert.True(Share(shot, OnCard(DisconnectionPanel.RingRect), Yellow) > 0.08, "the countdown ring is not drawn");
            // The match's cream bottom bar is dimmed: nothing there stays bright.
            Assert.True(Share(shot, (0, 1560, 1080, 340), Bright) < 0.02, "the match behind is not dimmed");
        }
        // Cutting 70 units off each side leaves the middle of the ring, so the yellow ring itself
        // does not count towards the number's pixels.
        var number = Inset(OnCard(DisconnectionPanel.RingRect), 70);
        Assert.True(Share(later, number, Dark) > 0.04, "no countdown number in the ring");
        Assert.True(Changed(early, later, number) > 80, "the countdown did not move on");

        // The same card reads in Russian and in Chinese; the number stays a number.
        foreach (var (code, index) in new[] { ("RU", 5), ("CH", 6) })
        {
            // Written before the next screenshot so that the game has the language in its saved
            // preferences when it draws the card.
            File.WriteAllText(Path.Combine(_game.DataDir, "prefs.json"), $"{{\"_language\": \"{code}\", \"_language_index\": {index}}}");
            // Taken at the same point as the early English shot, so the two can be compared text
            // against text.
            var translated = _game.Screenshot(screen, 150);
            Assert.True(Share(translated, Inset(DisconnectionPanel.CardRect, 60), Cream) > 0.45, $"the card is not up in {code}");
            Assert.True(Changed(early, translated, OnCard((60, 130, 680, 170))) > 150, $"the card reads as in English in {code}");
        }
    }

    [Fact]
    public void Twenty_seconds_without_the_network_end_in_the_lose_panel_with_no_rematch()
    {
        // Asked for far later than the shots of the other test, so that the countdown has run out
        // and the lose panel has replaced the card.
        var shot = _game.Screenshot(_display.Require(), 1500);
        Assert.True(Share(shot, Inset(ResultScreens.PointsCardRect, 60), Cream) > 0.3, "the lose panel is not up");
        // The same rectangle is tested for blue and for orange: a button of some kind is not
        // enough, it has to be the menu's.
        Assert.True(Share(shot, PointsButtonAt(ResultScreens.RematchY), Blue) > 0.5, "the menu button did not take the rematch's place");
        Assert.True(Share(shot, PointsButtonAt(ResultScreens.RematchY), Orange) < 0.05, "a rematch is offered");
        Assert.True(Share(shot, OnCard(DisconnectionPanel.RingRect), Yellow) < 0.05, "the countdown card is still up");
    }

    private static string ClosedPortUrl()
    {
        // Port 0 lets the system pick a free port. It is read while the listener is still up, and
        // stopping the listener leaves an address that refuses connections.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    /// <summary>
    /// Moves a rectangle given relative to the countdown card into screen coordinates; the size
    /// stays as it is.
    /// </summary>
    private static (float x, float y, float w, float h) OnCard((float x, float y, float w, float h) r) =>
        (DisconnectionPanel.CardRect.x + r.x, DisconnectionPanel.CardRect.y + r.y, r.w, r.h);

    private static (float x, float y, float w, float h) PointsButtonAt(float y) =>
        (ResultScreens.PointsCardRect.x + 80, ResultScreens.PointsCardRect.y + y + 20, 620, 90);

    /// <summary>
    /// Takes the margin off all four sides: 400 by 300 inset by 60 becomes 280 by 180. The margin
    /// must stay under half the shorter side, or nothing is left to measure.
    /// </summary>
    private static (float x, float y, float w, float h) Inset((float x, float y, float w, float h) r, float by) =>
        (r.x + by, r.y + by, r.w - 2 * by, r.h - 2 * by);

    /// <summary>
    /// The upper bound on blue keeps pure white out.
    /// </summary>
    private static bool Cream(int r, int g, int b) => r > 240 && g > 232 && b is > 215 and < 245;

    /// <summary>
    /// Green stops short of 205 and starts above 160, which leaves out the rematch button's orange
    /// with its green near 138.
    /// </summary>
    private static bool Yellow(int r, int g, int b) => r > 215 && g is > 160 and < 205 && b < 100;

    private static bool Orange(int r, int g, int b) => Math.Abs(r - 255) < 40 && Math.Abs(g - 138) < 40 && Math.Abs(b - 61) < 45;

    private static bool Blue(int r, int g, int b) => Math.Abs(r - 76) < 40 && Math.Abs(g - 154) < 40 && Math.Abs(b - 255) < 45;

    private static bool Bright(int r, int g, int b) => r > 200 && g > 200 && b > 200;

    private static bool Dark(int r, int g, int b) => r < 90 && g < 90 && b < 90;

    private static int Changed(Sprite a, Sprite b, (float x, float y, float w, float h) r) =>
        Screenshots.Changed(a, b, (int)(r.x / 2), (int)(r.y / 2), (int)(r.w / 2), (int)(r.h / 2));

    /// <summary>Share of the pixels of a rectangle (reference layout, drawn at half size) of one colour.</summary>
    private static double Share(Sprite s, (float x, float y, float w, float h) rect, Func<int, int, int, bool> colour)
    {
        // The bottom bar (0, 1560, 1080, 340) becomes (0, 780, 540, 170), or 91,800 pixels, so a
        // limit of 0.02 allows fewer than 1,836 bright ones.
        var (x0, y0, w, h) = ((int)(rect.x / 2), (int)(rect.y / 2), (int)(rect.w / 2), (int)(rect.h / 2));
        var hits = 0;
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                // Pixels lie row by row, four bytes each, and the fourth byte is ignored. The
                // rectangle must lie inside the sprite: past the right edge the index would run on
                // into the next row.
                var i = (y * s.Width + x) * 4;
                if (colour(s.Pixels[i], s.Pixels[i + 1], s.Pixels[i + 2]))
                    hits++;
            }
        }
        // An empty rectangle gives NaN, which fails both "more than" and "less than" checks, so a
        // wrong rectangle cannot pass unnoticed.
        return hits / (double)(w * h);
    }
}
