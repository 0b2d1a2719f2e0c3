using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Facewise.Game.Online;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>
/// Two real windows on one machine, each with its own data folder and no set-up: the first
/// starts the room service inside itself and creates a private game, the second finds that
/// service, types the code and joins; the first sees its friend come in.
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
        var twin = new SceneTwin();
        var play = twin.Centre(ModesPanel.PlayButtonName);
        twin.Tap(ModesPanel.PlayButtonName, settle: 1);
        var friendMode = twin.Centre(ModesPanel.FriendName);
        twin.Host.World.Find(FriendPanels.OptionsName)!.SetActive(true);
        twin.Host.Advance(0.5);
        var field = twin.Centre(FriendPanels.CodeFieldName);
        var create = twin.Centre(FriendPanels.CreateName);
        var join = twin.Centre(FriendPanels.JoinName);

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
                var hostLook = new WindowLook(_host, screen, host.Id);
                var menu = hostLook.ClickAtRest(play, "the host's play button");
                var modes = hostLook.ClickAtRest(friendMode, "the host's friend mode", changedFrom: menu);
                WaitFor(_host, "Connected to the room service", "the host's connection");
                hostLook.ClickAtRest(create, "the host's create button", changedFrom: modes);
                var room = WaitFor(_host, CreatedCode(), "the host's private game");

                var (friendCode, text) = _friend.Run(screen, () =>
                {
                    try
                    {
                        var friend = Window.Of(screen, host, 640);
                        var friendLook = new WindowLook(_friend, screen, friend.Id);
                        var friendMenu = friendLook.ClickAtRest(play, "the friend's play button");
                        var friendModes = friendLook.ClickAtRest(friendMode, "the friend's friend mode", changedFrom: friendMenu);
                        WaitFor(_friend, "Connected to the room service", "the friend's connection");
                        friendLook.ClickAtRest(field, "the friend's code field", changedFrom: friendModes);
                        // The entry's card takes the keys once it is up; the space key would be a letter to it.
                        friendLook.PeekUntil(s => WindowLook.Share(s, EntryTop, Cream) > 0.5, 2, "the entry card over the friend's options");
                        friendLook.PeekSteady(WindowLook.Half(TextEntryOverlay.CardRect), 3);
                        foreach (var key in room.Groups[1].Value.ToLowerInvariant())
                            friend.Key(key.ToString());
                        friend.Key("Return");
                        friendLook.PeekUntil(s => WindowLook.Share(s, Letters, IsDark) > 0.06, 10, "the typed code in the friend's field");
                        friendLook.ClickAtRest(join, "the friend's join button");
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

    private static readonly Engine.Graphics.Color Cream = Engine.Graphics.Color.Hex("#FFF8EE");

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
