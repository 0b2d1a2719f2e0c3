using System.Diagnostics;
using System.Globalization;
using Facewise.Engine;
using Facewise.Engine.Diagnostics;
using Facewise.Game.Screens;

namespace Facewise.Desktop;

/// <summary>
/// For the frame benchmark only (--bench-match FILE): starts a match against the computer and
/// plays into it through the same entry points the buttons use (a hand, the face, the grid and
/// the question picker opened and closed), then times <see cref="MeasuredFrames"/> whole frames
/// (update and draw) and writes them to the file, one per line in milliseconds, and ends the run.
/// A step whose screen never comes (a controller not built yet) is given up after a while, so
/// the run always ends, measuring whatever shows.
/// </summary>
internal sealed class MatchBenchDriver
{
    public const int MeasuredFrames = 600;

    /// <summary>First line of the file when the match screen was reached before measuring.</summary>
    public const string MatchReached = "# match";

    public const string MatchNotReached = "# no match";

    private const int StartFrame = 30;
    // Uncapped, frames come fast: a step gives up after this much real time, not a count of frames.
    private const double StepPatience = 60;

    private readonly string _path;
    private readonly World _world;
    private readonly List<double> _times = new(MeasuredFrames);
    private readonly Stopwatch _frame = new();
    private int _frameNo;
    private Phase _phase = Phase.Title;
    private int _phaseSince;
    private double _phaseSinceTime;
    private bool _handWasShown;
    private int _handSince;
    private int _hands;
    private bool _reachedMatch;

    private enum Phase
    {
        Title,
        Lobby,
        Choosing,
        Measuring,
        Done,
    }

    public MatchBenchDriver(World world, string path)
    {
        _world = world;
        _path = path;
    }

    /// <summary>True once the measured frames are written: the host ends the run.</summary>
    public bool Finished => _phase == Phase.Done;

    /// <summary>Before the frame's update: plays the next step.</summary>
    public void BeforeFrame()
    {
        _frameNo++;
        _frame.Restart();
        try
        {
            Play();
        }
        catch (Exception e)
        {
            // A half-built screen must not end the measurement; the step is given up.
            Log.Warning($"bench step {_phase} failed: {e.GetType().Name}: {e.Message}");
            Next(_phase == Phase.Title ? Phase.Lobby : Phase.Measuring);
        }
    }

    /// <summary>After the frame is drawn: keeps its time while measuring.</summary>
    public void AfterFrame()
    {
        if (_phase != Phase.Measuring)
            return;
        _times.Add(_frame.Elapsed.TotalMilliseconds);
        if (_times.Count < MeasuredFrames)
            return;
        Write();
        _phase = Phase.Done;
    }

    private void Play()
    {
        var ui = InterfaceController.instance;
        var since = _frameNo - _phaseSince;
        var waited = _world.Clock.RealTime - _phaseSinceTime;
        switch (_phase)
        {
            case Phase.Title when _frameNo >= StartFrame:
                // The match screen is measured, not the interstitial that opens a match.
                if (Facewise.Game.Ads.AdsController.instance is { } ads)
                    ads.show = false;
                ui?.PlayMode1Player();
                Next(Phase.Lobby);
                break;
            case Phase.Lobby:
                // Every round of hands (a draw plays again), one hand a little after the panel shows.
                var hands = _world.FindObjectOfType<LobbyHandSelection>();
                if (hands != null && !_handWasShown)
                    _handSince = _frameNo;
                _handWasShown = hands != null;
                if (hands != null && _frameNo - _handSince == 20)
                    hands.ChooseHand(_hands++ % 3);
                if (Choosing(ui))
                    Next(Phase.Choosing);
                else if (waited > StepPatience)
                    Next(Phase.Measuring);
                break;
            case Phase.Choosing:
                if (since == 30)
                    ui?.panelCharacters?.ConfirmCharacter();
                if (Shown(ui?.panelGameplay) && !Shown(ui?.panelCharacters?.GameObject))
                {
                    _reachedMatch = true;
                    Next(Phase.Measuring);
                }
                else if (waited > StepPatience)
                {
                    Next(Phase.Measuring);
                }
                break;
            case Phase.Measuring:
                Browse(ui, since);
                break;
        }
    }

    /// <summary>While measuring, every 150 frames: the grid opened for flipping, closed, the picker opened, closed.</summary>
    private static void Browse(InterfaceController? ui, int since)
    {
        if (ui == null)
            return;
        switch (since % 150)
        {
            case 10:
                ui.panelCharacters?.OpenManually();
                ui.panelCharacters?.GameObject.SetActive(true);
                break;
            case 60:
                ui.panelCharacters?.GameObject.SetActive(false);
                break;
            case 80:
                ui.panelAsk?.SetActive(true);
                break;
            case 130:
                ui.panelAsk?.SetActive(false);
                break;
        }
    }

    private static bool Choosing(InterfaceController? ui) => Shown(ui?.panelCharacters?.GameObject);

    private static bool Shown(Engine.Objects.SceneObject? obj) => obj is { ActiveInHierarchy: true };

    private void Next(Phase phase)
    {
        _phase = phase;
        _phaseSince = _frameNo;
        _phaseSinceTime = _world.Clock.RealTime;
    }

    private void Write()
    {
        try
        {
            var full = Path.GetFullPath(_path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var lines = new List<string> { _reachedMatch ? MatchReached : MatchNotReached };
            lines.AddRange(_times.Select(t => t.ToString("0.0000", CultureInfo.InvariantCulture)));
            File.WriteAllLines(full, lines);
            Log.Info($"bench frames written: {Path.GetFileName(full)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"bench frames could not be written: {e.Message}");
        }
    }
}
