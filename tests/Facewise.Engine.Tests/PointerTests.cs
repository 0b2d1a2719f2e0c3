/*
 * Sends taps, drags, wheel turns and keys through a headless host and checks which control reacts.
 * Tests build a small scene, run a frame, then use the host's helpers or set the raw input state
 * and run a frame to have it handled. Clicks are gathered by listeners in a counter or list. Where
 * controls overlap, the one created later lies in front, and much of the code checks whether it
 * takes the tap or lets it through.
 */
using System.Numerics;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;

namespace Facewise.Engine.Tests;

[Collection("World")]
public class PointerTests : WorldTest
{
    private static Button MakeButton(SceneObject parent, string name, float x, float y, Action onClick)
    {
        // Rectangles are x, y, width and height within the parent, with y growing downwards, so
        // the button covers 200 by 100 units from (x, y).
        var obj = new SceneObject(name, parent).SetRect(x, y, 200, 100);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        return button;
    }

    [Fact]
    public void A_tap_goes_to_the_top_most_button_and_an_opacity_group_can_block_it()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("root", host.World, null).Fill();
        var clicks = new List<string>();
        MakeButton(root, "below", 100, 100, () => clicks.Add("below"));
        var overlay = new SceneObject("overlay", root).SetRect(0, 0, 1080, 1920);
        var above = MakeButton(overlay, "above", 100, 100, () => clicks.Add("above"));
        host.Frame();

        // Both buttons cover x 100 to 300 and y 100 to 200, so this point lies in each of them and
        // order decides.
        host.Tap(new Vector2(200, 150));
        Assert.Equal(["above"], clicks);

        var group = overlay.AddComponent<CanvasGroup>();
        // A group that is not interactable still takes the hit, so the tap is lost instead of
        // falling through to the button below.
        group.interactable = false;
        host.Tap(new Vector2(200, 150));
        Assert.Equal(["above"], clicks);

        // With raycasts off the whole overlay is passed over, and the lower button gets the tap.
        group.blocksRaycasts = false;
        host.Tap(new Vector2(200, 150));
        Assert.Equal(["above", "below"], clicks);

        group.blocksRaycasts = true;
        group.interactable = true;
        // A disabled button behaves like the disabled group: it absorbs the tap without a click.
        above.interactable = false;
        host.Tap(new Vector2(200, 150));
        Assert.Equal(["above", "below"], clicks);
    }

    [Fact]
    public void A_dimmed_panel_in_front_swallows_taps_meant_for_the_menu_behind()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("root", host.World, null).Fill();
        var clicks = 0;
        MakeButton(root, "menu", 100, 100, () => clicks++);
        var dim = new SceneObject("dim", root).Fill();
        // The image alone makes the full-size panel a target for taps; it has no button or
        // listener.
        dim.AddComponent<Image>();
        host.Frame();
        host.Tap(new Vector2(150, 150));
        Assert.Equal(0, clicks);
        dim.SetActive(false);
        host.Tap(new Vector2(150, 150));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_released_elsewhere_is_no_click_and_scaled_objects_are_hit_where_drawn()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("root", host.World, null).Fill();
        var clicks = 0;
        var button = MakeButton(root, "b", 440, 910, () => clicks++);
        host.Frame();

        // Press and release are set by hand, because the pointer has to move between them; the
        // frame in between lets the button see the press.
        host.World.Input.MovePointer(new Vector2(540, 960));
        host.World.Input.SetButton(0, true);
        host.Frame();
        Assert.True(button.IsPressed);
        host.World.Input.MovePointer(new Vector2(10, 10));
        host.World.Input.SetButton(0, false);
        host.Frame();
        Assert.Equal(0, clicks);

        button.GameObject.Scale = new Vector2(2, 2);
        // Unscaled, the button ends at x 640, so a tap at 720 can hit it only if the doubled size
        // counts for hit testing.
        host.Tap(new Vector2(540 + 180, 960));
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(400, 150, true)]
    [InlineData(400, 199, true)]
    [InlineData(400, 260, false)]
    [InlineData(400, 600, false)]
    [InlineData(750, 150, false)]
    public void A_wide_button_takes_taps_only_inside_its_height(float x, float y, bool hit)
    {
        var host = new HeadlessHost();
        var root = new SceneObject("root", host.World, null).Fill();
        var clicks = 0;
        var button = MakeButton(root, "wide", 100, 100, () => clicks++);
        // The button now spans x 100 to 700 but still y 100 to 200. A tap at y 199 is inside, y
        // 260 is below it, and x 750 is past its right edge.
        button.GameObject.Width = 600;
        host.Frame();

        host.Tap(new Vector2(x, y));
        Assert.Equal(hit ? 1 : 0, clicks);
    }

    [Fact]
    public void A_pop_up_built_as_its_own_root_gets_the_tap_before_the_screen_under_it()
    {
        var host = new HeadlessHost();
        var clicks = new List<string>();
        var screen = new SceneObject("screen", host.World, null).Fill();
        MakeButton(screen, "menu", 400, 800, () => clicks.Add("menu"));
        var popUp = new SceneObject("pop-up", host.World, null).Fill();
        MakeButton(popUp, "ok", 400, 800, () => clicks.Add("ok"));
        host.Frame();

        host.Tap(new Vector2(500, 850));
        Assert.Equal(["ok"], clicks);

        // Among roots, too, the last sibling is in front, so moving the screen there puts it over
        // the pop-up.
        screen.SetAsLastSibling();
        host.Tap(new Vector2(500, 850));
        Assert.Equal(["ok", "menu"], clicks);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_disabled_button_on_a_card_swallows_the_press_so_the_card_does_not_act(bool innerInteractable, bool innerClicked)
    {
        var host = new HeadlessHost();
        var root = new SceneObject("root", host.World, null).Fill();
        var clicks = new List<string>();
        var card = MakeButton(root, "card", 100, 100, () => clicks.Add("card"));
        card.GameObject.SetRect(100, 100, 600, 400);
        // The inner button is placed relative to the card, so it covers x 150 to 350 and y 350 to
        // 450 on the screen.
        var buy = MakeButton(card.GameObject, "buy", 50, 250, () => clicks.Add("buy"));
        buy.interactable = innerInteractable;
        host.Frame();

        host.Tap(buy.GameObject);
        // A disabled inner button gives no click at all: the press is not handed up to the card
        // that contains it.
        Assert.Equal(innerClicked ? ["buy"] : [], clicks);

        // Beside the inner button the card takes the tap.
        host.Tap(new Vector2(600, 150));
        Assert.Equal(innerClicked ? ["buy", "card"] : ["card"], clicks);
    }

    /// <summary>
    /// Builds a closed drop-down with three entries and a list that receives each value it reports.
    /// The frame lets the control settle before a test taps it.
    /// </summary>
    private static (HeadlessHost host, Dropdown drop, List<int> changes) DropDown()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("root", host.World, null).Fill();
        var obj = new SceneObject("drop", root).SetRect(300, 300, 480, 110);
        obj.AddComponent<Image>();
        var drop = obj.AddComponent<Dropdown>();
        drop.options = ["one", "two", "three"];
        var changes = new List<int>();
        drop.ValueChanged += changes.Add;
        host.Frame();
        return (host, drop, changes);
    }

    [Fact]
    public void A_drop_down_opens_lists_its_entries_and_reports_only_real_changes()
    {
        var (host, drop, changes) = DropDown();
        var obj = drop.GameObject;

        host.Tap(obj);
        Assert.True(drop.IsOpen);
        host.Tap(drop.Items[0].GameObject);
        Assert.False(drop.IsOpen);
        // The first entry is already the current value, so picking it closes the list without a
        // report.
        Assert.Empty(changes);

        host.Tap(obj);
        host.Tap(drop.Items[2].GameObject);
        Assert.Equal([2], changes);
        Assert.Equal(2, drop.Value);
    }

    [Fact]
    public void The_keyboard_walks_an_open_drop_down_and_escape_closes_it()
    {
        var (host, drop, changes) = DropDown();
        var obj = drop.GameObject;

        host.Tap(obj);
        host.PressKey(Engine.Input.Key.Down);
        host.PressKey(Engine.Input.Key.Down);
        // The walk begins at the current entry, index 0, so two presses of Down reach index 2.
        // Moving the highlight does not change the value; Enter does.
        Assert.True(drop.Items[2].IsHovered);
        host.PressKey(Engine.Input.Key.Enter);
        Assert.Equal([2], changes);
        Assert.False(drop.IsOpen);

        host.Tap(obj);
        host.PressKey(Engine.Input.Key.Escape);
        Assert.False(drop.IsOpen);
        // Escape closes the list without choosing, so the earlier change remains the sole one.
        Assert.Equal([2], changes);
    }

    [Fact]
    public void A_scroll_list_follows_the_wheel_and_a_drag_stops_at_its_ends_and_a_drag_is_no_click()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("root", host.World, null).Fill();
        var viewport = new SceneObject("list", root).SetRect(100, 100, 600, 800);
        viewport.AddComponent<Image>();
        var content = new SceneObject("content", viewport).SetRect(0, 0, 600, 2000);
        var clicks = 0;
        MakeButton(content, "row", 0, 300, () => clicks++).GameObject.Width = 600;
        var list = viewport.AddComponent<ScrollList>();
        list.content = content;
        host.Frame();

        host.MovePointer(new Vector2(400, 500));
        host.World.Input.AddScroll(-2);
        host.Frame();
        // Turning the wheel by -2 scrolls 240 units down the content, 120 for each unit of the
        // wheel.
        Assert.Equal(240, list.Position);

        host.World.Input.SetButton(0, true);
        host.Frame();
        // The pointer travels 2000 units upwards, far more than the 960 left to scroll. The
        // position stops at 1200, the content height of 2000 less the viewport's 800.
        for (var y = 500; y >= -1500; y -= 100)
        {
            host.MovePointer(new Vector2(400, y));
            host.Frame();
        }
        host.World.Input.SetButton(0, false);
        host.Frame();
        Assert.Equal(1200, list.Position);
        Assert.Equal(0, clicks);

        host.MovePointer(new Vector2(400, 500));
        // At 120 a unit this asks for 6000 back from 1200, so the position is held at 0.
        host.World.Input.AddScroll(50);
        host.Frame();
        Assert.Equal(0, list.Position);
    }
}
