/*
 * Takes the menu's entries through two tests, one opening the panel with a tap and one with Tab
 * and Enter alone. Whether the menu is held is read from its CanvasGroup, and where the keys stand
 * from the world's KeyboardFocus. Each case gets its own fixture, so no panel is left open from
 * the one before.
 */
using Facewise.Engine.Input;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Menu;

/// <summary>
/// The panels over the menu: each opens from its entry, holds the menu's presses while it is up,
/// and closes with its close control or Escape, giving the menu back.
/// </summary>
[Collection("Scene")]
public sealed class MenuPanelsTests
{
    private readonly MatchFixture _f = new();

    /// <summary>
    /// Different entries may lead to the same panel, as the season and free stuff rows show.
    /// </summary>
    public static TheoryData<string, string> Entries => new()
    {
        { MenuBar.ShortcutName(0), ShopPanel.Name },
        { MenuBar.ShortcutName(1), DailyRewardPanel.Name },
        { MenuBar.ShortcutName(2), SeasonPanel.Name },
        { MenuBar.ShortcutName(3), CasinoPanel.Name },
        { MenuBar.SeasonName, SeasonPanel.Name },
        { "Coins", FreeStuffPanel.Name },
        { "Power", FreeStuffPanel.Name },
    };

    private static bool MenuTakesPresses =>
        InterfaceController.instance!.panelMenu!.GetComponent<CanvasGroup>() is not { interactable: false };

    private SceneObject? Focused => _f.World.KeyboardFocus.Focused?.GameObject;

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_entry_opens_its_panel_over_a_held_menu_and_escape_gives_the_menu_back(string entry, string panel)
    {
        _f.Tap(entry);
        _f.Step(0.5);
        Assert.True(_f.IsShown(panel), $"{entry} did not open {panel}");
        Assert.False(MenuTakesPresses);

        _f.Host.PressKey(Key.Escape);
        _f.Step(0.5);
        Assert.False(_f.IsShown(panel));
        Assert.True(MenuTakesPresses);
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_panel_is_reached_by_the_keys_alone(string entry, string panel)
    {
        var target = _f.Shown(entry);
        // One press more than there are candidates is enough for a full round. The limit ends the
        // loop when the entry cannot be reached, and the check after it then fails.
        var round = _f.World.KeyboardFocus.Candidates().Count + 1;
        for (var i = 0; i < round && Focused != target; i++)
            _f.Host.PressKey(Key.Tab);
        Assert.Same(target, Focused);
        _f.Host.PressKey(Key.Enter);
        _f.Step(0.5);
        Assert.True(_f.IsShown(panel));

        // The focus stays inside the panel: the menu behind is out of reach.
        _f.Host.PressKey(Key.Tab);
        Assert.NotNull(Focused);
        Assert.True(Within(Focused!, panel), $"the focus went to '{Focused!.Name}' behind the panel");
    }

    /// <summary>
    /// Climbs from the object through its parents, so the panel itself counts as inside; past the
    /// root the answer is false.
    /// </summary>
    private static bool Within(SceneObject obj, string name)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.Name == name)
                return true;
        return false;
    }
}
