using System.Text.Json;
namespace Facewise.Desktop.Tests;

[Collection("Window")]
public sealed class LanguageWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(5, "RU")]
    [InlineData(6, "CH")]
    public void Clicking_a_language_name_reloads_the_title_in_that_language_and_keeps_the_choice(int entry, string code)
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        var english = _game.Screenshot(screen);

        // The language names sit in two columns on the title card (window = half the reference size).
        var x = entry == 6 ? 270 : (entry % 2 == 0 ? 170 : 370);
        var y = (1060 + 300 + (entry / 2) * 112 + 46) / 2;
        var chosen = _game.Screenshot(screen, () => WindowInput.ClickInWindow(screen, x, y), 240);

        var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.DataDir, "prefs.json"))).RootElement;
        Assert.Equal(code, prefs.GetProperty("_language").GetString());
        Assert.Equal(entry, prefs.GetProperty("_language_index").GetInt32());

        // The card's header now reads in the new language: its pixels changed, the rest of the title did not.
        Assert.True(Screenshots.Changed(english, chosen, 60, 555, 420, 30) > 40, "the header did not change");
        Assert.True(Screenshots.Changed(english, chosen, 60, 90, 420, 60) < 10, "the game's name changed");

        // The next start opens in the chosen language.
        var again = _game.Screenshot(screen);
        Assert.True(Screenshots.Changed(chosen, again, 60, 555, 420, 30) < 10, "the choice was not kept");
    }

}
