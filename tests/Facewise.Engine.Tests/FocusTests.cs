/*
 * Drives keyboard focus through a headless host and checks where it lands, what it presses and how
 * the ring is drawn. The constructor builds a fresh board for each test case and runs one frame;
 * tests then send keys, pointer moves or spans of time through the host and read the result from
 * the world's focus navigator. Buttons made by the shared helper write their name to one click
 * list, which shows both what was pressed and in what order. Changes to the scene are normally
 * followed by a frame before the focus is read, because the navigator reacts as the world runs.
 * Further helpers open a modal panel with a back key, make a button unavailable and count the key
 * presses that reach ordinary behaviours.
 */
using System.Numerics;
using Facewise.Engine.Hosting;
using Facewise.Engine.Input;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;

namespace Facewise.Engine.Tests;

/// <summary>
/// Keyboard play on a small board: a 3 × 3 grid of buttons named r{row}c{col} (200 × 100, 300
/// apart across and 200 down from 100, 100) and a wide bar under it.
/// </summary>
[Collection("World")]
public class FocusTests : WorldTest
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _root;
    /// <summary>
    /// Button names in the order they were pressed. A name appears once per press, so the list also
    /// reveals double presses.
    /// </summary>
    private readonly List<string> _clicks = new();

    public FocusTests()
    {
        // The root fills the screen and the buttons are its children, so switching the root off
        // takes the whole board away at once.
        _root = new SceneObject("root", _host.World, null).Fill();
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
                MakeButton(_root, $"r{row}c{col}", 100 + col * 300, 100 + row * 200, 200, 100);
        }
        MakeButton(_root, "bar", 100, 700, 800, 100);
        // Without this frame the tests would start on a board the world has not yet run. It gives
        // nothing the focus: that waits for a key or an explicit request.
        _host.Frame();
    }

    /// <summary>
    /// The rectangle is given by its corner and size within the parent. The listener captures the
    /// name, so a press is logged under the name the object was made with. The radius goes to the
    /// image, and the ring takes its rounding from there.
    /// </summary>
    private Button MakeButton(SceneObject parent, string name, float x, float y, float w, float h, float radius = 0)
    {
        var obj = new SceneObject(name, parent).SetRect(x, y, w, h);
        obj.AddComponent<Image>().cornerRadius = radius;
        var button = obj.AddComponent<Button>();
        button.onClick.AddListener(() => _clicks.Add(name));
        return button;
    }

    private FocusNavigator Focus => _host.World.KeyboardFocus;

    /// <summary>
    /// Needs an object of that name carrying a Button. It is also used on hidden buttons, so it
    /// relies on the lookup reaching inactive objects.
    /// </summary>
    private Button B(string name) => _host.World.Find(name)!.RequireComponent<Button>();

    /// <summary>
    /// Null when nothing holds the focus, which lets a test compare "no focus" as a plain value.
    /// </summary>
    private string? FocusedName => Focus.Focused?.GameObject.Name;

    /// <summary>
    /// Asserts that the navigator accepted the request, so a test with a bad starting point stops
    /// here and not at a later, misleading check. The frame lets the focus and ring settle before
    /// the next key.
    /// </summary>
    private void FocusOn(string name)
    {
        Assert.True(Focus.Focus(B(name)), $"{name} cannot take the focus");
        _host.Frame();
    }

    /// <summary>
    /// The last three cases start at an edge and expect the focus to stay put. Bar and Up gives
    /// r2c1 because both are centred on x = 500, while r2c0 and r2c2 are centred 300 to either
    /// side.
    /// </summary>
    [Theory]
    [InlineData("r1c1", Key.Right, "r1c2")]
    [InlineData("r1c1", Key.Left, "r1c0")]
    [InlineData("r1c1", Key.Up, "r0c1")]
    [InlineData("r1c1", Key.Down, "r2c1")]
    [InlineData("r0c2", Key.Down, "r1c2")]
    [InlineData("r2c0", Key.Right, "r2c1")]
    [InlineData("r2c2", Key.Down, "bar")]
    [InlineData("bar", Key.Up, "r2c1")]
    [InlineData("r1c0", Key.Left, "r1c0")]
    [InlineData("r0c1", Key.Up, "r0c1")]
    [InlineData("bar", Key.Down, "bar")]
    public void An_arrow_moves_the_focus_to_the_nearest_control_that_way_and_stops_at_the_edge(string start, Key arrow, string expected)
    {
        FocusOn(start);
        _host.PressKey(arrow);
        Assert.Equal(expected, FocusedName);
        Assert.True(Focus.RingVisible);
    }

    /// <summary>
    /// The extra button spans 1000..1060 across and 1800..1860 down. From r2c2, which ends at (900,
    /// 600), it is 100 to the right but 1200 below, so Right ignores it. From the bar, which ends
    /// at (900, 800), it is 1000 below and only 100 aside, so Down reaches it.
    /// </summary>
    [Theory]
    [InlineData("r2c2", Key.Right, "r2c2")]
    [InlineData("r0c2", Key.Right, "r0c2")]
    [InlineData("bar", Key.Down, "corner")]
    public void A_control_far_off_the_arrows_line_is_out_of_its_reach(string start, Key arrow, string expected)
    {
        MakeButton(_root, "corner", 1000, 1800, 60, 60);
        _host.Frame();
        FocusOn(start);
        _host.PressKey(arrow);
        Assert.Equal(expected, FocusedName);
    }

    [Fact]
    public void The_first_key_shows_the_focus_on_the_first_control_and_tab_walks_in_reading_order()
    {
        Assert.Null(Focus.Focused);
        Assert.False(Focus.RingVisible);

        // With no focus yet, Down does not step: it only puts the focus on the first control. A
        // step would have ended on r1c0.
        _host.PressKey(Key.Down);
        Assert.Equal("r0c0", FocusedName);

        var walked = new List<string?>();
        // Ten presses for ten controls, so the last one proves that Tab wraps from the bar to
        // r0c0. The walk back with Shift then wraps the other way first.
        for (var i = 0; i < 10; i++)
        {
            _host.PressKey(Key.Tab);
            walked.Add(FocusedName);
        }
        Assert.Equal(["r0c1", "r0c2", "r1c0", "r1c1", "r1c2", "r2c0", "r2c1", "r2c2", "bar", "r0c0"], walked);

        _host.PressKey(Key.LeftShift, Key.Tab);
        Assert.Equal("bar", FocusedName);
        _host.PressKey(Key.RightShift, Key.Tab);
        Assert.Equal("r2c2", FocusedName);
        Assert.Empty(_clicks);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_presses_the_focused_button_once(Key key)
    {
        FocusOn("r1c2");
        _host.PressKey(key);
        Assert.Equal(["r1c2"], _clicks);
        // The extra frames would expose a press that repeats or is delivered again later.
        _host.Frames(5);
        Assert.Equal(["r1c2"], _clicks);
    }

    [Fact]
    public void A_pointer_move_hides_the_ring_then_enter_does_nothing_and_the_next_arrow_shows_where_the_focus_rests()
    {
        // The point lies off every button, so it is the movement itself that hides the ring, not a
        // hover.
        FocusOn("r1c1");
        _host.MovePointer(new Vector2(1000, 1800));
        _host.Frame();
        Assert.False(Focus.RingVisible);

        _host.PressKey(Key.Enter);
        Assert.Empty(_clicks);

        // Hiding the ring keeps the focus on r1c1. The first arrow only brings the ring back
        // there, and the second one moves.
        _host.PressKey(Key.Right);
        Assert.True(Focus.RingVisible);
        Assert.Equal("r1c1", FocusedName);
        _host.PressKey(Key.Right);
        Assert.Equal("r1c2", FocusedName);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the cases pass a name for each state and
    /// MakeUnavailable turns it into action. It is public because public test methods take it as a
    /// parameter.
    /// </summary>
    public enum Unavailable
    {
        Disabled,
        Hidden,
        ComponentOff,
        GroupNotInteractable,
        Transparent,
    }

    /// <summary>
    /// The last two cases act through a CanvasGroup placed on the button's own object, so the other
    /// buttons keep their state.
    /// </summary>
    private static void MakeUnavailable(Button button, Unavailable how)
    {
        switch (how)
        {
            case Unavailable.Disabled:
                button.interactable = false;
                break;
            case Unavailable.Hidden:
                button.GameObject.SetActive(false);
                break;
            case Unavailable.ComponentOff:
                button.Enabled = false;
                break;
            case Unavailable.GroupNotInteractable:
                button.GameObject.AddComponent<CanvasGroup>().interactable = false;
                break;
            case Unavailable.Transparent:
                button.GameObject.AddComponent<CanvasGroup>().alpha = 0;
                break;
        }
    }

    [Theory]
    [InlineData(Unavailable.Disabled)]
    [InlineData(Unavailable.Hidden)]
    [InlineData(Unavailable.ComponentOff)]
    [InlineData(Unavailable.GroupNotInteractable)]
    [InlineData(Unavailable.Transparent)]
    public void A_control_that_cannot_be_pressed_is_passed_over(Unavailable how)
    {
        // r1c1 lies between the start and the expected target, so reaching r1c2 in one press shows
        // that it was skipped and did not block the way.
        MakeUnavailable(B("r1c1"), how);
        FocusOn("r1c0");
        _host.PressKey(Key.Right);
        Assert.Equal("r1c2", FocusedName);
        Assert.DoesNotContain(B("r1c1"), Focus.Candidates());
    }

    /// <summary>
    /// The gaps from r0c0 to its right and lower neighbours are both 100, but centre to centre r1c0
    /// is 200 away and r0c1 is 300, so r1c0 is the nearest.
    /// </summary>
    [Theory]
    [InlineData(Unavailable.Disabled)]
    [InlineData(Unavailable.Hidden)]
    [InlineData(Unavailable.Transparent)]
    public void When_the_focused_control_goes_the_focus_moves_to_the_nearest_one(Unavailable how)
    {
        FocusOn("r0c0");
        MakeUnavailable(B("r0c0"), how);
        _host.Frame();
        Assert.Equal("r1c0", FocusedName);
        Assert.True(Focus.RingVisible);
    }

    [Fact]
    public void With_nothing_left_to_focus_the_focus_clears()
    {
        FocusOn("r0c0");
        // Every control hangs under the root, so no candidate is left. The later key press shows
        // that an empty board is tolerated and stays without focus.
        _root.SetActive(false);
        _host.Frame();
        Assert.Null(Focus.Focused);
        Assert.False(Focus.RingVisible);
        _host.PressKey(Key.Down);
        Assert.Null(Focus.Focused);
    }

    /// <summary>
    /// No key is pressed after the loss: the new screen gets the focus by itself if it comes within
    /// the allowed time. The cases only fix that 0.5 seconds is inside that time and 1.5 is
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(0.5, "next")]
    [InlineData(1.5, null)]
    public void A_screen_that_comes_up_soon_after_the_focus_was_lost_takes_it(double gap, string? expected)
    {
        FocusOn("r0c0");
        _root.SetActive(false);
        _host.Advance(gap);
        var next = new SceneObject("next screen", _host.World, null).Fill();
        MakeButton(next, "next", 300, 300, 200, 100);
        _host.Frame();
        Assert.Equal(expected, FocusedName);
    }

    /// <summary>A dimmed full-screen layer with two buttons in a card; its close button is the back key.</summary>
    private SceneObject OpenModal(string name = "modal")
    {
        // With no parent given, the panel is a top-level object beside the board. Its full-screen
        // image covers the board's buttons, which is what keeps them out of the focus's reach.
        var modal = new SceneObject(name, _host.World, null).Fill();
        modal.AddComponent<Image>().color = new Engine.Graphics.Color(0, 0, 0, 0.5f);
        var card = new SceneObject("card", modal).SetRect(200, 800, 680, 400);
        card.AddComponent<Image>();
        MakeButton(card, $"{name} ok", 40, 250, 280, 110, radius: 30);
        var close = MakeButton(card, $"{name} close", 360, 250, 280, 110, radius: 30);
        // Added after the logging listener from MakeButton, so closing the panel by key or by
        // button both logs the close button's name and hides the panel.
        close.onClick.AddListener(() => modal.SetActive(false));
        modal.AddComponent<BackKey>().button = close;
        _host.Frame();
        return modal;
    }

    [Fact]
    public void A_modal_panel_keeps_the_focus_inside_it_and_closing_it_gives_the_focus_back()
    {
        FocusOn("r2c1");
        OpenModal();
        Assert.StartsWith("modal", FocusedName, StringComparison.Ordinal);

        // The mix holds arrows towards edges and enough Tabs to wrap, the two ways in which the
        // focus might slip out to the board behind.
        foreach (var key in new[] { Key.Up, Key.Left, Key.Down, Key.Right, Key.Up, Key.Tab, Key.Tab, Key.Tab })
        {
            _host.PressKey(key);
            Assert.StartsWith("modal", FocusedName, StringComparison.Ordinal);
        }
        Assert.Equal(["modal ok", "modal close"], Focus.Candidates().Select(c => c.GameObject.Name));

        // Right ends on the close button from either of the two, because an arrow stops at the
        // edge. The test need not know where the loop above left the focus.
        _host.PressKey(Key.Right);
        _host.PressKey(Key.Enter);
        Assert.Equal(["modal close"], _clicks);
        // The focus returns to the control that held it before the panel opened only once the
        // world has run with the panel gone.
        _host.Frame();
        Assert.Equal("r2c1", FocusedName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_panel_starts_the_keyboard_on_its_default_control_each_time_it_is_shown(bool keyboardInUse)
    {
        FocusOn("r2c1");
        var modal = OpenModal();
        // Without a default the ring lands on whatever lies nearest: here the ok button.
        Assert.Equal("modal ok", FocusedName);
        modal.SetActive(false);
        _host.Frame();
        modal.AddComponent<DefaultFocus>().button = B("modal close");

        // Two rounds, because a default that worked only on the first showing would pass a single
        // one.
        for (var showing = 0; showing < 2; showing++)
        {
            if (!keyboardInUse)
            {
                // The height changes from 1800 to 1799 between rounds, so the second call is a
                // real movement and hides the ring again.
                _host.MovePointer(new Vector2(1000, 1800 - showing));
                _host.Frame();
            }
            modal.SetActive(true);
            _host.Frame();
            if (keyboardInUse)
            {
                Assert.Equal("modal close", FocusedName);
                Assert.True(Focus.RingVisible);
            }
            else
            {
                // Opened under the pointer: nothing shows until a key, and the first key shows the default.
                Assert.False(Focus.RingVisible);
                // Had either key acted as a step from the close button, it would have landed on
                // the ok button: Tab by wrapping, Left by moving. Finding close proves that the
                // first key only shows the focus.
                _host.PressKey(showing == 0 ? Key.Tab : Key.Left);
                Assert.Equal("modal close", FocusedName);
                Assert.True(Focus.RingVisible);
            }
            // The player moves off it; the next showing starts on the default again.
            _host.PressKey(Key.Left);
            Assert.Equal("modal ok", FocusedName);
            // Escape goes through the panel's back key, so each round adds one "modal close" to
            // the log, even though the focus is on the ok button.
            _host.PressKey(Key.Escape);
            _host.Frame();
            Assert.False(modal.ActiveSelf);
        }
        Assert.Equal(["modal close", "modal close"], _clicks);
    }

    [Fact]
    public void A_control_under_a_panel_drawn_later_cannot_take_the_focus()
    {
        // A strip over the top row only: that row is out of reach, the rest is not.
        var strip = new SceneObject("strip", _root).SetRect(0, 50, 1080, 200);
        strip.AddComponent<Image>();
        _host.Frame();
        var names = Focus.Candidates().Select(c => c.GameObject.Name).ToList();
        Assert.DoesNotContain("r0c1", names);
        Assert.Contains("r1c1", names);
        // A covered control is refused even when code asks for it directly, not just skipped by
        // arrows.
        Assert.False(Focus.Focus(B("r0c1")));

        FocusOn("r1c1");
        _host.PressKey(Key.Up);
        Assert.Equal("r1c1", FocusedName);

        // A strip that lets the pointer through hides nothing from the keyboard either.
        strip.AddComponent<CanvasGroup>().blocksRaycasts = false;
        _host.PressKey(Key.Up);
        Assert.Equal("r0c1", FocusedName);
    }

    /// <summary>
    /// Both panels are full-screen and top-level, and the one opened later counts as the upper.
    /// Each press closes one panel, which makes the next one down the target of the following
    /// press.
    /// </summary>
    [Fact]
    public void Escape_presses_the_back_key_of_the_top_most_shown_panel_only()
    {
        var lower = OpenModal("lower");
        var upper = OpenModal("upper");

        _host.PressKey(Key.Escape);
        Assert.Equal(["upper close"], _clicks);
        Assert.False(upper.ActiveSelf);
        Assert.True(lower.ActiveSelf);

        _host.PressKey(Key.Escape);
        Assert.Equal(["upper close", "lower close"], _clicks);

        // No panel with a back key left: Escape does nothing at all.
        _host.PressKey(Key.Escape);
        Assert.Equal(["upper close", "lower close"], _clicks);
    }

    [Fact]
    public void A_back_key_whose_button_cannot_be_pressed_is_passed_over()
    {
        OpenModal("lower");
        var upper = OpenModal("upper");
        // The upper panel stays shown, yet Escape goes on to the lower one: what counts is a back
        // key that can be pressed, not just the panel on top.
        upper.FindDeep("upper close")!.RequireComponent<Button>().interactable = false;

        _host.PressKey(Key.Escape);
        Assert.Equal(["lower close"], _clicks);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    public void A_key_the_focus_acted_on_is_not_seen_again_by_the_game(Key key)
    {
        // Each key has one thing to do here: Enter and Space press the ok button, Escape presses
        // close through the back key. So one click is logged in each case.
        OpenModal();
        var seen = new SceneObject("seen", _host.World, null).AddComponent<KeyWatch>();
        seen.key = key;
        FocusOn("modal ok");
        _host.PressKey(key);
        Assert.Single(_clicks);
        Assert.Equal(0, seen.count);

        // With nothing for the focus to do, the press reaches the game.
        _host.MovePointer(new Vector2(5, 5));
        _host.Frame();
        var watch = new SceneObject("watch", _host.World, null).AddComponent<KeyWatch>();
        watch.key = key;
        _host.PressKey(key);
        Assert.Equal(1, watch.count);
    }

    /// <summary>
    /// Stands in for game code that reads keys: it counts the updates in which its key is reported
    /// as newly pressed. A press already used up by the focus is not reported and leaves the count
    /// unchanged.
    /// </summary>
    private sealed class KeyWatch : Behaviour
    {
        public Key key;
        public int count;

        protected internal override void Update()
        {
            if (World.Input.GetKeyDown(key))
                count++;
        }
    }

    [Fact]
    public void While_a_text_entry_is_shown_the_keys_are_its_own()
    {
        var modal = OpenModal();
        FocusOn("modal ok");
        // The entry sits inside the panel's card. That placement decides who gets Escape: here the
        // panel's back key still works, while an entry lying over the panel as its own layer keeps
        // the key.
        var entry = new SceneObject("entry", modal.Find("card")!).SetRect(40, 40, 600, 110);
        entry.AddComponent<Image>();
        entry.AddComponent<KeyboardCapture>();
        var typed = entry.AddComponent<KeyWatch>();
        typed.key = Key.Space;
        _host.Frame();

        foreach (var key in new[] { Key.Space, Key.Enter, Key.Right, Key.Tab })
            _host.PressKey(key);
        Assert.Empty(_clicks);
        Assert.Equal("modal ok", FocusedName);
        // Space was pressed once and reached the entry's own behaviour, so the focus did not
        // merely ignore the key but left it for others to read.
        Assert.Equal(1, typed.count);

        // Escape still closes the panel the entry belongs to.
        _host.PressKey(Key.Escape);
        Assert.Equal(["modal close"], _clicks);
    }

    [Fact]
    public void A_text_entry_over_a_panel_keeps_escape_for_itself()
    {
        OpenModal();
        // A top-level object made after the panel, so it lies above it and does not belong to it.
        // The back key underneath must stay untouched.
        var entry = new SceneObject("entry overlay", _host.World, null).Fill();
        entry.AddComponent<KeyboardCapture>();
        var watch = entry.AddComponent<KeyWatch>();
        watch.key = Key.Escape;
        _host.Frame();

        _host.PressKey(Key.Escape);
        Assert.Empty(_clicks);
        Assert.Equal(1, watch.count);
    }

    [Fact]
    public void Escape_closes_an_open_drop_down_and_leaves_the_panel_behind_it_open()
    {
        var modal = OpenModal();
        var dropObj = new SceneObject("drop", modal.Find("card")!).SetRect(40, 40, 600, 110);
        dropObj.AddComponent<Image>();
        var drop = dropObj.AddComponent<Dropdown>();
        drop.options = ["one", "two", "three"];
        _host.Frame();

        // The tap opens the list, so Escape now has two possible targets. The empty click log
        // shows that the panel's close button was not pressed.
        _host.Tap(dropObj);
        Assert.True(drop.IsOpen);
        _host.PressKey(Key.Escape);
        Assert.False(drop.IsOpen);
        Assert.True(modal.ActiveSelf);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_drop_down_opened_from_the_keyboard_starts_on_its_choice_and_gives_the_focus_back()
    {
        var dropObj = new SceneObject("drop", _root).SetRect(100, 900, 600, 110);
        dropObj.AddComponent<Image>();
        var drop = dropObj.AddComponent<Dropdown>();
        drop.options = ["one", "two", "three"];
        // A choice other than the first, so that starting on item 1 cannot be mistaken for simply
        // starting at the top of the list.
        drop.SetValueWithoutNotify(1);
        _host.Frame();

        Assert.True(Focus.Focus(drop));
        _host.PressKey(Key.Enter);
        Assert.True(drop.IsOpen);
        Assert.Same(drop.Items[1], Focus.Focused);

        _host.PressKey(Key.Down);
        Assert.Same(drop.Items[2], Focus.Focused);
        // Focus by keyboard also sets the item's hover state, so it looks the same as under the
        // pointer.
        Assert.True(drop.Items[2].IsHovered);
        _host.PressKey(Key.Enter);
        Assert.False(drop.IsOpen);
        Assert.Equal(2, drop.Value);
        // Closing the list and taking the choice happen with the key press; the focus is checked
        // on the drop-down after one more frame.
        _host.Frame();
        Assert.Same(drop, Focus.Focused);
    }

    [Fact]
    public void The_ring_glides_to_the_new_control_and_then_holds_still()
    {
        MakeButton(_root, "round", 100, 1000, 300, 120, radius: 40);
        _host.Frame();
        FocusOn("bar");
        var atBar = Focus.Ring;
        // The bar's rectangle is 100, 700, 800 × 100, so its centre is (100 + 400, 700 + 50).
        Assert.Equal(new Vector2(500, 750), atBar.Centre);
        Assert.Equal(new Vector2(800, 100), atBar.Size);

        _host.PressKey(Key.Down);
        var mid = Focus.Ring;
        Assert.Equal("round", FocusedName);
        // The ring travels from y = 750 to y = 1060. Keeping half a unit from both ends shows that
        // it has left the bar but has not jumped to the target, although the focus itself has
        // already moved.
        Assert.InRange(mid.Centre.Y, 750.5f, 1059.5f);

        _host.Advance(FocusRing.MoveSeconds);
        var landed = Focus.Ring;
        // The round button's centre is (100 + 150, 1000 + 60), and 40 is its corner radius. The
        // ring is compared by value, so every part must have landed exactly.
        Assert.Equal(new FocusRing(new Vector2(250, 1060), new Vector2(300, 120), 0, 40), landed);
        _host.Frames(10);
        Assert.Equal(landed, Focus.Ring);
    }

    [Fact]
    public void The_ring_follows_a_control_that_moves_and_scales()
    {
        FocusOn("r1c1");
        var obj = _host.World.Find("r1c1")!;
        // The centre starts at (500, 350). The offset takes it to 530, and scaling doubles 200 ×
        // 100 about the centre without shifting it. One frame suffices: the ring tracks its own
        // control directly instead of gliding after it.
        obj.Offset = new Vector2(30, 0);
        obj.Scale = new Vector2(2, 2);
        _host.Frame();
        Assert.Equal(new Vector2(530, 350), Focus.Ring.Centre);
        Assert.Equal(new Vector2(400, 200), Focus.Ring.Size);
    }

    [Fact]
    public void A_held_arrow_repeats_after_a_pause()
    {
        FocusOn("r0c0");
        // Sets the key state by hand because the key must stay down over many frames, and it has
        // to be released by hand as well.
        _host.World.Input.SetKey(Key.Right, true);
        _host.Frame();
        Assert.Equal("r0c1", FocusedName);
        _host.Advance(0.3);
        Assert.Equal("r0c1", FocusedName);
        // About half a second after the first step the repeat has begun. r0c2 is the end of the
        // row, so further repeats within this span would change nothing.
        _host.Advance(0.2);
        Assert.Equal("r0c2", FocusedName);
        _host.World.Input.SetKey(Key.Right, false);
        _host.Frame();

        FocusOn("r0c0");
        _host.World.Input.SetKey(Key.Down, true);
        // The span is 0.61 seconds and must hold three steps: r1c0, r2c0 and the bar. One repeat
        // more does no harm, since Down from the bar stays there.
        _host.Advance(0.4 + 0.09 * 2 + 0.03);
        Assert.Equal("bar", FocusedName);
    }

    [Fact]
    public void An_entry_scrolled_out_of_its_list_can_be_focused_and_is_scrolled_into_view()
    {
        // Removes the board, so that only the list's entries can take the focus.
        _root.SetActive(false);
        var viewport = new SceneObject("list", _host.World, null).SetRect(100, 100, 600, 500);
        viewport.AddComponent<Image>();
        var content = new SceneObject("content", viewport).SetRect(0, 0, 600, 1200);
        var list = viewport.AddComponent<ScrollList>();
        list.content = content;
        // Entries are 100 high and start every 120, so entry 3 spans 360..460 and is in view,
        // while entry 5 starts at 600, wholly below the 500-high view. Walking on to entry 8 needs
        // the focus to accept entries that are not visible yet.
        for (var i = 0; i < 10; i++)
            MakeButton(content, $"entry {i}", 0, i * 120, 600, 100);
        _host.Frame();

        FocusOn("entry 3");
        for (var i = 0; i < 5; i++)
            _host.PressKey(Key.Down);
        Assert.Equal("entry 8", FocusedName);
        // Entry 8 spans 960..1060 of the content; the 500-high view ends just below it.
        Assert.Equal(1060 + 16 - 500, list.Position);

        _host.PressKey(Key.Enter);
        Assert.Equal(["entry 8"], _clicks);
    }

    [Fact]
    public void A_full_screen_backdrop_is_pressed_by_the_pointer_but_never_holds_the_focus()
    {
        var modal = OpenModal();
        // The button goes on the panel's own full-screen object, which is itself named "modal".
        // The candidate check is therefore what tells it apart; the name check after the Tabs
        // shows that the focus stays within the panel.
        var backdrop = modal.AddComponent<Button>();
        _host.Frame();
        Assert.DoesNotContain(backdrop, Focus.Candidates());
        _host.PressKey(Key.Tab);
        _host.PressKey(Key.Tab);
        _host.PressKey(Key.Tab);
        Assert.StartsWith("modal", FocusedName, StringComparison.Ordinal);
    }
}
