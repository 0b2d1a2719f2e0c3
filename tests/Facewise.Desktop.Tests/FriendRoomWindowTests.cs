using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Facewise.Game.Online;
using Facewise.Game.Scene;
using Facewise.Game.Screens;

namespace Facewise.Desktop.Tests;

/// <summary>
/// Two real windows on one machine, each with its own data folder and no set-up: the first
/// starts the room service inside itself and creates a private game, the second finds that
/// service, types the code and joins; the first sees its friend come in. Played on to the first
/// turn, the first window quits, taking its service along, and the second is told its rival left.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed partial class FriendRoomWindowTests(Display display) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    private readonly GameProcess _host = new();
    private readonly GameProcess _friend = new();

    public void Dispose()
    {
        _host.Dispose();
        _friend.Dispose();
    }

    [GeneratedRegex(@"Room created correctly: ([A-Z0-9]{3})\b")]
    private static partial Regex CreatedCode();

    [Fact]
    public void A_friend_in_a_second_window_joins_the_private_game_the_first_window_created_on_its_own_service()
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        var menu = MenuPlaces.Learn();

        var address = $"http://127.0.0.1:{FreePort()}";
        foreach (var game in new[] { _host, _friend })
        {
            game.Variables["FACEWISE_Ads__Show"] = "false";
            game.Variables["FACEWISE_RoomService__Address"] = address;
        }

        string friendOutput = "";
        var (code, output) = _host.Run(screen, () =>
        {
            try
            {
                var host = Window.Of(screen, null, 0);
                var room = CreateGame(new WindowLook(_host, screen, host.Id), menu);

                var (friendCode, text) = _friend.Run(screen, () =>
                {
                    try
                    {
                        var friend = Window.Of(screen, host, 640);
                        JoinGame(friend, new WindowLook(_friend, screen, friend.Id), menu, room);
                        WaitFor(_host, NetworkController.PlayerJoinedLine, "the friend in the host's room");
                    }
                    finally
                    {
                        Terminate(_friend.ProcessId);
                    }
                });
                Assert.True(friendCode == 0, $"the friend's window ended with {friendCode}: {text}");
                friendOutput = text;
            }
            finally
            {
                Terminate(_host.ProcessId);
            }
        });

        Assert.True(code == 0, $"the host's window ended with {code}: {output}");
        Assert.Contains("room service started in this program on " + address, output, StringComparison.Ordinal);
        // The friend found the host's service answering: it started none of its own.
        Assert.DoesNotContain("room service started in this program", friendOutput, StringComparison.Ordinal);
        Assert.DoesNotContain("could not join", friendOutput, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output + friendOutput, StringComparison.Ordinal);
    }

    // The host's program runs the room service: quitting mid-match takes the service along, and the
    // friend must still hear that its rival left (not only that the connection went), win and be paid.
    [Fact]
    public void When_the_host_quits_mid_match_the_friend_is_told_its_rival_left_and_wins()
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        var at = MatchPlaces.Learn();
        var address = $"http://127.0.0.1:{FreePort()}";
        foreach (var game in new[] { _host, _friend })
        {
            game.Variables["FACEWISE_Ads__Show"] = "false";
            game.Variables["FACEWISE_RoomService__Address"] = address;
        }

        var (code, output) = _host.Run(screen, () =>
        {
            try
            {
                var host = Window.Of(screen, null, 0);
                var hostLook = new WindowLook(_host, screen, host.Id);
                var room = CreateGame(hostLook, at);
                var (friendCode, text) = _friend.Run(screen, () =>
                {
                    try
                    {
                        var friend = Window.Of(screen, host, 640);
                        var friendLook = new WindowLook(_friend, screen, friend.Id);
                        JoinGame(friend, friendLook, at, room);
                        WaitFor(_host, NetworkController.PlayerJoinedLine, "the friend in the host's room");

                        // Paper beats rock: the host starts. Each confirms the face drawn for it.
                        foreach (var (look, hand) in new[] { (hostLook, at.Paper), (friendLook, at.Rock) })
                        {
                            look.PeekUntil(s => WindowLook.Share(s, at.HandPanel, Cream) > 0.3, 15, "the hand choice");
                            look.ClickAtRest(hand, "a hand");
                        }
                        foreach (var look in new[] { hostLook, friendLook })
                        {
                            look.PeekUntil(s => WindowLook.Share(s, Inner(at.ConfirmRect), Green) > 0.3, 15, "the grid to choose a face");
                            look.ClickAtRest(at.Confirm, "the face's confirmation");
                        }
                        hostLook.PeekUntil(s => WindowLook.Share(s, Inner(at.AskRect), Orange) > 0.3, 15, "the host's first turn");
                        // The friend's turn is not yet: its grid has gone, its ask button waits unlit.
                        friendLook.PeekUntil(s => WindowLook.Share(s, Inner(at.ConfirmRect), Green) < 0.05
                            && WindowLook.Share(s, Inner(at.AskRect), Orange) < 0.05, 10, "the friend's match screen");

                        Terminate(_host.ProcessId);
                        WaitFor(_friend, NetworkController.PlayerLeftLine, "the host's leave at the friend");
                        // The notice over the win panel, whose way out stands where the rematch would.
                        bool WinPanel(Engine.Graphics.Sprite s) =>
                            WindowLook.Share(s, Inner(at.X2Rect), Green) > 0.3 && WindowLook.Share(s, Inner(at.RematchRect), Blue) > 0.3;
                        friendLook.PeekUntil(s => WindowLook.Share(s, Inner(PopUpTemplates.PopUpRect), Alert) > 0.5 && WinPanel(s),
                            10, "the notice over the win panel");
                        WaitFor(_friend, NetworkController.DisconnectedLine, "the friend's connection going with the host's service");
                        // The service's end takes nothing: the win panel stays, with no connection error over its way out.
                        friendLook.Stays(WinPanel, 1.5, "the win panel");
                    }
                    finally
                    {
                        Terminate(_friend.ProcessId);
                    }
                });
                Assert.True(friendCode == 0, $"the friend's window ended with {friendCode}: {text}");
                Assert.DoesNotContain("   at ", text, StringComparison.Ordinal);
            }
            finally
            {
                Terminate(_host.ProcessId);
            }
        });

        Assert.True(code == 0, $"the host's window ended with {code}: {output}");
        Assert.DoesNotContain("did not end in time", output, StringComparison.Ordinal);
        // The win is the friend's alone, paid once and kept; the host left unpaid.
        Assert.Equal(at.WinCoins, ProfileFile.Read(_friend.DataDir).GetProperty("economy")[0].GetProperty("cost").GetInt32());
        Assert.Equal(0, ProfileFile.Read(_host.DataDir).GetProperty("economy")[0].GetProperty("cost").GetInt32());
    }

    private static readonly Engine.Graphics.Color Cream = Engine.Graphics.Color.Hex("#FFF8EE");
    private static readonly Engine.Graphics.Color Orange = Engine.Graphics.Color.Hex("#FF8A3D");
    private static readonly Engine.Graphics.Color Green = Engine.Graphics.Color.Hex("#3DBE6E");
    private static readonly Engine.Graphics.Color Blue = Engine.Graphics.Color.Hex("#4C9AFF");
    private static readonly Engine.Graphics.Color Alert = Engine.Graphics.Color.Hex("#F5B83D");

    /// <summary>The middle of a rectangle, where a button's face is not covered by its label.</summary>
    private static (float x, float y, float w, float h) Inner((float x, float y, float w, float h) r) =>
        (r.x + r.w * 0.08f, r.y + r.h * 0.12f, r.w * 0.84f, r.h * 0.3f);

    /// <summary>The host's steps: the friend mode, its connection, a private game; the game's code.</summary>
    private Match CreateGame(WindowLook host, MenuPlaces at)
    {
        var menu = host.ClickAtRest(at.Play, "the host's play button");
        var modes = host.ClickAtRest(at.FriendMode, "the host's friend mode", changedFrom: menu);
        WaitFor(_host, "Connected to the room service", "the host's connection");
        host.ClickAtRest(at.Create, "the host's create button", changedFrom: modes);
        return WaitFor(_host, CreatedCode(), "the host's private game");
    }

    /// <summary>The friend's steps: the friend mode, its connection, the host's code typed and joined.</summary>
    private void JoinGame(Window friend, WindowLook look, MenuPlaces at, Match room)
    {
        var friendMenu = look.ClickAtRest(at.Play, "the friend's play button");
        var friendModes = look.ClickAtRest(at.FriendMode, "the friend's friend mode", changedFrom: friendMenu);
        WaitFor(_friend, "Connected to the room service", "the friend's connection");
        look.ClickAtRest(at.Field, "the friend's code field", changedFrom: friendModes);
        // The entry's card takes the keys once it is up; the space key would be a letter to it.
        look.PeekUntil(s => WindowLook.Share(s, EntryTop, Cream) > 0.5, 2, "the entry card over the friend's options");
        look.PeekSteady(WindowLook.Half(TextEntryOverlay.CardRect), 3);
        foreach (var key in room.Groups[1].Value.ToLowerInvariant())
            friend.Key(key.ToString());
        friend.Key("Return");
        look.PeekUntil(s => WindowLook.Share(s, Letters, IsDark) > 0.06, 10, "the typed code in the friend's field");
        look.ClickAtRest(at.Join, "the friend's join button");
    }

    /// <summary>Where the twin draws the menu's way to a friend game.</summary>
    private class MenuPlaces
    {
        public (int x, int y) Play, FriendMode, Field, Create, Join;

        public static MenuPlaces Learn() => Learn(new SceneTwin(), new MenuPlaces());

        protected static T Learn<T>(SceneTwin twin, T at) where T : MenuPlaces
        {
            at.Play = twin.Centre(ModesPanel.PlayButtonName);
            twin.Tap(ModesPanel.PlayButtonName, settle: 1);
            at.FriendMode = twin.Centre(ModesPanel.FriendName);
            var options = twin.Host.World.Find(FriendPanels.OptionsName)!;
            options.SetActive(true);
            twin.Host.Advance(0.5);
            at.Field = twin.Centre(FriendPanels.CodeFieldName);
            at.Create = twin.Centre(FriendPanels.CreateName);
            at.Join = twin.Centre(FriendPanels.JoinName);
            options.SetActive(false);
            twin.Host.Advance(0.5);
            return at;
        }
    }

    /// <summary>The menu's places, and those of a match the twin plays against the computer to find them.</summary>
    private sealed class MatchPlaces : MenuPlaces
    {
        public (int x, int y) Rock, Paper, Confirm;
        public (float x, float y, float w, float h) HandPanel, ConfirmRect, AskRect, X2Rect, RematchRect;
        public int WinCoins;

        public static new MatchPlaces Learn()
        {
            var t = new SceneTwin();
            var at = Learn(t, new MatchPlaces());
            t.Tap(ModesPanel.ComputerName);
            t.StepUntil(() => t.IsShown(LobbyScreen.HandPanelName));
            t.Host.Advance(0.6);
            at.Rock = t.Centre(LobbyScreen.HandButtonName(0));
            at.Paper = t.Centre(LobbyScreen.HandButtonName(1));
            at.HandPanel = t.Rect(LobbyScreen.HandPanelName);
            t.Tap(LobbyScreen.HandButtonName(1), settle: LobbyHandSelection.SettleDelay + 0.2);
            // The twin plays the computer: its hand game may take a few goes.
            t.StepUntil(() => InterfaceController.instance!.panelCharacters!.choosingCharacter && t.IsShown(CharacterGrid.RootName)
                || t.IsShown(LobbyScreen.HandPanelName) && !t.IsShown(LobbyScreen.DrawNoticeName));
            while (!InterfaceController.instance!.panelCharacters!.choosingCharacter)
            {
                t.Host.Advance(0.6);
                t.Tap(LobbyScreen.HandButtonName(1), settle: LobbyHandSelection.SettleDelay + 0.2);
                t.StepUntil(() => InterfaceController.instance.panelCharacters.choosingCharacter && t.IsShown(CharacterGrid.RootName)
                    || t.IsShown(LobbyScreen.HandPanelName) && !t.IsShown(LobbyScreen.DrawNoticeName));
            }
            t.Host.Advance(0.6);
            at.Confirm = t.Centre("Confirm", CharacterGrid.RootName);
            at.ConfirmRect = t.Rect("Confirm", CharacterGrid.RootName);
            t.Tap("Confirm", CharacterGrid.RootName);
            at.AskRect = t.Rect(MatchScreen.AskName);
            var win = InterfaceController.instance.panelGamePointsWin!;
            win.GameObject.SetActive(true);
            t.Host.Advance(1);
            at.X2Rect = t.Rect("X2 Button", ResultScreens.WinName);
            at.RematchRect = t.Rect("Rematch Button", ResultScreens.WinName);
            at.WinCoins = win.coinsToGivePlayer;
            return at;
        }
    }

    // The entry card's left edge, which stands out past the options card beneath it.
    private static readonly (float x, float y, float w, float h) EntryTop =
        (TextEntryOverlay.CardRect.x + 4, TextEntryOverlay.CardRect.y + 40, FriendPanels.OptionsRect.x - TextEntryOverlay.CardRect.x - 8, 140);

    // The middle band of the options' code field, where letters stand and the placeholder's low strokes do not.
    private static readonly (float x, float y, float w, float h) Letters = LettersOf(WindowLook.Within(FriendPanels.OptionsRect, FriendPanels.CodeFieldRect));

    private static (float x, float y, float w, float h) LettersOf((float x, float y, float w, float h) field) =>
        (field.x + 30, field.y + field.h * 0.3f, field.w - 150, field.h * 0.3f);

    private static bool IsDark(int r, int g, int b) => r < 110 && g < 110 && b < 120;

    private static void WaitFor(GameProcess game, string line, string what) =>
        Poll(() => game.OutputSoFar.Contains(line, StringComparison.Ordinal) ? line : null, what, game);

    private static Match WaitFor(GameProcess game, Regex line, string what) =>
        Poll(() => line.Match(game.OutputSoFar) is { Success: true } m ? m : null, what, game);

    private static T Poll<T>(Func<T?> seen, string what, GameProcess game) where T : class
    {
        T? found = null;
        Wait.Until(() => (found = seen()) != null, Patience, () =>
            $"{what}; the window said: {string.Join(" | ", game.OutputSoFar.Split('\n').Where(l => !l.StartsWith("ALSA", StringComparison.Ordinal)).TakeLast(15))}");
        return found!;
    }

    private static void Terminate(int processId)
    {
        using var kill = Process.Start("kill", ["-TERM", processId.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>One game's window, found by its process and moved aside so the other never covers it.</summary>
    private sealed class Window
    {
        private readonly string _display;
        private readonly string _id;

        private Window(string display, string id)
        {
            _display = display;
            _id = id;
        }

        /// <summary>The game window that is not <paramref name="other"/> (the windows carry no process id to tell them by).</summary>
        public string Id => _id;

        public static Window Of(string display, Window? other, int left)
        {
            var id = Wait.For(() => WindowInput.Xdotool(display, "search", "--sync", "--onlyvisible", "--name", "^Facewise$")
                .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(w => w != other?._id), Patience, "the second window");
            WindowInput.Xdotool(display, "windowmove", "--sync", id, left.ToString(CultureInfo.InvariantCulture), "0");
            return new Window(display, id);
        }

        public void Key(string key) => WindowInput.KeyInWindow(_display, key, _id);
    }
}
