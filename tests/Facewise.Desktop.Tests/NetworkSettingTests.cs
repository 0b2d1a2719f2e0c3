namespace Facewise.Desktop.Tests;

/// <summary>The forced-offline switch as an operator may get it wrong: one line, exit code 2, nothing touched.</summary>
[Trait("Category", "Window")]
public sealed class NetworkSettingTests : IDisposable
{
    private const string Saved = "{\n  \"_language\": \"RU\",\n  \"PDATA\": \"kept\"\n}";

    private readonly GameProcess _game = new();

    public NetworkSettingTests() => File.WriteAllText(StorePath, Saved);

    private string StorePath => Path.Combine(_game.DataDir, "prefs.json");

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("maybe")]
    [InlineData("1")]
    public void A_bad_force_offline_switch_is_named_in_one_line_with_exit_code_two(string value)
    {
        _game.Variables["FACEWISE_Network__ForceOffline"] = value;

        // No display is given: the setting must be refused before the window is even tried.
        var (code, output) = _game.Run("");

        Assert.True(code == 2, $"exit code {code}: {output}");
        var line = Assert.Single(_game.ErrorLines, l => !l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.StartsWith("facewise: ", line, StringComparison.Ordinal);
        Assert.Contains("Network:ForceOffline", line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        Assert.Equal(Saved, File.ReadAllText(StorePath));
    }
}
