using System.Net;
using Facewise.Engine.Objects;
using Facewise.Game.Match;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Connection;

/// <summary>The device's network as a test pulls and plugs it, counting every time the game asks.</summary>
public sealed class TestReachability : IReachability
{
    private bool _reachable = true;

    public int Asked { get; private set; }

    public bool IsReachable
    {
        get
        {
            Asked++;
            return _reachable;
        }
    }

    public void Set(bool reachable) => _reachable = reachable;
}

/// <summary>
/// The internet as the probe sees it: while down, every request hangs (a dead network gives no
/// answer); <see cref="ComeBack"/> answers the waiting ones and every later one with success, at
/// the moment the test picks.
/// </summary>
public sealed class HeldInternet : HttpMessageHandler
{
    private readonly List<TaskCompletionSource<HttpResponseMessage>> _waiting = [];
    private bool _up;

    public int Requests { get; private set; }

    public void ComeBack()
    {
        _up = true;
        foreach (var request in _waiting)
            request.TrySetResult(new HttpResponseMessage(HttpStatusCode.OK));
        _waiting.Clear();
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Requests++;
        if (_up)
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK));
        var answer = new TaskCompletionSource<HttpResponseMessage>();
        _waiting.Add(answer);
        return answer.Task;
    }
}

/// <summary>Steps for the connection watch: a disguised online match in play, the network pulled, the panel read.</summary>
public static class ConnectionSteps
{
    public static TestReachability UseTestReachability(this MatchFixture f)
    {
        var device = new TestReachability();
        Core.Reachability = device;
        return device;
    }

    /// <summary>The probe asks <paramref name="internet"/> in place of the real sites.</summary>
    public static HeldInternet UseHeldInternet(this MatchFixture f)
    {
        var internet = new HeldInternet();
#pragma warning disable CA2000 // the client lives as long as the probe that the next test replaces
        Core.Probe = new InternetProbe(new HttpClient(internet));
#pragma warning restore CA2000
        return internet;
    }

    /// <summary>Sets up a match of <paramref name="type"/> as the menu would and plays it to the player's first turn.</summary>
    public static Match.Game PlayToFirstTurn(this MatchFixture f, GameTypeEnum type)
    {
        GameController.instance!.InitializeNewGame("-1", 7, 5, "Mirela", type != GameTypeEnum.Alone, type);
        f.Host.Frame();
        f.WinOrLoseHands(playerStarts: true);
        f.ChooseSecretFace(5);
        return f.Match!;
    }

    public static SceneObject DisconnectionPanel(this MatchFixture f) => f.Ui().panelDisconnected!;

    public static bool PanelShown(this MatchFixture f) => f.DisconnectionPanel().ActiveInHierarchy;

    public static string Countdown(this MatchFixture f) => f.Ui().disconnectionCountdown!.text;

    /// <summary>Pulls the network and runs frames until the panel shows; returns the real time it showed at.</summary>
    public static double LoseNetwork(this MatchFixture f, TestReachability device)
    {
        device.Set(false);
        f.StepUntil(f.PanelShown, GameController.InternetCheckInterval + 0.1);
        return f.Host.RealTime;
    }

    /// <summary>
    /// The internet answers again. The probe hears it on a worker thread, so frames that take no
    /// time run until the game has taken the answer in: the clock stays where the test put it.
    /// </summary>
    public static void InternetComesBack(this MatchFixture f, HeldInternet internet)
    {
        internet.ComeBack();
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (Core.internetStatus != InternetStatus.Connected)
        {
            if (patience.Elapsed > TimeSpan.FromSeconds(10))
                throw new TimeoutException("the probe never reported the internet back");
            f.Host.Frame(0);
        }
    }

    /// <summary>Runs frames up to real time <paramref name="realTime"/>.</summary>
    public static void StepTo(this MatchFixture f, double realTime) => f.Step(realTime - f.Host.RealTime);

    public static bool LosePanelShown(this MatchFixture f) => f.IsShown(ResultScreens.LoseName);
}
