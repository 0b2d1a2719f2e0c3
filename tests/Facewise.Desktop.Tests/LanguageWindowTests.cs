using System.Text.Json;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

[Collection("Window")]
[Trait("Category", "Window")]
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

        // The globe opens the language card; its names sit in two columns (window = half the reference size).
        var (gx, gy, gw, gh) = TitleScreen.LanguageButtonRect;
        var (cx, cy, _, _) = TitleScreen.LanguageCardRect;
        var x = (int)(cx + 40 + (entry == 6 ? 390 : (entry % 2) * 400 + 190)) / 2;
        var y = (int)(cy + 300 + (entry / 2) * 112 + 46) / 2;
        var chosen = _game.Settled(screen, look =>
        {
            var title = look.ClickAtRest(((int)(gx + gw / 2) / 2, (int)(gy + gh / 2) / 2), "the globe");
            look.ClickAtRest((x, y), "the language's name on the card", changedFrom: title);
        });

        var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.DataDir, "prefs.json"))).RootElement;
        Assert.Equal(code, prefs.GetProperty("_language").GetString());
        Assert.Equal(entry, prefs.GetProperty("_language_index").GetInt32());

        // The reloaded title reads in the new language: the tagline under the name changed, the name did not.
        var (tx, ty, tw, th) = TitleScreen.TitleRect;
        var (lx, ly, lw, lh) = ((int)tx / 2, (int)(ty + th) / 2, (int)tw / 2, 45);
        Assert.True(Screenshots.Changed(english, chosen, lx, ly, lw, lh) > 40, "the tagline did not change");
        Assert.True(Screenshots.Changed(english, chosen, 60, 90, 420, 60) < 10, "the game's name changed");

        // The next start opens in the chosen language.
        var again = _game.Screenshot(screen);
        Assert.True(Screenshots.Changed(chosen, again, lx, ly, lw, lh) < 10, "the choice was not kept");
    }
}
