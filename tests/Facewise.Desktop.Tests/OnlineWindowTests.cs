using System.Net;
using System.Net.Sockets;
using System.Text;
using Facewise.Engine.Graphics;
using Facewise.Game.Art;
using Facewise.Game.Scene;
using Facewise.Game.Screens;

namespace Facewise.Desktop.Tests;

/// <summary>
/// The online card clicked in the real window with the internet check aimed at this machine:
/// a listener of the test that answers, or a port where nothing listens. The test looks at the
/// window through the space key's screenshots, as a player would.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class OnlineWindowTests(Display display) : IDisposable
{
    private static readonly Color Cream = Color.Hex("#FFF8EE");
    private static readonly Color Orange = Color.Hex("#FF8A3D");
    private static readonly Color Blue = Color.Hex("#4C9AFF");

    private readonly GameProcess _game = new GameProcess().WithDeveloperTools();
    private string _screen = "";

    public void Dispose() => _game.Dispose();


    [Fact]
    public void With_an_answering_site_the_online_card_leads_to_the_lobby_of_a_disguised_match()
    {
        using var site = new AnsweringSite();
        var output = PlayOnline(site.Url, () =>
        {
            LookUntil(s => Share(s, ConnectionPanels.ConnectingRect, Cream) > 0.5, 5, "the connecting notice");
            // A new profile plays board 1: the player's plate of the lobby comes up in its colour.
            LookUntil(s => Share(s, LobbyScreen.PlayerPlateRect, BoardArt.MainColor(1)) > 0.4, 15, "the lobby");
        });
        Assert.Contains("internet probe: Connected", output, StringComparison.Ordinal);
        Assert.Contains(InterfaceController.RivalFoundLine, output, StringComparison.Ordinal);
        Assert.True(site.Requests > 0, "the game never asked the site");
    }

    [Theory]
    [InlineData("EN", 0)]
    [InlineData("RU", 5)]
    public void With_nothing_listening_the_online_card_ends_in_the_connection_error(string language, int index)
    {
        // The stored language choice, as the title's language card leaves it.
        File.WriteAllText(Path.Combine(_game.DataDir, "prefs.json"), $"{{\"_language\": \"{language}\", \"_language_index\": {index}}}");
        var output = PlayOnline(RefusingUrl(), () =>
        {
            var (x, y, w, h) = ConnectionPanels.ErrorRect;
            var buttons = (x + 40, y + h - 40 - 120, w - 80, 120f);
            // The card with its two buttons: OK in blue, "try again" in orange.
            bool Shown(Sprite s) => Share(s, ConnectionPanels.ErrorRect, Cream) > 0.3 && Share(s, buttons, Orange) > 0.2 && Share(s, buttons, Blue) > 0.2;
            LookUntil(Shown, 15, "the connection error");
            // It stays until the player closes it.
            new WindowLook(_game, _screen).Stays(Shown, 1.5, "the connection error");
        });
        Assert.Contains("internet probe: Disconnected", output, StringComparison.Ordinal);
        Assert.Contains(InterfaceController.NoInternetLine, output, StringComparison.Ordinal);
        Assert.DoesNotContain(InterfaceController.RivalFoundLine, output, StringComparison.Ordinal);
    }

    // Runs the game with both probe addresses at the given one, clicks Play and Online, looks, then ends it.
    private string PlayOnline(string probe, Action look)
    {
        WindowInput.RequireTool();
        _screen = display.Require();
        var twin = new SceneTwin();
        var play = twin.Centre(ModesPanel.PlayButtonName);
        twin.Tap(ModesPanel.PlayButtonName, settle: 1);
        var online = twin.Centre(ModesPanel.OnlineName);

        _game.Variables["FACEWISE_Ads__Show"] = "false";
        _game.Variables["FACEWISE_Probe__First"] = probe;
        _game.Variables["FACEWISE_Probe__Second"] = probe;
        var (code, output) = _game.Run(_screen, () =>
        {
            try
            {
                var window = new WindowLook(_game, _screen);
                var menu = window.ClickAtRest(play, "the play button");
                window.ClickAtRest(online, "the online mode", changedFrom: menu);
                look();
            }
            finally
            {
                using var kill = System.Diagnostics.Process.Start("kill", ["-TERM", _game.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                kill.WaitForExit();
            }
        });
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        return output;
    }

    // Read from the X server: in the lobby of a disguised online match the space key's screenshot
    // sometimes never comes, and these looks need no key to reach the game.
    private Sprite LookUntil(Func<Sprite, bool> seen, double seconds, string what) => new WindowLook(_game, _screen).PeekUntil(seen, seconds, what);

    /// <summary>Share of the pixels of a reference rectangle (the window is half the reference size) close to a colour.</summary>
    private static double Share(Sprite shot, (float x, float y, float w, float h) rect, Color colour)
    {
        int x0 = (int)(rect.x / 2), y0 = (int)(rect.y / 2), x1 = (int)((rect.x + rect.w) / 2), y1 = (int)((rect.y + rect.h) / 2);
        var near = 0;
        var p = shot.Pixels;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * shot.Width + x) * 4;
                var d = Math.Abs(p[i] - colour.r * 255) + Math.Abs(p[i + 1] - colour.g * 255) + Math.Abs(p[i + 2] - colour.b * 255);
                if (d < 60)
                    near++;
            }
        }
        return near / (double)((x1 - x0) * (y1 - y0));
    }

    private static string RefusingUrl()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}/probe";
    }

    /// <summary>A loopback HTTP listener that answers every request with 200 and counts them.</summary>
    private sealed class AnsweringSite : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();
        private int _requests;

        public AnsweringSite()
        {
            _listener.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/probe";
            _ = ServeAsync();
        }

        public string Url { get; }

        public int Requests => Volatile.Read(ref _requests);

        private async Task ServeAsync()
        {
            try
            {
                while (!_stop.IsCancellationRequested)
                {
                    using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                    var stream = client.GetStream();
                    var head = new StringBuilder();
                    var buffer = new byte[4096];
                    while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                    {
                        var read = await stream.ReadAsync(buffer, _stop.Token);
                        if (read == 0)
                            break;
                        head.Append(Encoding.ASCII.GetString(buffer, 0, read));
                    }
                    Interlocked.Increment(ref _requests);
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), _stop.Token);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException or IOException)
            {
            }
        }

        public void Dispose()
        {
            _stop.Cancel();
            _listener.Stop();
            _stop.Dispose();
        }
    }
}
