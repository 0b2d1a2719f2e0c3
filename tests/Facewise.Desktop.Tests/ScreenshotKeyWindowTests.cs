/*
 * Presses the space key in a real game window during a 120-frame run and looks in the data folder
 * for what it left behind. One process is started with the developer tools and must leave one
 * picture; the other is a plain player's game and must leave none, so the pair shows that the key
 * depends on those tools.
 */
namespace Facewise.Desktop.Tests;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class ScreenshotKeyWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new GameProcess().WithDeveloperTools();

    private readonly GameProcess _player = new();

    public void Dispose()
    {
        _game.Dispose();
        _player.Dispose();
    }

    [Fact]
    public void The_space_key_saves_a_screenshot_named_by_the_time_into_the_data_folder()
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        var (code, output) = _game.Run(screen, () => WindowInput.KeyInWindow(screen, "space"), "--frames", "120");
        Assert.True(code == 0, output);
        // A missing folder counts as no shots, so the check below fails plainly instead of
        // GetFiles throwing.
        var shots = Directory.Exists(Path.Combine(_game.DataDir, "screenshots"))
            ? Directory.GetFiles(Path.Combine(_game.DataDir, "screenshots"))
            : [];
        var shot = Assert.Single(shots);
        Assert.Matches(@"^\d{18}\.png$", Path.GetFileName(shot));
        Assert.True(new FileInfo(shot).Length > 10_000, "the screenshot is (nearly) empty");
    }

    [Fact]
    public void Without_the_developer_aids_the_space_key_saves_nothing()
    {
        WindowInput.RequireTool();
        var screen = display.Require();

        var (code, output) = _player.Run(screen, () => WindowInput.KeyInWindow(screen, "space"), "--frames", "120");

        Assert.True(code == 0, output);
        Assert.False(Directory.Exists(Path.Combine(_player.DataDir, "screenshots")), "a screenshot was saved");
        // The log is checked too, since a picture saved to some other folder would pass the check
        // above.
        Assert.DoesNotContain("screenshot saved", output, StringComparison.Ordinal);
    }
}
