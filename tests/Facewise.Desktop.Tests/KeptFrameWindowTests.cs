/*
 * Drives the real game process in a window to check partial redrawing from two sides. One test
 * compares two settled screenshots that differ in where the pointer rests, and counts changed
 * pixels in small boxes. The other runs moving screens with the game's own redraw check switched
 * on, and judges the summary that the run prints.
 */
using System.Text.RegularExpressions;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>The window keeps a still frame and draws again only what changed: a change must still show.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class KeptFrameWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_button_under_the_resting_pointer_shows_its_hover_look_and_the_rest_stays_as_it_was()
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        // The play button's face, above its word (window = half the reference size).
        var (px, py, pw, _) = ModesPanel.PlayRect;
        // The casts come first, so both halvings are whole-number divisions: a py of 1201 gives
        // 600 + 22 = 622.
        int x = (int)(px + pw / 2) / 2, y = (int)py / 2 + 22;
        var idle = _game.Settled(screen, _ => WindowInput.MoveInWindow(screen, 5, 5));
        var hovered = _game.Settled(screen, _ => WindowInput.MoveInWindow(screen, x, y));

        // The box is 120 by 24 pixels centred on the pointer, 2880 in all, and more than 500 must
        // change.
        Assert.True(Screenshots.Changed(idle, hovered, x - 60, y - 12, 120, 24, threshold: 12) > 500, "the hovered button looks as before");
        Assert.True(Screenshots.Changed(idle, hovered, 60, 90, 420, 60, threshold: 12) < 10, "the game's name changed");
        // Same size of box, 248 pixels higher: a repaint that spilled outside the button would
        // show here.
        Assert.True(Screenshots.Changed(idle, hovered, x - 60, y - 260, 120, 24, threshold: 12) < 10, "the faces above it changed");
    }

    /// <summary>Screens that keep moving a little: a pulsing glow, a turning wheel, rolling reels, a timer.</summary>
    public static TheoryData<string> Moving => new() { "daily", "grid", "reward", "reward:slots", "casino:spin" };

    [Theory]
    [MemberData(nameof(Moving))]
    public void A_frame_drawn_again_only_where_it_changed_has_every_pixel_a_whole_redraw_has(string show)
    {
        var screen = display.Require();
        _game.Variables[DevShow.Variable] = show;
        _game.Variables["FACEWISE_Desktop__RedrawCheck"] = "true";

        var (code, output) = _game.Run(screen, "--frames", "150");

        Assert.True(code == 0, $"exit code {code}: {output}");
        var check = Regex.Match(output, @"redraw check: (\d+) partial frames, (\d+) over the still layer, (\d+) differed");
        Assert.True(check.Success, "no redraw check was made: " + output);
        // Zero differences prove nothing if hardly any frame was drawn in part, so both counts
        // need a minimum before the last one is judged.
        Assert.True(int.Parse(check.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 20, $"too few frames were drawn in part to tell: {check.Value}");
        Assert.True(int.Parse(check.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) >= 10, $"the still layer was hardly used: {check.Value}");
        Assert.True(check.Groups[3].Value == "0", string.Join("\n", output.Split('\n').Where(l => l.Contains("redraw check", StringComparison.Ordinal)).Take(5)));
    }
}
