/*
 * Plays the scene from MatchFixture with key presses alone and checks what they do to the
 * language, the focus and the title. TabTo moves the focus by object name, so the tests do not
 * depend on how many stops lie between two buttons.
 */
using Facewise.Engine.Input;
using Facewise.Game.Presentation;
using Facewise.Game.Scene;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Scene;

/// <summary>The whole scene played with the keyboard: nothing drawn over the title keeps the keys from it.</summary>
[Collection("Scene")]
public class KeyboardTitleTests
{
    [Fact]
    public void Keys_alone_open_the_languages_choose_one_and_keep_a_live_focus_through_the_reload()
    {
        var game = new MatchFixture();
        var focus = game.World.KeyboardFocus;

        TabTo(game, TitleScreen.LanguageButtonName);
        game.Host.PressKey(Key.Enter);
        game.Step(0.3);
        TabTo(game, "Language 5");

        game.Host.PressKey(Key.Enter);
        game.Step(0.5);
        Assert.Equal("RU", Localization.CurrentLanguage);
        Assert.True(focus.RingVisible);
        // Choosing the language reloads the scene, so a focus still held on an old button would
        // point at a destroyed object.
        Assert.False(focus.Focused!.IsDestroyed);
        Assert.True(focus.Focused.GameObject.ActiveInHierarchy);
    }

    private static void TabTo(MatchFixture game, string name)
    {
        // Stops after 40 presses, so a name that is never reached fails the assertion below
        // instead of looping forever. No key is pressed if the focus is already there.
        for (var i = 0; i < 40 && game.World.KeyboardFocus.Focused?.GameObject.Name != name; i++)
            game.Host.PressKey(Key.Tab);
        Assert.Equal(name, game.World.KeyboardFocus.Focused?.GameObject.Name);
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
