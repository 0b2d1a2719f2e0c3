using System.Text.RegularExpressions;
using Facewise.Engine.Input;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Profile;

namespace Facewise.Game.Tests.Matches;

/// <summary>
/// The menu's online mode against a real HTTP peer on loopback: a server that answers, or a port
/// where nothing listens. The check itself is real I/O, so the tests step frames until it has
/// its verdict and time every stage of the search on the game clock around it.
/// </summary>
[Collection("Scene")]
public sealed partial class OnlineModeTests : IDisposable
{
    // The check's answer takes real milliseconds while stepped frames take microseconds, so a
    // wait for it may cover a long stretch of stepped time.
    private const double VerdictPatience = 3600;

    private const double Frame = 1.0 / 60;

    private readonly List<LocalHttpServer> _servers = new();

    public void Dispose()
    {
        foreach (var server in _servers)
            server.Dispose();
    }

    [GeneratedRegex("^[0-9]{3,4}$")]
    private static partial Regex NumberName();

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(29)]
    public void With_internet_the_online_card_ends_in_a_disguised_match_after_the_notice_the_check_and_a_pause(int seed)
    {
        var f = new MatchFixture(seed);
        var server = Answering(200);

        var pressed = PressOnline(f);
        Assert.True(f.IsShown(ConnectionPanels.ConnectingName), "the connecting notice did not show at once");
        Assert.Null(f.Match);

        // The check starts 1.5 s after the press, and not before.
        f.StepUntil(() => Core.internetStatus == InternetStatus.Evaluating, 5);
        var checkStarted = f.Host.GameTime;
        Assert.InRange(checkStarted - pressed, InterfaceController.ConnectingDelay, InterfaceController.ConnectingDelay + 3 * Frame);

        f.StepUntil(() => Core.internetStatus != InternetStatus.Evaluating, VerdictPatience);
        Assert.Equal(InternetStatus.Connected, Core.internetStatus);
        var verdict = f.Host.GameTime;

        // The rival is "found" 1.0 to 3.9 s after the check is seen to answer (looked at every 0.25 s).
        f.StepUntil(() => f.Match != null, 10);
        var found = f.Host.GameTime - verdict;
        Assert.InRange(found, 1.0, 3.9 + InterfaceController.InternetLookInterval + 2 * Frame);
        Assert.True(f.Host.GameTime - pressed >= 2.5);

        var game = f.Match!;
        Assert.Equal(GameTypeEnum.FakeOnline, game.type);
        Assert.True(game.online);
        Assert.Equal(GameController.ComputerId, game.rival.id);
        Assert.True(NameTable.Entries.Contains(game.rival.name) || NumberName().IsMatch(game.rival.name), $"'{game.rival.name}' is no name a human would have here");
        Assert.NotNull(Inputs.instance!.Avatar(game.rival.avatarId));
        Assert.NotNull(Inputs.instance.Board(game.rival.boardId));

        Assert.True(f.Ui().panelLobby!.ActiveSelf);
        Assert.False(f.Ui().panelMenu!.ActiveSelf);
        Assert.False(f.IsShown(ConnectionPanels.ConnectingName));
        Assert.False(f.IsShown(ConnectionPanels.ErrorName));
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void Without_internet_the_error_shows_two_seconds_after_the_check_and_no_match_starts()
    {
        var f = new MatchFixture();
        Refusing();
        PressOnline(f);

        StepToVerdict(f);
        Assert.Equal(InternetStatus.Disconnected, Core.internetStatus);
        f.Step(InterfaceController.NoInternetDelay - 0.3);
        Assert.True(f.IsShown(ConnectionPanels.ConnectingName), "the connecting notice left before its two seconds");
        Assert.False(f.IsShown(ConnectionPanels.ErrorName), "the error came before its two seconds");

        f.Step(0.3 + InterfaceController.InternetLookInterval + 2 * Frame);
        Assert.False(f.IsShown(ConnectionPanels.ConnectingName));
        Assert.True(f.IsShown(ConnectionPanels.ErrorBoxName));
        Assert.False(f.Ui().SearchingOnline);

        f.Step(10);
        Assert.Null(f.Match);
        Assert.True(f.Ui().panelMenu!.ActiveSelf);
        Assert.True(f.IsShown(ConnectionPanels.ErrorName), "the error left without being closed");
    }

    [Fact]
    public void The_notices_hold_the_menu_still_and_the_error_s_way_out_gives_it_back()
    {
        var f = new MatchFixture();
        Refusing();
        PressOnline(f);

        // Under the notice the menu takes neither a tap nor Escape.
        f.Host.Tap(UiGeometry.ScreenCentre(f.Shown(ModesPanel.ComputerName)));
        f.Host.PressKey(Key.Escape);
        Assert.Null(f.Match);
        Assert.True(f.Ui().GameModesVisible);
        Assert.True(f.IsShown(ConnectionPanels.ConnectingName));

        f.StepUntil(() => f.IsShown(ConnectionPanels.ErrorName), VerdictPatience);
        f.Step(0.5);
        f.Host.Tap(UiGeometry.ScreenCentre(f.Shown(ModesPanel.ComputerName)));
        Assert.Null(f.Match);

        // Escape is the error's OK: the error fades and the menu answers again.
        f.Host.PressKey(Key.Escape);
        Assert.True(f.Ui().GameModesVisible, "Escape reached the menu behind the error");
        f.Step(0.5);
        Assert.False(f.IsShown(ConnectionPanels.ErrorName));
        f.Tap(ModesPanel.ComputerName);
        Assert.Equal(GameTypeEnum.Alone, f.Match?.type);
    }

    [Fact]
    public void On_the_keys_the_error_s_buttons_are_all_there_is_to_reach_and_enter_tries_again()
    {
        var f = new MatchFixture();
        Refusing();
        var focus = f.World.KeyboardFocus;
        f.Host.PressKey(Key.Tab);
        Assert.True(focus.Focus(f.Shown(ModesPanel.PlayButtonName).RequireComponent<Button>()));
        f.Host.PressKey(Key.Enter);
        f.Step(0.6);
        Assert.True(focus.Focus(f.Shown(ModesPanel.OnlineName).RequireComponent<Button>()));
        f.Host.PressKey(Key.Enter);
        Assert.True(f.IsShown(ConnectionPanels.ConnectingName));

        f.StepUntil(() => f.IsShown(ConnectionPanels.ErrorName), VerdictPatience);
        f.Step(0.5);
        // Tab walks the error's two buttons only: the menu behind is out of the keys' reach.
        var met = new HashSet<string?>();
        foreach (var _ in Enumerable.Range(0, 4))
        {
            f.Host.PressKey(Key.Tab);
            met.Add(focus.Focused?.GameObject.Name);
        }
        Assert.Equal([ConnectionPanels.ErrorOkName, ConnectionPanels.ErrorRetryName], met.Order());

        focus.Focus(f.Shown(ConnectionPanels.ErrorRetryName).RequireComponent<Button>());
        f.Host.PressKey(Key.Enter);
        Assert.True(f.IsShown(ConnectionPanels.ConnectingName), "Enter on try again did not search again");
    }

    [Theory]
    [InlineData(ConnectionPanels.ErrorOkName, false)]
    [InlineData(ConnectionPanels.ErrorRetryName, true)]
    public void The_error_s_buttons_close_it_or_search_again(string button, bool searchesAgain)
    {
        var f = new MatchFixture();
        Refusing();
        PressOnline(f);
        f.StepUntil(() => f.IsShown(ConnectionPanels.ErrorName), VerdictPatience);
        f.Step(0.5);

        // The internet is back by the time the player tries again.
        var server = Answering(200);
        f.Tap(button);
        Assert.Equal(searchesAgain, f.IsShown(ConnectionPanels.ConnectingName));
        // A second press while the error fades does nothing more.
        f.Ui().RetryOnline();
        f.Step(0.5);
        Assert.False(f.IsShown(ConnectionPanels.ErrorName));

        f.Step(InterfaceController.ConnectingDelay);
        if (searchesAgain)
        {
            f.StepUntil(() => f.Match != null, VerdictPatience);
            Assert.Equal(GameTypeEnum.FakeOnline, f.Match!.type);
        }
        else
        {
            f.Step(10);
            Assert.Null(f.Match);
            Assert.False(f.IsShown(ConnectionPanels.ConnectingName));
        }
        Assert.Equal(searchesAgain ? 1 : 0, server.Requests);
    }

    [Fact]
    public void A_second_press_while_connecting_starts_no_second_search()
    {
        var f = new MatchFixture();
        var server = Answering(200);
        PressOnline(f);
        f.Step(0.5);
        // The card lies under the notice; the press comes by the entry point itself.
        f.Ui().PlayModeOnline();
        f.Step(InterfaceController.ConnectingDelay);
        f.Ui().PlayModeOnline();

        f.StepUntil(() => f.Match != null, VerdictPatience);
        var game = f.Match;
        f.StepUntil(() => server.Requests > 1 || f.Host.GameTime > 30, VerdictPatience);
        Assert.Same(game, f.Match);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void A_search_the_player_has_moved_on_from_starts_no_match()
    {
        var f = new MatchFixture();
        Answering(200);
        PressOnline(f);
        f.Step(InterfaceController.ConnectingDelay + 0.1);

        // Another match began meanwhile (its start takes the notice down).
        f.Ui().PlayMode1Player();
        var game = f.Match;
        Assert.False(f.IsShown(ConnectionPanels.ConnectingName));
        f.StepUntil(() => Core.internetStatus != InternetStatus.Evaluating, VerdictPatience);
        f.Step(5);
        Assert.Same(game, f.Match);
        Assert.Equal(GameTypeEnum.Alone, f.Match!.type);
        Assert.False(f.Ui().SearchingOnline);
    }

    // Presses the online card as a player would and returns the game time of the press.
    private static double PressOnline(MatchFixture f)
    {
        f.Tap(ModesPanel.PlayButtonName);
        f.Step(0.6);
        var before = f.Host.GameTime;
        f.Host.Tap(f.Shown(ModesPanel.OnlineName));
        return before;
    }

    // Steps through the notice's 1.5 s to the check, then until the check has its answer.
    private static void StepToVerdict(MatchFixture f)
    {
        f.StepUntil(() => Core.internetStatus == InternetStatus.Evaluating, 5);
        f.StepUntil(() => Core.internetStatus != InternetStatus.Evaluating, VerdictPatience);
    }

    private LocalHttpServer Answering(int status)
    {
        var server = new LocalHttpServer(status);
        _servers.Add(server);
        ProbeAddresses.First = ProbeAddresses.Second = server.Url;
        return server;
    }

    private static void Refusing() => ProbeAddresses.First = ProbeAddresses.Second = LocalHttpServer.RefusingUrl();
}
