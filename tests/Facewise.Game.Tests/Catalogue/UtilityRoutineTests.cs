/*
 * Runs the static routines of Core on a headless host: the zoom effect and the internet status
 * check. A routine needs a component to run on, so each test starts it on an Owner and then steps
 * frames until it is done. The zoom is measured on the host's stepped clock, while the status
 * check talks to local servers in real time and goes through WaitFor.
 */
using System.Numerics;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Game.Profile;
using Facewise.Game.Tests.Profile;

namespace Facewise.Game.Tests.Catalogue;

[Collection("Scene")]
public class UtilityRoutineTests
{
    /// <summary>
    /// Has no behaviour of its own; it only gives StartRoutine a component to run on.
    /// </summary>
    private sealed class Owner : Behaviour
    {
    }

    [Fact]
    public void A_zoom_grows_to_its_factor_and_returns_to_its_start()
    {
        GameStatics.Reset();
        var host = new HeadlessHost();
        var target = new SceneObject("gift", host.World, null);
        target.SetActive(false);
        var owner = new SceneObject("owner", host.World, null).AddComponent<Owner>();
        host.Frame();
        var zoom = owner.StartRoutine(Core.Zoom(target, 0.2f, 1.8f));
        // No frame has run since the start, so the routine must switch the target on in its very
        // first step.
        Assert.True(target.ActiveSelf);
        var peak = 0f;
        var peakAt = 0.0;
        // The two-second limit ends the loop if the zoom never finishes; the time check below then
        // fails.
        while (!zoom.IsDone && host.RealTime < 2)
        {
            if (target.Scale.X > peak)
                (peak, peakAt) = (target.Scale.X, host.RealTime);
            host.Frame();
        }
        Assert.Equal(1.8f, peak, 3);
        // Takes off the frame that ran before the zoom began; the peak belongs about 0.2 s after
        // the start.
        Assert.InRange(peakAt - (1 / 60.0), 0.17, 0.22);
        Assert.InRange(host.RealTime, 0.39, 0.46);
        Assert.Equal(Vector2.One, target.Scale);
    }

    [Fact]
    public async Task The_status_routine_says_connected_when_the_first_site_answers_and_never_asks_the_second()
    {
        using var first = new LocalHttpServer(200);
        using var second = new LocalHttpServer(200);
        GameStatics.Reset();
        var host = new HeadlessHost();
        var owner = new SceneObject("owner", host.World, null).AddComponent<Owner>();
        host.Frame();
        Core.Probe = new InternetProbe();
        owner.StartRoutine(Core.RefreshInternetStatus(first.Url, second.Url));
        // Must hold before any frame runs, since WaitFor would otherwise return at once on the old
        // status.
        Assert.Equal(InternetStatus.Evaluating, Core.internetStatus);
        await WaitFor(host, () => Core.internetStatus != InternetStatus.Evaluating);
        Assert.Equal(InternetStatus.Connected, Core.internetStatus);
        Assert.Equal(0, second.Requests);
    }

    [Fact]
    public async Task The_status_routine_says_disconnected_when_neither_site_answers()
    {
        using var broken = new LocalHttpServer(503);
        GameStatics.Reset();
        var host = new HeadlessHost();
        var owner = new SceneObject("owner", host.World, null).AddComponent<Owner>();
        host.Frame();
        Core.Probe = new InternetProbe();
        owner.StartRoutine(Core.RefreshInternetStatus(broken.Url, LocalHttpServer.RefusingUrl()));
        await WaitFor(host, () => Core.internetStatus != InternetStatus.Evaluating);
        Assert.Equal(InternetStatus.Disconnected, Core.internetStatus);
        // An error reply of 503 counts as no answer, and the site is asked once, without a retry.
        Assert.Equal(1, broken.Requests);
    }

    /// <summary>The request runs on the network, not on the stepped clock: step frames while it answers.</summary>
    private static async Task WaitFor(HeadlessHost host, Func<bool> done)
    {
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (!done() && DateTime.UtcNow < limit)
        {
            host.Frame();
            // Gives pending continuations a chance to run between frames.
            await Task.Yield();
        }
        // The loop also ends on the time limit, so the condition is checked once more.
        Assert.True(done(), "the probe did not finish");
    }
}
