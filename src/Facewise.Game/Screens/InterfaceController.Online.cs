using System.Collections;
using Facewise.Engine;
using Facewise.Engine.Animation;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Routines;
using Facewise.Engine.UI;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

// The online mode: an internet check behind the connecting notice, then a match against the
// computer dressed as a random human, found after a pause a real search could take.
public sealed partial class InterfaceController
{
    /// <summary>The connecting notice stays this long before the check starts, so it never just flickers.</summary>
    public const float ConnectingDelay = 1.5f;

    /// <summary>How often the search looks whether the internet check has an answer.</summary>
    public const float InternetLookInterval = 0.25f;

    /// <summary>The rival is "found" after a whole number of tenths of a second in [min, max).</summary>
    public const int FoundAfterTenthsMin = 10;
    public const int FoundAfterTenthsMax = 40;

    /// <summary>With no internet the notice stays this long before the error shows.</summary>
    public const float NoInternetDelay = 2f;

    /// <summary>The log lines of the two ends of a search.</summary>
    public const string RivalFoundLine = "online search: a rival found";
    public const string NoInternetLine = "online search: no internet";

    private Routine? _onlineSearch;

    /// <summary>An online search is under way: its notice is up and a match may still come of it.</summary>
    public bool SearchingOnline => _onlineSearch is { IsDone: false };

    /// <summary>
    /// The menu's online mode: checks the internet behind the connecting notice, then starts a
    /// match against the computer posing as a human. A press while one search runs starts none.
    /// </summary>
    public void PlayModeOnline()
    {
        if (SearchingOnline)
            return;
        _onlineSearch = StartRoutine(ConnectAndSearchGame());
    }

    private IEnumerator ConnectAndSearchGame()
    {
        panelConnecting?.SetActive(true);
        // The notice lies over the menu: nothing behind it takes a press, Escape included.
        BlockMainMenuClicks();
        yield return new WaitForSeconds(ConnectingDelay);
        if (SearchAbandoned())
            yield break;

        Core.internetStatus = InternetStatus.Evaluating;
        var probe = StartRoutine(Core.RefreshInternetStatus(ProbeAddresses.First, ProbeAddresses.Second));
        // A check that ended without a verdict (someone else asked meanwhile) counts as no internet.
        while (Core.internetStatus == InternetStatus.Evaluating && !probe.IsDone)
            yield return new WaitForSeconds(InternetLookInterval);
        if (SearchAbandoned())
            yield break;

        if (Core.internetStatus == InternetStatus.Connected)
        {
            yield return new WaitForSeconds(GameRandom.Range(FoundAfterTenthsMin, FoundAfterTenthsMax) / 10.0);
            if (SearchAbandoned())
                yield break;
            ConnectResult(true);
        }
        else
        {
            yield return new WaitForSeconds(NoInternetDelay);
            if (SearchAbandoned())
                yield break;
            ConnectResult(false);
        }
    }

    // The player has moved on while the search waited: its notice was taken down or another
    // match began. Then the search ends without a word and without starting a match.
    private bool SearchAbandoned()
    {
        var matchUnderWay = GameController.instance?.currentGame != null;
        if (!matchUnderWay && panelConnecting is not { ActiveSelf: false })
            return false;
        Log.Info("online search dropped: the player moved on");
        if (!matchUnderWay)
            AllowMainMenuClicks();
        return true;
    }

    /// <summary>
    /// The end of an online search: the connecting notice goes; with internet a disguised match
    /// against the computer starts, without it the connection error shows.
    /// </summary>
    public void ConnectResult(bool result)
    {
        panelConnecting?.SetActive(false);
        if (!result)
        {
            Log.Info(NoInternetLine);
            ShowConnectionError();
            return;
        }
        AllowMainMenuClicks();
        var game = GameController.instance;
        if (game == null)
        {
            Log.Warning("online search found a rival but no game controller exists");
            return;
        }
        Log.Info(RivalFoundLine);
        game.InitializeNewGame(GameController.ComputerId, RandomPlayer.RandomAvatar(), RandomPlayer.RandomBoard(),
            RandomPlayer.GetRandomName(), true, GameTypeEnum.FakeOnline);
    }

    /// <summary>The connection error over the menu: the online check found no internet, or the room service went away.</summary>
    public void ShowConnectionError(bool roomConnectionLost = false)
    {
        if (panelConnectionError == null)
        {
            AllowMainMenuClicks();
            return;
        }
        Scene.ConnectionPanels.WordError(panelConnectionError, roomConnectionLost);
        BlockMainMenuClicks();
        if (panelConnectionError.GetComponent<CanvasGroup>() is { } group)
            group.interactable = true;
        panelConnectionError.SetActive(true);
    }

    /// <summary>The connection error's OK and back key: the error leaves and the menu takes presses again.</summary>
    public void CloseConnectionError()
    {
        if (HideConnectionError())
            AllowMainMenuClicks();
    }

    /// <summary>The connection error's "try again": the error leaves and the online mode starts anew.</summary>
    public void RetryOnline()
    {
        if (HideConnectionError())
            PlayModeOnline();
    }

    // True when the error was up and now leaves; a second press while it fades does nothing.
    private bool HideConnectionError()
    {
        var panel = panelConnectionError;
        if (panel is not { ActiveSelf: true })
            return false;
        var group = panel.GetComponent<CanvasGroup>();
        if (group is { interactable: false })
            return false;
        var anim = panel.GetComponent<Animator>();
        if (group == null || anim == null || !anim.clips.ContainsKey(Triggers.Hide))
        {
            panel.SetActive(false);
            return true;
        }
        // Its hide motion ends by hiding the panel.
        group.interactable = false;
        anim.SetTrigger(Triggers.Hide);
        return true;
    }
}
