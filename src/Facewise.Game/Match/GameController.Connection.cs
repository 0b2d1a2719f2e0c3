using System.Collections;
using System.Globalization;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Routines;
using Facewise.Game.Profile;
using Facewise.Game.Screens;

namespace Facewise.Game.Match;

// The connection watch of a disguised online match: an outage freezes the match under a countdown;
// back in time, the match catches up at four times the speed, else the local player loses.
public sealed partial class GameController
{
    /// <summary>Game seconds between two looks at the device's reachability.</summary>
    public const float InternetCheckInterval = 1.5f;

    /// <summary>Real seconds an outage may last before the match is lost.</summary>
    public const float DisconnectionWait = 20f;

    /// <summary>Real seconds between two countdown steps, and between two probe starts at least.</summary>
    public const float CountdownStep = 0.5f;
    public const float ProbeInterval = 2f;

    /// <summary>Game time runs this many times faster after an outage until it has made up for it.</summary>
    public const float CatchUpScale = 4f;

    /// <summary><see cref="Game.finishedBy"/> of a match lost to a lasting outage.</summary>
    public const int FinishedByDisconnection = 1;

    // Steps land on their planned real times; this keeps float sums from missing one by a hair.
    private const double Tolerance = 1e-6;

    /// <summary>Game time of the next reachability check during a disguised online match.</summary>
    public float nextInternetChecking;

    // The outage being waited out or caught up with, and the match it froze.
    private Routine? _disconnection;
    private Game? _frozenGame;
    private int _frozenEpoch;

    // The watch has the scale away from 1 (frozen or catching up): it must put it back.
    private bool _scaleMoved;

    partial void WatchConnection()
    {
        EndOutageOfLeftMatch();
        if (World.Clock.GameTime <= nextInternetChecking)
            return;
        var game = currentGame;
        if (game is not { type: GameTypeEnum.FakeOnline })
            return;
        nextInternetChecking = (float)World.Clock.GameTime + InternetCheckInterval;
        // A decided match has nothing left to lose: an outage under its result must not turn a win into a loss.
        if (!string.IsNullOrEmpty(game.winner) || game.finishedBy != 0)
            return;
        if (Core.Reachability.IsReachable)
            return;
        var ui = InterfaceController.instance;
        if (ui?.panelDisconnected is { ActiveSelf: true } || ui?.panelGamePointsLose?.GameObject is { ActiveSelf: true })
            return;
        NotifyDisconnect();
    }

    /// <summary>The device lost its network: the match freezes under the disconnection panel while the wait runs.</summary>
    public void NotifyDisconnect()
    {
        // A new outage during the catch-up of the last one: that catch-up ends here, frozen again.
        StopRoutine(_disconnection);
        var ui = InterfaceController.instance;
        // The "your turn" notice sits above every panel and would stand over the countdown while time is frozen.
        ui?.CloseTurnNotice();
        ui?.panelDisconnected?.SetActive(true);
        _frozenGame = currentGame;
        _frozenEpoch = _matchEpoch;
        SetScale(0);
        _disconnection = StartRoutine(WaitUntilDisconnection());
        Log.Info("connection lost: the match waits for the network");
    }

    /// <summary>
    /// In real time: counts down 20 s, probing the internet every 2 s; back in time, the match runs
    /// four times faster for a quarter of the outage, so its game time makes up for it; else it is lost.
    /// </summary>
    public IEnumerator WaitUntilDisconnection()
    {
        var clock = World.Clock;
        var start = clock.RealTime;
        var deadline = start + DisconnectionWait;
        var nextProbe = start;
        var step = start;
        Core.internetStatus = InternetStatus.Evaluating;
        while (clock.RealTime < deadline - Tolerance && Core.internetStatus != InternetStatus.Connected)
        {
            // Counted from the planned step, so a step that lands a frame late does not round a second away.
            ShowCountdown(deadline - step);
            step += CountdownStep;
            yield return new WaitForSecondsRealtime(Math.Max(0, step - clock.RealTime));
            // Found back: a fresh probe would only set the answer back to "evaluating".
            if (Core.internetStatus == InternetStatus.Connected)
                break;
            if (clock.RealTime >= nextProbe - Tolerance)
            {
                nextProbe = step + ProbeInterval;
                StartRoutine(Core.RefreshInternetStatus(ProbeAddresses.First, ProbeAddresses.Second));
            }
        }
        var elapsed = clock.RealTime - start;
        SetScale(1);
        InterfaceController.instance?.panelDisconnected?.SetActive(false);

        if (elapsed >= DisconnectionWait - Tolerance)
        {
            LoseToDisconnection();
            yield break;
        }
        Log.Info($"connection back after {elapsed.ToString("0.0", CultureInfo.InvariantCulture)} s: the match catches up");
        SetScale(CatchUpScale);
        yield return new WaitForSecondsRealtime(elapsed / CatchUpScale);
        SetScale(1);
        _frozenGame = null;
    }

    private static void ShowCountdown(double secondsLeft)
    {
        if (InterfaceController.instance?.disconnectionCountdown is { } label)
            label.text = ((int)Math.Round(Math.Max(0, secondsLeft), MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture);
    }

    // No winner is recorded and no rematch is offered. The match's own routines (the turn timer,
    // the computer) end as they next look, so nothing of it plays on behind the lose panel.
    private void LoseToDisconnection()
    {
        var game = _frozenGame;
        _frozenGame = null;
        if (game == null || game != currentGame || _matchEpoch != _frozenEpoch)
            return;
        game.finishedBy = FinishedByDisconnection;
        _matchEpoch++;
        var ui = InterfaceController.instance;
        ui?.CloseWindowsTurnFinished();
        ui?.CloseTurnNotice();
        ui?.panelGamePointsLose?.GameObject.SetActive(true);
        Log.Info("connection stayed lost: the match is lost");
    }

    // The match the outage froze was left or replaced (the exit ends every routine of this
    // controller): time runs again and the panel goes with it.
    private void EndOutageOfLeftMatch()
    {
        if (_frozenGame == null)
            return;
        if (_disconnection is { IsDone: false } && currentGame == _frozenGame && _matchEpoch == _frozenEpoch)
            return;
        StopRoutine(_disconnection);
        _disconnection = null;
        _frozenGame = null;
        SetScale(1);
        InterfaceController.instance?.panelDisconnected?.SetActive(false);
    }

    private void SetScale(float scale)
    {
        // Only a scale the watch moved is put back: it never overrides one it did not set.
        if (scale == 1 && !_scaleMoved)
            return;
        World.Clock.TimeScale = scale;
        _scaleMoved = scale != 1;
    }
}
