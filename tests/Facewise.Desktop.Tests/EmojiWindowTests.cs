using Facewise.Engine.Graphics;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>The emoji bar of a match against the computer, clicked in the real window.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class EmojiWindowTests(Display display) : IDisposable
{
    private static readonly Color Navy = Color.Hex("#2B3A67");

    private readonly GameProcess _game = new GameProcess().WithDeveloperTools();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_bar_opens_from_its_button_and_a_tapped_emoji_pops_up_by_the_players_name_then_goes()
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        _game.Variables[DevShow.Variable] = DevShow.ComputerMatchName;
        _game.Variables["FACEWISE_Ads__Show"] = "false";
        var look = new WindowLook(_game, screen);
        var open = Middle(EmojiBar.OpenRect);
        var slot = Middle(EmojiBar.SlotRect(1));
        var bubble = EmojiBar.BubbleP1Rect;
        // The bubble's middle: the emoji on its white disc.
        var inner = (bubble.x + 30, bubble.y + 30, bubble.w - 60, bubble.h - 60);

        var (code, output) = _game.Run(screen, () =>
        {
            try
            {
                Assert.True(WindowLook.Share(look.Look(), EmojiBar.BarRect, Navy, 50) < 0.2, "the bar is open before its button is pressed");
                // The button takes presses once the match's board is dealt.
                // Three emojis of a new profile on white frames, and empty frames past them.
                var bar = look.ClickUntil(open, s => WindowLook.Share(s, EmojiBar.BarRect, Navy, 50) > 0.3 && WindowLook.Share(s, EmojiBar.SlotRect(0), IsWarm) > 0.1,
                    "the emoji bar with the first slot's emoji");
                Assert.True(WindowLook.Share(bar, EmojiBar.SlotRect(4), IsWarm) < 0.02, "an empty slot shows an emoji");

                WindowInput.ClickInWindow(screen, slot.x, slot.y);
                var shown = look.Until(s => WindowLook.Share(s, inner, IsYellow) > 0.1 && WindowLook.Share(s, bubble, Color.White, 30) > 0.25, 5, "the emoji bubble");
                Assert.True(WindowLook.Share(shown, EmojiBar.BarRect, Navy, 50) < 0.2, "the bar stayed open after the send");
                look.Until(s => WindowLook.Share(s, inner, IsYellow) < 0.02 && WindowLook.Share(s, bubble, Color.White, 30) < 0.1, 8, "the bubble going after its three seconds");
            }
            finally
            {
                using var kill = System.Diagnostics.Process.Start("kill", ["-TERM", _game.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                kill.WaitForExit();
            }
        });
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
    }

    // The emojis' glossy yellow and orange faces.
    private static bool IsWarm(int r, int g, int b) => r > 200 && g > 120 && b < 110;

    // The emoji's yellow, which the orange board beneath the bubble does not reach.
    private static bool IsYellow(int r, int g, int b) => r > 220 && g > 170 && b < 110;

    private static (int x, int y) Middle((float x, float y, float w, float h) r) => ((int)((r.x + r.w / 2) / 2), (int)((r.y + r.h / 2) / 2));
}
