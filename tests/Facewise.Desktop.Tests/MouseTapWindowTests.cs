using Facewise.Engine.Graphics;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>
/// Mouse input quicker than a frame, through the real window: a touchpad's tap is let go before the
/// next frame looks, and a fast flick of the wheel turns it several notches in that time.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class MouseTapWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void A_tap_quicker_than_a_frame_presses_the_button_under_the_pointer(int heldMs)
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        var (px, py) = WindowLook.Middle(ModesPanel.PlayRect);

        var modes = _game.Settled(screen, _ => WindowInput.TapInWindow(screen, px, py, heldMs));

        // The play button gave way to the three mode cards, as a slow click does.
        Assert.True(WindowLook.Share(modes, ModesPanel.ModeRects[0], IsCream) > 0.3, $"a tap held {heldMs} ms did not press the play button");
    }

    [Fact]
    public void Wheel_notches_inside_one_frame_all_scroll()
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        _game.Variables[DevShow.Variable] = DevShow.SeasonName;
        // The season's levels, well inside the list below its headings.
        var (cx, cy, cw, ch) = SeasonPanel.Rect;
        var list = ((int)(cx / 2) + 20, (int)(cy / 2) + 220, (int)(cw / 2) - 40, (int)(ch / 2) - 260);

        var (top, down, back) = _game.Play(screen, look =>
        {
            WindowInput.MoveInWindow(screen, list.Item1 + list.Item3 / 2, list.Item2 + list.Item4 / 2);
            var top = look.PeekSteady(list, 5);
            WindowInput.WheelInWindow(screen, 3, atOnce: false);
            var down = look.PeekSteady(list, 5);
            // The same three notches back, in one flick: the list must come back to where it began.
            WindowInput.WheelInWindow(screen, -3, atOnce: true);
            return (top, down, look.PeekSteady(list, 5));
        });

        var (x, y, w, h) = list;
        Assert.True(Screenshots.Changed(top, down, x, y, w, h) > w * h / 10, "three notches one by one did not scroll the levels");
        Assert.True(Screenshots.Changed(top, back, x, y, w, h) < w * h / 200,
            $"three notches in one flick did not scroll the levels back to the top ({Screenshots.Changed(top, back, x, y, w, h)} pixels differ)");
    }

    private static bool IsCream(int r, int g, int b) => r > 240 && g > 230 && b is > 215 and < 245;
}
