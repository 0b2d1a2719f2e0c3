/*
 * Drives the menu's friend mode with taps, key presses and stepped game time, while the room
 * service is a fake that records calls and hands over the notices a test pushes. TapFriendCard
 * leaves the connecting notice up, and ToOptions goes on from there to the options card. A pushed
 * notice is only queued, so frames must run before its effect can be checked. Results are read
 * from the recorded calls, the panels on screen, the pop-up texts and the menu's CanvasGroup. The
 * interface is a static instance, and the shared Scene collection keeps its test classes from
 * running at the same time.
 */
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Input;
using Facewise.Engine.UI;
using Facewise.Game.Online;
using Facewise.Game.Presentation;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Matches;
using Facewise.Game.Tests.Online;
using Facewise.Protocol;

namespace Facewise.Game.Tests.Menu;

/// <summary>
/// The friend mode as a player goes through it, against a scripted room service: the friend card,
/// the connecting notice, the options, a created game's code, a typed code, the random search and
/// every way back to the menu.
/// </summary>
[Collection("Scene")]
public sealed class FriendFlowTests : IDisposable
{
    private readonly MatchFixture _f = new();
    private readonly FakeRoomClient _service;

    /// <summary>
    /// The fake goes in before any press. xUnit builds a new instance for each test case, so the
    /// call counts checked below belong to one case alone.
    /// </summary>
    public FriendFlowTests() => _service = _f.UseFakeService();

    // The log outlives the test: lines of the connections dropped here must not reach a later test's reading.
    public void Dispose()
    {
        // The settings are static and would otherwise carry over into the next test.
        RoomServiceSettings.Reset();
        Log.ClearRecent();
    }

    private static InterfaceController Ui => InterfaceController.instance!;

    /// <summary>
    /// A missing CanvasGroup counts as taking presses, because null does not match the pattern;
    /// only a group with interactable off counts as blocked.
    /// </summary>
    private static bool MenuTakesPresses => Ui.panelMenu!.GetComponent<CanvasGroup>() is not { interactable: false };

    /// <summary>Play, then the friend card; the game time of the press (taken before its frame's time moves on).</summary>
    private double TapFriendCard()
    {
        _f.Tap(ModesPanel.PlayButtonName);
        _f.Step(0.5);
        var pressed = _f.Host.GameTime;
        _f.Tap(ModesPanel.FriendName);
        return pressed;
    }

    /// <summary>Through the friend card to the options, the service welcoming at once.</summary>
    private void ToOptions()
    {
        // The welcome is queued right after the press, yet the options still wait out the connect
        // delay, hence StepUntil with a limit of 5 seconds rather than a single frame.
        TapFriendCard();
        _service.Welcome();
        _f.StepUntil(() => _f.IsShown(FriendPanels.OptionsName), 5);
        // The card has appeared and takes taps.
        _f.Step(0.3);
    }

    /// <summary>
    /// The welcomes at 0 and 0.2 seconds come before the half second is over, those at 2 and 7.5
    /// after it, so both sides of the rule are covered.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.2)]
    [InlineData(2.0)]
    [InlineData(7.5)]
    public void The_friend_card_connects_behind_the_notice_and_opens_the_options_no_sooner_than_half_a_second(double welcomeAfter)
    {
        var pressed = TapFriendCard();
        Assert.Equal(1, _service.CallsOf(nameof(IRoomClient.Connect)));
        Assert.True(_f.IsShown(ConnectionPanels.ConnectingName), "the connecting notice did not show");
        Assert.False(MenuTakesPresses, "the menu behind the notice still takes presses");

        _f.Step(welcomeAfter);
        // In the 2 and 7.5 second cases the delay has already run out here, which shows that time
        // alone does not open the options.
        Assert.False(_f.IsShown(FriendPanels.OptionsName), "the options opened before the service welcomed the device");
        _service.Welcome();
        _f.StepUntil(() => _f.IsShown(FriendPanels.OptionsName), 5);

        // Within a few frames of the later of the two: the half second, and the welcome.
        var opened = _f.Host.GameTime - pressed;
        // A welcome after 0.2 seconds gives max(0.5, 0.2), so the options are due between 0.5 and
        // 0.6 seconds after the press; one after 7.5 seconds gives 7.5 to 7.6.
        var due = Math.Max(InterfaceController.FriendConnectDelay, welcomeAfter);
        Assert.InRange(opened, due, due + 0.1);
        Assert.False(_f.IsShown(ConnectionPanels.ConnectingName));
        Assert.Equal(InterfaceController.CodePlaceholder, _f.TextOf(FriendPanels.CodeTextName));
    }

    [Fact]
    public void A_connection_that_fails_takes_the_notice_down_opens_nothing_and_gives_the_menu_back()
    {
        TapFriendCard();
        _service.Push(new RoomNotice(RoomNoticeKind.Disconnected) { Cause = DisconnectCause.ServiceUnreachable });
        // Two seconds reach well past the connect delay, so options that still opened on the timer
        // would be caught here.
        _f.Step(2);

        Assert.False(_f.IsShown(ConnectionPanels.ConnectingName));
        Assert.False(_f.IsShown(FriendPanels.OptionsName));
        Assert.False(_f.IsShown(ConnectionPanels.ErrorName));
        Assert.True(MenuTakesPresses, "the menu stayed blocked after the failed connection");
        Assert.False(Ui.ConnectingToFriends);
    }

    [Fact]
    public void A_second_press_while_connecting_makes_no_second_connection()
    {
        TapFriendCard();
        // Called directly, because the menu behind the notice takes no presses. No welcome has
        // been pushed, so the first attempt is still under way.
        Ui.PlayModeFriends();
        _f.Step(1);
        Assert.Equal(1, _service.CallsOf(nameof(IRoomClient.Connect)));
    }

    [Fact]
    public void Creating_a_game_shows_its_code_in_place_of_the_options_and_waits_for_the_friend()
    {
        ToOptions();
        _f.Tap(FriendPanels.CreateName);

        // Assert.Single both proves there was exactly one call and returns it. The arguments
        // follow CreateRoom's order: the name, which is the code to share, then isVisible, then
        // the player limit.
        var (_, args) = Assert.Single(_service.Calls, c => c.call == nameof(IRoomClient.CreateRoom));
        var code = (string)args[0]!;
        Assert.Matches("^[A-Z0-9]{3}$", code);
        // False for isVisible: the room is created hidden, and the friend gets in by its code.
        Assert.Equal(false, args[1]);
        Assert.False(_f.IsShown(FriendPanels.OptionsName));
        Assert.Equal(code, _f.TextOf(FriendPanels.ShareCodeTextName));
        Assert.False(MenuTakesPresses);

        // A private game waits without limit.
        _f.RoomMade(_service, isVisible: false);
        // The random search below must reach a match within this same 40 seconds; a private game
        // must still be showing its code after them.
        _f.Step(40);
        Assert.True(_f.IsShown(FriendPanels.ShareName));
        Assert.Null(_f.Match);
    }

    /// <summary>
    /// The field turns letters into capitals and keeps the first three characters: "ab12x" becomes
    /// "AB1", and that shortened text, not the typed one, must be what JoinRoom receives.
    /// </summary>
    [Theory]
    [InlineData("k7q", "K7Q")]
    [InlineData("ab12x", "AB1")]
    [InlineData("Zz9", "ZZ9")]
    public void A_code_typed_in_the_field_is_joined_as_it_stands_there(string typed, string joined)
    {
        ToOptions();
        _f.Tap(FriendPanels.CodeFieldName);
        _f.Step(0.3);
        Assert.True(_f.IsShown(TextEntryOverlay.ScreenName), "tapping the field opened no code entry");
        // The placeholder is not typed text.
        Assert.Equal("", _f.World.Screen.Keyboard!.text);
        _f.Host.Type(typed);
        _f.Host.PressKey(Key.Enter);
        _f.Step(0.4);
        Assert.Equal(joined, _f.TextOf(FriendPanels.CodeTextName));

        _f.Tap(FriendPanels.JoinName);
        var (_, args) = Assert.Single(_service.Calls, c => c.call == nameof(IRoomClient.JoinRoom));
        Assert.Equal(joined, args[0]);
        // Waiting for the match to start, the options stay.
        Assert.True(_f.IsShown(FriendPanels.OptionsName));
    }

    [Fact]
    public void The_random_search_shows_its_card_in_place_of_the_options()
    {
        ToOptions();
        _f.Tap(FriendPanels.SearchName);
        Assert.Equal(1, _service.CallsOf(nameof(IRoomClient.JoinRandomRoom)));
        Assert.False(_f.IsShown(FriendPanels.OptionsName));
        Assert.True(_f.IsShown(FriendPanels.SearchingName));

        // Nobody to join: the device makes a room and the wait runs out into a disguised match.
        _service.Push(new RoomNotice(RoomNoticeKind.JoinRandomFailed) { Text = "none" });
        // One frame lets the game take the failed join before the wait for a match begins.
        _f.Host.Frame();
        _f.StepUntil(() => _f.Match != null, 40);
        Assert.False(_f.IsShown(FriendPanels.SearchingName));
    }

    /// <summary>
    /// Each card comes twice, first closed by its control and then by Escape. The control's name is
    /// not used in the Escape rows.
    /// </summary>
    public static TheoryData<string, string, bool> WaysBack => new()
    {
        { FriendPanels.OptionsName, FriendPanels.OptionsCloseName, false },
        { FriendPanels.OptionsName, FriendPanels.OptionsCloseName, true },
        { FriendPanels.ShareName, FriendPanels.ShareCancelName, false },
        { FriendPanels.ShareName, FriendPanels.ShareCancelName, true },
        { FriendPanels.SearchingName, FriendPanels.SearchingCancelName, false },
        { FriendPanels.SearchingName, FriendPanels.SearchingCancelName, true },
    };

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void Each_card_closes_by_its_control_or_Escape_ending_the_connection_and_giving_the_menu_back(string panel, string control, bool escape)
    {
        ToOptions();
        // The options are already up after ToOptions; the other two cards are each one tap
        // further.
        if (panel == FriendPanels.ShareName)
            _f.Tap(FriendPanels.CreateName);
        else if (panel == FriendPanels.SearchingName)
            _f.Tap(FriendPanels.SearchName);
        _f.Step(0.3);
        Assert.True(_f.IsShown(panel));

        if (escape)
        {
            _f.Host.PressKey(Key.Escape);
            _f.Host.Frame();
        }
        else
        {
            _f.Tap(control);
        }

        // Exactly one call: leaving the card must end the connection, and must not do so twice.
        Assert.Equal(1, _service.CallsOf(nameof(IRoomClient.Disconnect)));
        Assert.False(_f.IsShown(panel));
        Assert.True(MenuTakesPresses, "the menu stayed blocked");
        // The fake does not answer Disconnect by itself, so the test plays the service's
        // confirmation. With the cause ClientRequest it must pass silently, with neither an error
        // card nor a pop-up.
        _service.Push(new RoomNotice(RoomNoticeKind.Disconnected) { Cause = DisconnectCause.ClientRequest });
        _f.Step(1);
        Assert.False(_f.IsShown(ConnectionPanels.ErrorName));
        Assert.Empty(PopUps());
    }

    [Fact]
    public void A_connection_that_drops_under_the_code_closes_the_card_and_says_so()
    {
        ToOptions();
        _f.Tap(FriendPanels.CreateName);
        // The same kind of notice as after a player's own cancel, but with the cause
        // ConnectionLost, which has to be told to the player.
        _service.Push(new RoomNotice(RoomNoticeKind.Disconnected) { Cause = DisconnectCause.ConnectionLost });
        _f.Step(0.5);

        Assert.False(_f.IsShown(FriendPanels.ShareName));
        Assert.True(MenuTakesPresses);
        // The loss is told in a pop-up over the menu, which already takes presses again.
        Assert.Contains(Localization.Text(LocalizationKeys.ConnectionLost), PopUps());
    }

    [Fact]
    public void Sharing_copies_the_code_and_the_button_says_so_for_a_while()
    {
        var copied = new List<string>();
        // The clipboard is a replaceable delegate; the list's Add stands in for it and keeps each
        // copied text.
        _f.World.Screen.CopyToClipboard = copied.Add;
        ToOptions();
        _f.Tap(FriendPanels.CreateName);
        _f.Step(0.3);
        var code = _f.TextOf(FriendPanels.ShareCodeTextName);
        // The label object is held from before the tap, so the later checks read the same text as
        // it changes and changes back.
        var button = _f.Shown(FriendPanels.ShareButtonName).Find("Label")!.RequireComponent<Text>();

        _f.Tap(FriendPanels.ShareButtonName);
        Assert.Equal([code], copied);
        Assert.Equal(Localization.Text(LocalizationKeys.Copied), button.text);
        Assert.Contains(Localization.Text(LocalizationKeys.CodeCopied), PopUps());

        // A tenth of a second past the notice time, when the label must have its first wording
        // again.
        _f.Step(InterfaceController.CopiedNoticeTime + 0.1);
        Assert.Equal(Localization.Text(LocalizationKeys.ShareCode), button.text);
    }

    [Fact]
    public void Where_nothing_can_be_copied_the_player_is_told_it_failed()
    {
        // A null delegate means there is no clipboard to copy to.
        _f.World.Screen.CopyToClipboard = null;
        ToOptions();
        _f.Tap(FriendPanels.CreateName);
        _f.Step(0.3);
        var button = _f.Shown(FriendPanels.ShareButtonName).Find("Label")!.RequireComponent<Text>();

        _f.Tap(FriendPanels.ShareButtonName);
        // The label must not claim a copy that did not happen.
        Assert.Equal(Localization.Text(LocalizationKeys.ShareCode), button.text);
        Assert.Contains(Localization.Text(LocalizationKeys.CopyFailed), PopUps());
        Assert.DoesNotContain(Localization.Text(LocalizationKeys.CodeCopied), PopUps());
    }

    /// <summary>
    /// The complete set of focus targets for each card, its closing control included.
    /// </summary>
    public static TheoryData<string, string[]> Controls => new()
    {
        { FriendPanels.OptionsName, [FriendPanels.CreateName, FriendPanels.CodeFieldName, FriendPanels.JoinName, FriendPanels.SearchName, FriendPanels.OptionsCloseName] },
        { FriendPanels.ShareName, [FriendPanels.ShareButtonName, FriendPanels.ShareCancelName] },
        { FriendPanels.SearchingName, [FriendPanels.SearchingCancelName] },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void The_keys_reach_every_control_of_a_card_and_nothing_of_the_menu_behind(string panel, string[] controls)
    {
        ToOptions();
        if (panel == FriendPanels.ShareName)
            _f.Tap(FriendPanels.CreateName);
        else if (panel == FriendPanels.SearchingName)
            _f.Tap(FriendPanels.SearchName);
        _f.Step(0.3);

        var reachable = _f.World.KeyboardFocus.Candidates().Select(c => c.GameObject.Name).ToList();
        // Both sides are sorted, so the order of the focus does not matter, but a missing control,
        // or an extra one from the menu behind, fails the test.
        Assert.Equal(controls.Order(), reachable.Order());
    }

    [Fact]
    public void The_friend_card_no_longer_says_coming_soon()
    {
        TapFriendCard();
        Assert.DoesNotContain(Localization.Text(LocalizationKeys.ComingSoon), PopUps());
        // Find gives null when the card has no child of that name, so the old label must be gone
        // and not just hidden.
        Assert.Null(_f.Shown(ModesPanel.FriendName).Find("Soon"));
    }

    /// <summary>
    /// Collects the texts under objects that carry a PopUpController and are active at this moment.
    /// A pop-up that has already gone is not found, so callers must read soon after the action.
    /// </summary>
    private List<string> PopUps() =>
        _f.World.All().Where(o => o.ActiveInHierarchy && o.GetComponent<PopUpController>() != null)
            .SelectMany(o => o.GetComponentsInChildren<Text>()).Select(t => t.text).ToList();
}
