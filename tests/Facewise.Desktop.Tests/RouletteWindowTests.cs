using System.Globalization;
using Facewise.Engine.Graphics;
using Facewise.Game.Art;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>The casino's wheel, opened from the menu and spun with power in the real window.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class RouletteWindowTests(Display display) : IDisposable
{
    private const int StartPower = 3;

    private readonly GameProcess _game = new GameProcess().WithDeveloperTools();

    public void Dispose() => _game.Dispose();

    // The view's corner on the reference screen: the card's corner plus the view's place in it.
    private static readonly (float x, float y) View = (CasinoPanel.Rect.x + CasinoPanel.ViewRect.x, CasinoPanel.Rect.y + CasinoPanel.ViewRect.y);

    private static readonly (float x, float y, float w, float h) WheelArea =
        (View.x + RoulettePanel.WheelRect.x, View.y + RoulettePanel.WheelRect.y, RoulettePanel.WheelRect.size, RoulettePanel.WheelRect.size);

    private static (float x, float y) Centre => (View.x + RoulettePanel.WheelCentre.X, View.y + RoulettePanel.WheelCentre.Y);

    [Fact]
    public void A_player_with_power_spins_the_wheel_sees_it_turn_and_stop_and_wins_the_slot_under_the_pointer()
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        _game.Variables["FACEWISE_Ads__Show"] = "false";
        var (made, madeOutput) = _game.Run(screen, "--frames", "10");
        Assert.True(made == 0, $"exit code {made}: {madeOutput}");
        ProfileFile.Change(_game.DataDir, p => p["economy"]![2]!["cost"] = StartPower);
        var look = new WindowLook(_game, screen);

        var casino = Middle(MenuBar.ShortcutsRect.x + 3 * MenuBar.ShortcutsRect.w / 4 + MenuBar.ShortcutsRect.w / 8, MenuBar.ShortcutsRect.y + 75);
        var choose = Middle(CasinoPanel.Rect.x + CasinoPanel.ViewRect.x + CasinoPanel.ViewRect.w / 2, View.y + 60 + 260);
        var spin = Middle(View.x + CasinoPanel.ViewRect.w / 2, View.y + 930 + 75);
        // Slot 0's picture at the top, where it rests before the first spin: beside its middle, where
        // a hidden slot shows only its violet disc.
        var slotZero = (Centre.x - 42, Centre.y - 267 - 8, 16f, 16f);
        var prizeWon = false;

        var (code, output) = _game.Run(screen, () =>
        {
            try
            {
                var menu = look.ClickAtRest(casino, "the casino shortcut");
                look.ClickAtRest(choose, "the wheel's card", changedFrom: menu);
                var before = look.Until(s => WindowLook.Share(s, slotZero, IsHiddenPurple) > 0.3, 5, "the wheel with its hidden slots");

                WindowInput.ClickInWindow(screen, spin.x, spin.y);
                // The fill shows slot 0 before the wheel starts: empty (a white cross) or a prize.
                look.Until(s => WindowLook.Share(s, slotZero, IsHiddenPurple) < 0.05, 3, "slot 0 filled");
                // Read once its reveal's sparkles are gone, before the wheel starts.
                var filled = look.PeekSteady(WindowLook.Half(SlotZeroPicture), 3);
                var evenEmpty = WindowLook.Share(filled, TopCross, IsWhite) > 0.5;

                look.Until(s => Differ(before, s) > 0.2, 8, "the wheel turning");
                StoppedWheel(look);
                // The result follows the stop: the reward panel for a prize, "no luck" for an empty
                // slot. The last look before it shows the wheel at rest.
                var (atRest, result) = UntilResult(look, slotZero);
                var (slot, _) = SegmentAtTop(atRest);
                var empty = slot % 2 == 0 == evenEmpty;
                Assert.True(WindowLook.Share(result, RewardGlow, Color.Hex("#FFE9B8"), 30) > 0.3 != empty,
                    empty ? $"slot {slot} under the pointer is empty, yet a reward showed" : $"slot {slot} under the pointer holds a prize, yet no reward showed");
                Assert.True(WindowLook.Share(result, NoLuck, Color.Hex("#F5B83D"), 40) > 0.3 == empty,
                    empty ? $"the empty slot {slot} said nothing" : $"the prize of slot {slot} came with \"no luck\"");
                prizeWon = !empty;
            }
            finally
            {
                using var kill = System.Diagnostics.Process.Start("kill", ["-TERM", _game.ProcessId.ToString(CultureInfo.InvariantCulture)]);
                kill.WaitForExit();
            }
        });
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        var power = ProfileFile.Read(_game.DataDir).GetProperty("economy")[2].GetProperty("cost").GetInt32();
        // One power paid; a power prize, when won, adds its own.
        Assert.True(power == StartPower - 1 || (prizeWon && power > StartPower - 1), $"power {power} after one spin from {StartPower}");
    }

    // The reward panel's glow behind the prize, in the middle of the screen.
    private static readonly (float x, float y, float w, float h) RewardGlow = (340, 680, 400, 400);

    // The middle of the notice at the top of the screen.
    private static readonly (float x, float y, float w, float h) NoLuck = (200, 150, 680, 60);

    // The middle of slot 0's picture at the top before the spin, where an empty slot shows its white cross.
    private static readonly (float x, float y, float w, float h) TopCross = (Centre.x - 4, Centre.y - 267 - 4, 8, 8);

    private static readonly (float x, float y, float w, float h) SlotZeroPicture = (Centre.x - 70, Centre.y - 267 - 70, 140, 140);

    /// <summary>
    /// Looks until the spin's result shows; the last look that still shows the wheel plainly (its
    /// own colour under the pointer, the slot at the top not hidden again), and the one with the
    /// result. The slots hide and the reward panel fades in over the wheel just before the result.
    /// </summary>
    private static (Sprite atRest, Sprite result) UntilResult(WindowLook look, (float x, float y, float w, float h) top)
    {
        var last = look.Peek();
        Sprite? result = null;
        Wait.Until(() =>
        {
            var next = look.Peek();
            if (WindowLook.Share(next, RewardGlow, Color.Hex("#FFE9B8"), 30) > 0.3 || WindowLook.Share(next, NoLuck, Color.Hex("#F5B83D"), 40) > 0.3)
                result = next;
            else if (SegmentAtTop(next).distance < PlainSegment && WindowLook.Share(next, top, IsHiddenPurple) < 0.05)
                last = next;
            return result != null;
        }, Wait.Patience, "the spin's result");
        return (last, result!);
    }

    /// <summary>Two looks a moment apart that show the wheel alike, while its slots still show what they hold.</summary>
    private static Sprite StoppedWheel(WindowLook look)
    {
        var last = look.Peek();
        Sprite? stopped = null;
        Wait.Until(() =>
        {
            // A moment between the looks, so that a wheel slowing to its stop moves visibly between them.
            Thread.Sleep(250);
            var next = look.Peek();
            if (Differ(last, next) < 0.002)
                stopped = next;
            last = next;
            return stopped != null;
        }, Wait.Patience, "the wheel to stop");
        return stopped!;
    }

    // How far (in RGB) the colour under the pointer may lie from a segment's for the wheel to show plainly.
    private const double PlainSegment = 40;

    /// <summary>The slot whose segment colour lies just under the pointer, between the hub and the pictures, and how far its colour is.</summary>
    private static (int slot, double distance) SegmentAtTop(Sprite shot)
    {
        var (r, g, b) = Average(shot, Centre.x, Centre.y - 115, 6);
        var best = 0;
        var bestDistance = double.MaxValue;
        for (var slot = 0; slot < WheelArt.Segments; slot++)
        {
            var c = WheelArt.SegmentColor(slot).Lighter(0.2f);
            var d = Math.Pow(r - c.r * 255, 2) + Math.Pow(g - c.g * 255, 2) + Math.Pow(b - c.b * 255, 2);
            if (d < bestDistance)
                (best, bestDistance) = (slot, d);
        }
        return (best, Math.Sqrt(bestDistance));
    }

    private static (double r, double g, double b) Average(Sprite shot, float refX, float refY, int half)
    {
        var (x0, y0) = ((int)(refX / 2), (int)(refY / 2));
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = y0 - half; y <= y0 + half; y++)
        {
            for (var x = x0 - half; x <= x0 + half; x++)
            {
                var i = (y * shot.Width + x) * 4;
                r += shot.Pixels[i];
                g += shot.Pixels[i + 1];
                b += shot.Pixels[i + 2];
                n++;
            }
        }
        return (r / n, g / n, b / n);
    }

    /// <summary>Share of the wheel's pixels that changed between two looks.</summary>
    private static double Differ(Sprite a, Sprite b)
    {
        var (x0, y0, x1, y1) = ((int)(WheelArea.x / 2), (int)(WheelArea.y / 2), (int)((WheelArea.x + WheelArea.w) / 2), (int)((WheelArea.y + WheelArea.h) / 2));
        var changed = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * a.Width + x) * 4;
                if (Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]) > 40)
                    changed++;
            }
        }
        return changed / (double)((x1 - x0) * (y1 - y0));
    }

    // The hidden slot's violet disc.
    private static bool IsHiddenPurple(int r, int g, int b) => Math.Abs(r - 0x6B) + Math.Abs(g - 0x5B) + Math.Abs(b - 0xD6) < 90;

    private static bool IsWhite(int r, int g, int b) => r > 225 && g > 225 && b > 225;

    private static (int x, int y) Middle(float x, float y) => ((int)(x / 2), (int)(y / 2));
}
