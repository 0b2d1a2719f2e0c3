namespace Facewise.Desktop.Tests;

/// <summary>Without a sound card the start says so in one log line, with none of the sound libraries' own chatter.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class SoundDeviceWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void No_sound_device_is_one_log_line_and_nothing_on_standard_error()
    {
        var screen = display.Require();

        var (code, output) = _game.Run(screen, "--frames", "5");

        Assert.True(code == 0, output);
        Assert.Empty(_game.ErrorLines);
        // Every line on standard output is one of the log's own; raylib's lines come through it.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.All(lines, l => Assert.Matches(@"^\d\d:\d\d:\d\d (info|warn|fail|crit): ", l));
        var sound = lines.Where(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase) || l.Contains("AUDIO", StringComparison.Ordinal)).ToArray();
        if (!Directory.Exists("/dev/snd"))
            Assert.EndsWith(" warn: no sound device; the game plays silently", Assert.Single(sound), StringComparison.Ordinal);
        else
            Assert.True(sound.Length <= 1, string.Join('\n', sound));
    }
}
