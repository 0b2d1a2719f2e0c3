using Facewise.Engine.Input;
using Facewise.Game.Presentation;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Scene;

/// <summary>The whole scene played with the keyboard: nothing drawn over the title keeps the keys from it.</summary>
[Collection("Scene")]
public class KeyboardTitleTests
{
    [Fact]
    public void Arrows_and_enter_choose_a_language_and_the_focus_stays_on_it_through_the_reload()
    {
        var game = new MatchFixture();
        var focus = game.World.KeyboardFocus;

        game.Host.PressKey(Key.Down);
        Assert.Equal("Language Drop-down", focus.Focused?.GameObject.Name);
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Right })
            game.Host.PressKey(key);
        Assert.Equal("Language 5", focus.Focused?.GameObject.Name);

        game.Host.PressKey(Key.Enter);
        game.Step(0.5);
        Assert.Equal("RU", Localization.CurrentLanguage);
        Assert.True(focus.RingVisible);
        Assert.Equal("Language 5", focus.Focused?.GameObject.Name);
        Assert.False(focus.Focused!.IsDestroyed);
    }

    [Fact]
    public void Escape_on_the_title_changes_nothing()
    {
        var game = new MatchFixture();
        game.Host.PressKey(Key.Escape);
        game.Step(0.5);
        Assert.True(game.IsShown("Title Screen"));
        Assert.False(game.World.QuitRequested);
    }
}
