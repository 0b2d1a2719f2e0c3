/*
 * Presses real keys in the running window and checks both what the window does and what it last
 * drew. The function given to Run is the script: it sends keys, waits for the window's size and
 * place, and ends with Ctrl+Q. The picture asked for with --screenshot is decoded only after the
 * program has left. Waiting between the steps matters, because a fullscreen switch takes time and
 * the next key must meet its finished state.
 */
using Facewise.Engine.Graphics;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>The keys the window answers itself, whatever the game shows: fullscreen and quit.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class DesktopKeysWindowTests(Display display) : IDisposable
{
    // The test display's one monitor.
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 1024;

    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("F11", false)]
    [InlineData("alt+Return", false)]
    // Alt and Enter down and up again inside one frame, as a quick hand does.
    [InlineData("alt+Return", true)]
    public void The_key_fills_the_screen_with_the_layout_and_again_brings_the_window_back_where_it_was(string key, bool tap)
    {
        Action<string, string> press = tap ? WindowInput.TapKeyInWindow : (d, k) => WindowInput.KeyInWindow(d, k);
        WindowInput.RequireTool();
        var screen = display.Require();
        var shot = Path.Combine(_game.DataDir, "full.png");
        (int x, int y, int width, int height) before = default;

        var (code, output) = _game.Run(screen, () =>
        {
            // The window exists only while the script runs, so its place is read here and kept
            // outside for the checks after the run.
            before = WindowGeometry.Read(screen);
            press(screen, key);
            WindowGeometry.WaitFor(screen, ScreenWidth, ScreenHeight, (0, 0));
            press(screen, key);
            WindowGeometry.WaitFor(screen, before.width, before.height, (before.x, before.y));
            // The third press leaves the window fullscreen, so the screenshot shows the layout on
            // the whole screen.
            press(screen, key);
            WindowGeometry.WaitFor(screen, ScreenWidth, ScreenHeight, (0, 0));
            WindowInput.KeyInWindow(screen, "ctrl+q");
        }, "--screenshot", shot);

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Equal((540, 960), (before.width, before.height));
        var full = PngDecoder.Decode(File.ReadAllBytes(shot));
        Assert.Equal((ScreenWidth, ScreenHeight), (full.Width, full.Height));
        // The reference layout stands the screen's full height in its middle, plain bars either side.
        var layoutWidth = (int)(Facewise.Engine.World.ReferenceWidth * ScreenHeight / Facewise.Engine.World.ReferenceHeight);
        // With a reference of 1080 by 1920 the layout is 1080 * 1024 / 1920 = 576 pixels wide,
        // which leaves (1280 - 576) / 2 = 352 for each bar. The boxes below stay 4 pixels off the
        // seams, where colours may blend.
        var left = (ScreenWidth - layoutWidth) / 2;
        Assert.True(Share(full, 0, 0, left - 4, ScreenHeight, IsLetterbox) > 0.99, "the left of the screen is not a plain bar");
        Assert.True(Share(full, left + layoutWidth + 4, 0, left - 4, ScreenHeight, IsLetterbox) > 0.99, "the right of the screen is not a plain bar");
        // The other half of the proof: bar colour across the middle as well would mean that the
        // layout was not scaled up.
        Assert.True(Share(full, left + 4, 0, layoutWidth - 8, ScreenHeight, IsLetterbox) < 0.2, "the game does not fill the screen's height");
    }

    [Theory]
    [InlineData("alt+Return", false)]
    [InlineData("Return", true)]
    public void Alt_Enter_is_the_windows_own_and_never_presses_the_focused_control(string key, bool pressed)
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        var shot = Path.Combine(_game.DataDir, "shot.png");

        var (code, output) = _game.Run(screen, () =>
        {
            // The ring onto the globe, whose press opens the language card.
            WindowInput.KeyInWindow(screen, "Down");
            WindowInput.KeyInWindow(screen, "Right");
            WindowInput.KeyInWindow(screen, key);
            // Either way the game draws a good many frames, through fullscreen and back, before the quit.
            var toggle = pressed ? "F11" : key;
            // Alt+Return has itself begun the switch to fullscreen, but a plain Return has not, so
            // that case sends F11 and both go the same way from here.
            if (pressed)
                WindowInput.KeyInWindow(screen, toggle);
            WindowGeometry.WaitFor(screen, ScreenWidth, ScreenHeight, (0, 0));
            WindowInput.KeyInWindow(screen, toggle);
            // The window has to be back at half the reference size before the quit, since the box
            // checked below is given in reference units and halved.
            WindowGeometry.WaitFor(screen, 540, 960);
            WindowInput.KeyInWindow(screen, "ctrl+q");
        }, "--screenshot", shot);

        Assert.True(code == 0, $"exit code {code}: {output}");
        var window = PngDecoder.Decode(File.ReadAllBytes(shot));
        var (x, y, _, _) = TitleScreen.LanguageCardRect;
        // One language chip in reference units: 440 right of and 524 below the card's corner, 380
        // by 92.
        var russian = (x + 40 + 400, y + 300 + 2 * 112, 380f, 92f);
        // Light pixels over more than half of the chip's box are taken to mean that the card is
        // open.
        var chipShown = WindowLook.Share(window, russian, (r, g, b) => r > 200 && g > 200 && b > 200) > 0.5;
        // Checks both directions: the card must be open after Return and must not be after
        // Alt+Return.
        Assert.True(chipShown == pressed, pressed ? "Enter did not press the globe in the ring" : "Alt+Enter also pressed the globe in the ring");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Ctrl_Q_quits_as_closing_does_even_over_the_name_entry(bool entry, bool tap)
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        if (entry)
            _game.Variables[DevShow.Variable] = "name-entry";
        var shot = Path.Combine(_game.DataDir, "shot.png");

        // No frame count: only the key ends this run.
        var (code, output) = _game.Run(screen, () =>
        {
            // Types a name but does not confirm it, so the profile must not take it up.
            if (entry)
                WindowInput.Xdotool(screen, "type", "--delay", "60", "Ada");
            if (tap)
                WindowInput.TapKeyInWindow(screen, "ctrl+q");
            else
                WindowInput.KeyInWindow(screen, "ctrl+q");
        }, "--screenshot", shot);

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.DoesNotContain(_game.ErrorLines, l => l.StartsWith("facewise:", StringComparison.Ordinal));
        var name = ProfileFile.Read(_game.DataDir).GetProperty("name").GetString();
        // Four digits are the name of a player who has entered none; "Ada" here would mean that
        // quitting had accepted the half-finished entry.
        Assert.Matches("^[0-9]{4}$", name);
        Assert.True(File.Exists(Path.Combine(_game.DataDir, WindowPlacement.FileName)), "the window's place was not kept at the quit");
        // Measures the card's cream colour in the last picture, to prove that the entry really was
        // up when the key came.
        var card = WindowLook.Share(PngDecoder.Decode(File.ReadAllBytes(shot)), TextEntryOverlay.CardRect, (r, g, b) => r > 240 && g > 230 && b is > 215 and < 245);
        // The comparison with 0.3 binds before the equality, so this reads entry == (card > 0.3)
        // and also fails if a card shows when none was asked for.
        Assert.True(entry == card > 0.3, entry ? "the name entry was not up at the quit" : "a card was up at the quit");
    }

    // The window's colour round the layout.
    private static bool IsLetterbox(int r, int g, int b) => Math.Abs(r - 24) + Math.Abs(g - 31) + Math.Abs(b - 56) < 12;

    // A box of the fullscreen picture in its own pixels, through the shared share that halves reference boxes.
    private static double Share(Sprite shot, int x, int y, int w, int h, Func<int, int, int, bool> test) =>
        WindowLook.Share(shot, (2f * x, 2f * y, 2f * w, 2f * h), test);
}
