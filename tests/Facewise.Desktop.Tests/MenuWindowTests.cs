/*
 * Checks the menu through the real window by sampling colours in boxes derived from the layout
 * rectangles, and by reading the profile the game leaves on disk. A screenshot is judged by the
 * share of pixels in a box that pass a loose colour test. The settings test clicks through to the
 * music switch, then decrypts the saved profile once the run is over.
 */
using System.Text.Json;
using Facewise.Engine.Graphics;
using Facewise.Game.Profile;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class MenuWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_menu_shows_the_player_card_the_balances_and_the_season_bar()
    {
        var shot = _game.Screenshot(display.Require(), 120);
        Assert.True(Share(shot, Half(MenuBar.ProfileRect), IsCream) > 0.5, "the player's card is not at the top");
        Assert.True(Share(shot, Half(MenuBar.BalanceRects[0]), IsGold) > 0.08, "the coin balance has no coin");
        Assert.True(Share(shot, Half(MenuBar.BalanceRects[2]), IsPurple) > 0.025, "the power balance has no power mark");
        // The season strip: a cup at its left end.
        var (x, y, _, h) = Half(MenuBar.SeasonRect);
        // The strip's own width is dropped: a square 10 pixels larger than its height, starting 5
        // above it, holds the cup.
        Assert.True(Share(shot, (x, y - 5, h + 10, h + 10), IsGold) > 0.08, "the season bar has no cup");
    }

    [Fact]
    public void The_settings_open_from_the_menu_and_the_music_switch_is_kept_after_quitting()
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        var (sx, sy, sw, sh) = Half(MenuBar.SettingsRect);
        var shot = _game.Settled(screen, look =>
        {
            // The shot from the first click is passed to the second as the picture the screen must
            // have changed from, so the switch is not clicked while the menu still shows.
            var menu = look.ClickAtRest((sx + sw / 2, sy + sh / 2), "the settings button");
            // The music switch is the first row of the card in the middle of the screen.
            look.ClickAtRest((270, 418), "the music switch", changedFrom: menu);
        });

        // The card lies over the dimmed menu.
        Assert.True(Share(shot, (100, 330, 340, 40), IsCream) > 0.5, "the settings card is not shown");
        Assert.False(SavedProfile().GetProperty("useMusic").GetBoolean(), "the music switch was not kept");
        // The sound setting must stay on, which shows that the click reached the music switch
        // alone.
        Assert.True(SavedProfile().GetProperty("useSound").GetBoolean());
    }

    /// <summary>
    /// The profile is an encrypted string under PDATA within prefs.json. The pass phrase and salt
    /// come from the appsettings.json beside the tests, and Configure has to run before Decrypt,
    /// which takes only the text.
    /// </summary>
    private JsonElement SavedProfile()
    {
        var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.DataDir, "prefs.json"))).RootElement;
        var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "appsettings.json"))).RootElement.GetProperty("Profile");
        EncryptionHelper.Configure(settings.GetProperty("CipherPassPhrase").GetString()!, Convert.FromBase64String(settings.GetProperty("CipherSalt").GetString()!));
        return JsonDocument.Parse(EncryptionHelper.Decrypt(prefs.GetProperty("PDATA").GetString()!)).RootElement;
    }

    /// <summary>
    /// Turns reference units into window pixels, dropping fractions: a width of 51 becomes 25.
    /// </summary>
    private static (int x, int y, int w, int h) Half((float x, float y, float w, float h) r) =>
        ((int)(r.x / 2), (int)(r.y / 2), (int)(r.w / 2), (int)(r.h / 2));

    /// <summary>
    /// The upper limit on blue keeps pure white out: (255, 248, 238) passes, (255, 255, 255) does
    /// not.
    /// </summary>
    private static bool IsCream(int r, int g, int b) => r > 240 && g > 230 && b is > 215 and < 245;

    private static bool IsGold(int r, int g, int b) => r > 200 && g is > 140 and < 215 && b < 110;

    private static bool IsPurple(int r, int g, int b) => r is > 130 and < 200 && g < 130 && b > 200;

    /// <summary>
    /// The box must lie inside the shot and have an area. Nothing is clipped here, so a box past
    /// the right edge would count pixels from the next row.
    /// </summary>
    private static double Share(Sprite s, (int x, int y, int w, int h) box, Func<int, int, int, bool> test)
    {
        var hits = 0;
        var p = s.Pixels;
        for (var y = box.y; y < box.y + box.h; y++)
        {
            for (var x = box.x; x < box.x + box.w; x++)
            {
                // Four bytes a pixel, row by row: x 10, y 2 in a shot 540 wide starts at byte
                // 4360.
                var i = (y * s.Width + x) * 4;
                if (test(p[i], p[i + 1], p[i + 2]))
                    hits++;
            }
        }
        return (double)hits / (box.w * box.h);
    }
}
