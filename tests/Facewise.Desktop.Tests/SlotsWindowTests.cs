using System.Globalization;
using System.Text.Json.Nodes;
using Facewise.Engine.Graphics;
using Facewise.Game.Presentation;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>The casino's slot machine, reached from the menu and played in the real window.</summary>
[Collection("Window")]
public sealed class SlotsWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new();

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
                Thread.Sleep(2500);
                Click(screen, CasinoShortcut());
                Thread.Sleep(800);
                Click(screen, ChooseSlots());
                var shown = look.Until(s => WindowLook.Share(s, Reels, IsReelFace) > 0.15, 8, "the slot machine's reels");
                if (power == 0)
                {
                    Assert.True(WindowLook.Share(shown, Play, Theme.Primary, 40) < 0.05, "the play control looks pressable with no power");
                    Click(screen, Play);
                    Thread.Sleep(700);
                    Assert.True(Difference(shown, look.Look(), Reels) < 0.01, "the reels moved with no power to pay");
                    return;
                }
                Assert.True(WindowLook.Share(shown, Play, Theme.Primary, 40) > 0.3, "the play control looks greyed with power to spend");
                Click(screen, Play);
                Thread.Sleep(300);
                var first = look.Look();
                Thread.Sleep(250);
                var second = look.Look();
                Assert.True(Difference(first, second, Reels) > 0.05, "the reels did not change between two looks while playing");
                // Seven passes of half a second, the win line's two seconds, and room to spare.
                Thread.Sleep(5000);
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
        // A won prize of power would be credited by the reward panel, which the test leaves closed.
        Assert.Equal(Math.Max(0, power - 1), left);
    }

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

    /// <summary>Share of the rectangle's pixels that differ clearly between two looks.</summary>
    private static double Difference(Sprite a, Sprite b, (float x, float y, float w, float h) rect)
    {
        int x0 = (int)(rect.x / 2), y0 = (int)(rect.y / 2), x1 = (int)((rect.x + rect.w) / 2), y1 = (int)((rect.y + rect.h) / 2);
        var changed = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * a.Width + x) * 4;
                var d = Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]);
                if (d > 60)
                    changed++;
            }
        }
        return changed / (double)((x1 - x0) * (y1 - y0));
    }
}
