using System.Globalization;
using System.Text.Json.Nodes;
using Facewise.Engine.Graphics;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>The casino's slot machine, reached from the menu and played in the real window.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class SlotsWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new GameProcess().WithDeveloperTools();

    public void Dispose() => _game.Dispose();

    private static readonly (float x, float y, float w, float h) View = WindowLook.Within(CasinoPanel.Rect, CasinoPanel.ViewRect);
    private static readonly (float x, float y, float w, float h) Play = WindowLook.Within(View, SlotsPanel.PlayRect);
    private static readonly (float x, float y, float w, float h) Reels = WindowLook.Within(View, SlotsPanel.ReelsRect);

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void A_player_opens_the_slots_from_the_menu_and_plays_for_one_power_unless_there_is_none(int power)
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        _game.Variables["FACEWISE_Ads__Show"] = "false";
        var (made, madeOutput) = _game.Run(screen, "--frames", "10");
        Assert.True(made == 0, $"exit code {made}: {madeOutput}");
        ProfileFile.Change(_game.DataDir, p => p["economy"] = new JsonArray(
            Entry(0, 0), Entry(1, 0), Entry(2, power)));
        var look = new WindowLook(_game, screen);

        var (code, output) = _game.Run(screen, () =>
        {
            try
            {
                var menu = look.ClickAtRest(WindowLook.Middle(CasinoShortcut()), "the casino shortcut");
                look.ClickAtRest(WindowLook.Middle(ChooseSlots()), "the slots' card", changedFrom: menu);
                var shown = look.Until(s => WindowLook.Share(s, Reels, IsReelFace) > 0.15, 8, "the slot machine's reels");
                if (power == 0)
                {
                    Assert.True(WindowLook.Share(shown, Play, Theme.Primary, 40) < 0.05, "the play control looks pressable with no power");
                    Click(screen, Play);
                    look.Stays(s => Difference(shown, s, Reels) == 0, 1, "the reels unmoved by a press with no power");
                    return;
                }
                Assert.True(WindowLook.Share(shown, Play, Theme.Primary, 40) > 0.3, "the play control looks greyed with power to spend");
                Click(screen, Play);
                var first = look.Until(s => Difference(shown, s, Reels) >= 2, 1, "the reels turning");
                look.Until(s => Difference(first, s, Reels) >= 2, 1, "the reels changing between two looks while playing");
                // Seven passes of half a second, the win line's two seconds: then the prize is handed
                // over with its panel, or the machine says "no luck".
                look.Until(s => WindowLook.Share(s, RewardGlow, Color.Hex("#FFE9B8"), 30) > 0.3 || WindowLook.Share(s, NoLuck, Color.Hex("#F5B83D"), 40) > 0.3,
                    10, "the game's result");
            }
            finally
            {
                using var kill = System.Diagnostics.Process.Start("kill", ["-TERM", _game.ProcessId.ToString(CultureInfo.InvariantCulture)]);
                kill.WaitForExit();
            }
        });
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        var left = ProfileFile.Read(_game.DataDir).GetProperty("economy")[2].GetProperty("cost").GetInt32();
        // One power paid, win or not; a won prize of power is credited on top as the reward panel shows it.
        var paid = Math.Max(0, power - 1);
        var possible = CasinoTables.Slots().Where(p => p.type == RewardTypeEnum.Power).Select(p => paid + p.quantity).Prepend(paid);
        Assert.Contains(left, power == 0 ? [0] : possible);
    }

    // The reward panel's glow behind the prize, in the middle of the screen.
    private static readonly (float x, float y, float w, float h) RewardGlow = (340, 680, 400, 400);

    // The middle of the notice at the top of the screen.
    private static readonly (float x, float y, float w, float h) NoLuck = (200, 150, 680, 60);

    private static JsonObject Entry(int exchange, int cost) => new() { ["exchange"] = exchange, ["cost"] = cost };

    private static (float x, float y, float w, float h) CasinoShortcut()
    {
        var (x, y, w, h) = MenuBar.ShortcutsRect;
        const int shortcuts = 4, size = 150;
        var slot = w / shortcuts;
        return (x + 3 * slot + (slot - size) / 2, y, size, size);
    }

    private static (float x, float y, float w, float h) ChooseSlots()
    {
        // The second of the choice's two cards, below the first.
        var (x, y, w, _) = View;
        return (x + w / 2 - 100, y + 700, 200, 200);
    }

    private static void Click(string screen, (float x, float y, float w, float h) r) =>
        WindowInput.ClickInWindow(screen, (int)((r.x + r.w / 2) / 2), (int)((r.y + r.h / 2) / 2));

    // The reels' light faces behind the pictures.
    private static bool IsReelFace(int r, int g, int b) => r > 225 && g > 220 && b > 205;

    /// <summary>
    /// How many of the nine reel windows changed their picture between two looks, by each window's
    /// mean colour, which the machine's shake while playing hardly moves.
    /// </summary>
    private static int Difference(Sprite a, Sprite b, (float x, float y, float w, float h) rect)
    {
        var changed = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var reel = 0; reel < 3; reel++)
            {
                var cell = (rect.x + reel * rect.w / 3 + 20, rect.y + row * rect.h / 3 + 20, rect.w / 3 - 40, rect.h / 3 - 40);
                var (ar, ag, ab) = Mean(a, cell);
                var (br, bg, bb) = Mean(b, cell);
                if (Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb) > 25)
                    changed++;
            }
        }
        return changed;
    }

    private static (double r, double g, double b) Mean(Sprite shot, (float x, float y, float w, float h) rect)
    {
        int x0 = (int)(rect.x / 2), y0 = (int)(rect.y / 2), x1 = (int)((rect.x + rect.w) / 2), y1 = (int)((rect.y + rect.h) / 2);
        double r = 0, g = 0, b = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * shot.Width + x) * 4;
                r += shot.Pixels[i];
                g += shot.Pixels[i + 1];
                b += shot.Pixels[i + 2];
            }
        }
        var n = (double)((x1 - x0) * (y1 - y0));
        return (r / n, g / n, b / n);
    }
}
