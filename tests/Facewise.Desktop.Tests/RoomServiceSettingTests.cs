namespace Facewise.Desktop.Tests;

/// <summary>The room service's settings as an operator may get them wrong: one line naming the setting, exit code 2, nothing touched.</summary>
[Trait("Category", "Window")]
public sealed class RoomServiceSettingTests : IDisposable
{
    private const string Saved = "{\n  \"_language\": \"FR\",\n  \"PDATA\": \"kept\"\n}";

    private readonly GameProcess _game = new();

    public RoomServiceSettingTests() => File.WriteAllText(StorePath, Saved);

    private string StorePath => Path.Combine(_game.DataDir, "prefs.json");

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("Address", "192.168.1.20:7350")]
    [InlineData("Address", "ftp://192.168.1.20:7350")]
    [InlineData("Address", "http://127.0.0.1:7350/rooms")]
    [InlineData("Address", "http://127.0.0.1:7350/?room=1")]
    [InlineData("Address", "http://user:secret@127.0.0.1:7350")]
    [InlineData("Listen", "https://0.0.0.0:7350")]
    [InlineData("Listen", "http://example.org:7350")]
    [InlineData("AppId", " ")]
    [InlineData("AppVersion", "1\u0007")]
    public void A_bad_room_service_setting_is_named_in_one_line_with_exit_code_two(string key, string value)
    {
        _game.Variables["FACEWISE_RoomService__" + key] = value;

        // No display is given: the setting must be refused before the window is even tried.
        var (code, output) = _game.Run("");

        Assert.True(code == 2, $"exit code {code}: {output}");
        var line = Assert.Single(_game.ErrorLines, l => !l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.StartsWith("facewise: ", line, StringComparison.Ordinal);
        Assert.Contains("RoomService:" + key, line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        Assert.Equal(Saved, File.ReadAllText(StorePath));
    }
}
