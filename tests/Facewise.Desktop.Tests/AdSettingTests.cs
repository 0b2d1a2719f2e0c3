namespace Facewise.Desktop.Tests;

/// <summary>The ad settings as an operator may get them wrong: one line, exit code 2, before the display or the data folder is touched.</summary>
[Trait("Category", "Window")]
public sealed class AdSettingTests : IDisposable
{
    private const string Saved = "{\n  \"_language\": \"RU\",\n  \"PDATA\": \"kept\"\n}";

    private readonly GameProcess _game = new();

    public AdSettingTests() => File.WriteAllText(StorePath, Saved);

    private string StorePath => Path.Combine(_game.DataDir, "prefs.json");

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("FACEWISE_Ads__FillRate", "1.5", "Ads:FillRate")]
    [InlineData("FACEWISE_Ads__FillRate", "NaN", "Ads:FillRate")]
    [InlineData("FACEWISE_Ads__FailureRate", "often", "Ads:FailureRate")]
    [InlineData("FACEWISE_Ads__FailureRate", "-0.1", "Ads:FailureRate")]
    [InlineData("FACEWISE_Ads__Show", "maybe", "Ads:Show")]
    [InlineData("FACEWISE_Ads__TestMode", "1", "Ads:TestMode")]
    public void A_bad_ad_setting_is_named_in_one_line_with_exit_code_two(string variable, string value, string named)
    {
        _game.Variables[variable] = value;

        // No display is given: the setting must be refused before the window is even tried.
        var (code, output) = _game.Run("");

        Assert.True(code == 2, $"exit code {code}: {output}");
        var line = Assert.Single(_game.ErrorLines, l => !l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.StartsWith("facewise: ", line, StringComparison.Ordinal);
        Assert.Contains(named, line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        Assert.Equal(Saved, File.ReadAllText(StorePath));
    }
}
