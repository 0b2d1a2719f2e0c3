using System.Collections;
using Facewise.Engine.Animation;
using Facewise.Engine.Audio;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Objects;
using Facewise.Engine.Routines;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;

namespace Facewise.Game.Screens;

// The match side: names, turn marks, the countdown, speech bubbles and the action buttons.
public sealed partial class InterfaceController
{
    /// <summary>How long a speech bubble stays before it starts to leave, and how long leaving takes.</summary>
    public const float BubbleShownTime = 4f;
    public const float BubbleHideTime = 1f;

    /// <summary>How long the "your turn" notice stays.</summary>
    public const float YourTurnNoticeTime = 4f;

    public Text? P1_Name;
    public Image? P1_Avatar;
    public SceneObject? P1_TurnMark;
    public Text? P2_Name;
    public Image? P2_Avatar;
    public SceneObject? P2_TurnMark;

    /// <summary>The turn countdown: its holder, and the ring whose fill is the share of the turn left.</summary>
    public SceneObject? timeCountdownHolder;
    public Image? timeCountdown;

    public Button? buttonAsk;
    public Animator? buttonAskAnim;
    public Button? buttonSolve;
    public Button? buttonEndTurn;

    // Wired by the scene; the match screen itself never changes them.
    public Button? buttonIdea;
    public Button? buttonZoomIn;
    public Button? buttonZoomOut;

    public Animator? bubbleP1;
    public Animator? bubbleP2;
    public Text? bubbleTextP1;
    public Text? bubbleTextP2;

    // Made when first played, so building the scene synthesises nothing.
    public Lazy<AudioClip>? bubbleSound;
    public Lazy<AudioClip>? answerPositiveSound;
    public Lazy<AudioClip>? answerNegativeeSound;

    private bool turnTimeRunning;
    private Facewise.Game.Match.Game? gameInfo;

    // One sequence per bubble: a newer one takes over, so an older one cannot hide the newer text.
    private Routine? _bubbleRoutineP1;
    private Routine? _bubbleRoutineP2;

    // The notice that says the turn is the player's; it goes early when that stops being true.
    private PopUpController? _turnNotice;

    /// <summary>The lobby's "ready" control: the menu gives way to the lobby.</summary>
    public void ShowLobbyGameReady()
    {
        panelMenu?.SetActive(false);
        panelLobby?.SetActive(true);
    }

    /// <summary>Play starts: the match screen opens with both players' names and avatars.</summary>
    public void ShowGameplay()
    {
        gameInfo = GameController.instance?.currentGame;
        panelWaitingPlayer?.SetActive(false);
        panelLobby?.SetActive(false);
        panelGameplay?.SetActive(true);

        // Leftovers of a match left half-way (its routines were stopped mid-sequence).
        bubbleP1?.GameObject.SetActive(false);
        bubbleP2?.GameObject.SetActive(false);
        timeCountdownHolder?.SetActive(false);
        RefreshFlipReminder();

        if (gameInfo == null)
            return;
        if (P1_Name != null)
            P1_Name.text = gameInfo.me.name;
        if (P2_Name != null)
            P2_Name.text = gameInfo.rival.name;
        if (P1_Avatar != null)
            P1_Avatar.sprite = Inputs.instance?.Avatar(gameInfo.me.avatarId)?.image;
        if (P2_Avatar != null)
            P2_Avatar.sprite = Inputs.instance?.Avatar(gameInfo.rival.avatarId)?.image;
    }

    /// <summary>
    /// After the turn number changed: marks whose turn it is, lets the local player ask or solve
    /// only on their own turn, tells them so, and starts the countdown they see.
    /// </summary>
    public void ShowTurnChanged()
    {
        var game = GameController.instance?.currentGame;
        if (game == null)
            return;
        gameInfo = game;
        timeCountdownHolder?.SetActive(false);

        var mine = game.turn == game.me.turn;
        P1_TurnMark?.SetActive(mine);
        P2_TurnMark?.SetActive(!mine);
        if (buttonAsk != null)
        {
            buttonAsk.interactable = mine;
            buttonAsk.GameObject.SetActive(true);
        }
        buttonAskAnim?.SetTrigger(mine ? Triggers.Shake : Triggers.Normal);
        if (buttonSolve != null)
        {
            buttonSolve.interactable = mine;
            buttonSolve.GameObject.SetActive(true);
        }
        buttonEndTurn?.GameObject.SetActive(false);
        RefreshFlipReminder();

        CloseTurnNotice();
        if (mine)
            StartRoutine(YourTurnNotice(game, game.turn));

        turnTimeRunning = true;
        StartRoutine(TurnTimeDisplay(game, game.turn));
    }

    // Pop-ups lie over every screen, the ad too: the notice waits until an ad has closed, the one
    // the start of play asks for right after this included.
    private IEnumerator YourTurnNotice(Facewise.Game.Match.Game game, int turn)
    {
        yield return null;
        while (AdHoldsPlay())
            yield return null;
        if (game.turn == turn && GameController.instance?.currentGame == game && string.IsNullOrEmpty(game.winner))
            _turnNotice = CreateMatchNotice(LocalizationKeys.YourTurn, PopUpTypeEnum.Normal, YourTurnNoticeTime);
    }

    // A guide for the player, counted in real time; the timer that really ends the turn is the game controller's.
    private IEnumerator TurnTimeDisplay(Facewise.Game.Match.Game game, int turn)
    {
        timeCountdownHolder?.SetActive(true);
        var duration = Math.Max(0.001, GameController.instance?.turnDuration ?? 45);
        var clock = World.Clock;
        var left = duration;
        var mine = turn == game.me.turn;
        var seconds = int.MaxValue;
        while (turnTimeRunning && left > 0)
        {
            if (game.turn != turn || GameController.instance?.currentGame != game)
                yield break;
            ShowTurnClocks(left, duration);
            var now = (int)Math.Ceiling(left);
            TickTurnClock(seconds, now, mine);
            seconds = now;
            yield return null;
            // An interstitial holds the turn's own timer; the ring waits with it.
            if (!AdHoldsPlay())
                left -= clock.RealDelta;
        }
        ShowTurnClocks(0, duration);
        turnTimeRunning = false;
    }

    private static bool AdHoldsPlay() =>
        Facewise.Game.Ads.AdsController.instance?.network is Facewise.Game.Ads.HouseAdNetwork { Screens.InterstitialShown: true };

    /// <summary>The question sequence's bubbles: each shows its text after its own delay.</summary>
    public void ShowPlayersTalking(string textP1, float delayP1, string textP2, float delayP2)
    {
        if (bubbleTextP1 != null)
            bubbleTextP1.text = textP1;
        if (bubbleTextP2 != null)
            bubbleTextP2.text = textP2;
        StopRoutine(_bubbleRoutineP1);
        StopRoutine(_bubbleRoutineP2);
        _bubbleRoutineP1 = bubbleP1 == null ? null : StartRoutine(BubbleSequence(bubbleP1, delayP1));
        _bubbleRoutineP2 = bubbleP2 == null ? null : StartRoutine(BubbleSequence(bubbleP2, delayP2));
    }

    private IEnumerator BubbleSequence(Animator bubble, float delay)
    {
        yield return new WaitForSeconds(delay);
        bubble.GameObject.SetActive(true);
        bubble.SetTrigger(Triggers.Show);
        Speaker.instance?.PlayAudio(bubbleSound?.Value, 1f);
        yield return new WaitForSeconds(BubbleShownTime);
        bubble.SetTrigger(Triggers.Hide);
        yield return new WaitForSeconds(BubbleHideTime);
        bubble.GameObject.SetActive(false);
    }

    /// <summary>The answer's yes or no sound, after <paramref name="delay"/> seconds of game time.</summary>
    public void DoResponseSound(bool response, float delay) =>
        Speaker.instance?.PlayAudioDelayed((response ? answerPositiveSound : answerNegativeeSound)?.Value, delay, 1f);

    /// <summary>The answer to the own question is in: asking gives way to ending the turn.</summary>
    public void ResponseReceived()
    {
        buttonAsk?.GameObject.SetActive(false);
        buttonAskAnim?.SetTrigger(Triggers.Normal);
        if (buttonSolve != null)
            buttonSolve.interactable = false;
        if (buttonEndTurn != null)
        {
            buttonEndTurn.GameObject.SetActive(true);
            buttonEndTurn.interactable = true;
        }
    }

    /// <summary>The end-turn button: against the computer the turn passes at once; online the master passes it.</summary>
    public void FinishTurnManually()
    {
        if (buttonEndTurn != null)
            buttonEndTurn.interactable = false;
        var game = GameController.instance?.currentGame;
        if (game == null)
            return;
        if (!game.IsOnline())
            GameController.instance!.SwitchTurn();
        else
            // The button stays off until the master's switch reaches this device.
            Online.NetworkController.instance?.FinishTurnManually();
    }

    /// <summary>
    /// The turn ran out: the windows of the turn close with it. Faces already flipped in the grid
    /// stay flipped (its closing hands them to the boards), and those an answer still rules out
    /// stay suggested on the flip control.
    /// </summary>
    public void CloseWindowsTurnFinished()
    {
        var game = GameController.instance?.currentGame;
        var mine = game != null && game.turn == game.me.turn;
        // The result closes them too; a decided match has no turn that ran out.
        if (CloseTurnWindows() && game != null && string.IsNullOrEmpty(game.winner))
            TurnWindowsTimedOut(mine);
    }

    // Non-short-circuit: every open one closes. True when any was open.
    private bool CloseTurnWindows() =>
        HideIfShown(panelCharacters?.GameObject) | HideIfShown(panelConfirmSolve?.GameObject) | HideIfShown(panelAsk);

    /// <summary>Takes down the "your turn" notice early: the turn it announced is over, or the whole match.</summary>
    public void CloseTurnNotice()
    {
        if (_turnNotice is { IsDestroyed: false } notice)
            notice.CloseNow();
        _turnNotice = null;
    }

    private static bool HideIfShown(SceneObject? panel)
    {
        if (panel is not { ActiveSelf: true })
            return false;
        panel.SetActive(false);
        return true;
    }

    /// <summary>Leaves the match for the menu: every routine of the match stops and the table is set up anew.</summary>
    public void ExitGame()
    {
        // A two-device match ends for good: a new one starts with a new connection.
        Facewise.Game.Online.NetworkController.instance?.Disconnect();
        // The way out can come while a verdict plays (the exit question was up when the rival
        // solved): nothing of the match may stay over the menu, or show up on it later.
        CloseTurnWindows();
        HideIfShown(panelQuestionLog);
        CloseTurnNotice();
        CloseTimeUpNotice();
        // A lost connection can end a two-device match before play, in the lobby.
        HideIfShown(panelLobby);
        panelGameResult?.GameObject.SetActive(false);
        panelGamePointsWin?.GameObject.SetActive(false);
        panelGamePointsLose?.GameObject.SetActive(false);
        panelGameplay?.SetActive(false);
        panelSettingsInGame?.SetActive(false);
        panelMenu?.SetActive(true);
        AllowMainMenuClicks();
        GameController.instance?.LeaveMatch();
        StopAllRoutines();
        turnTimeRunning = false;
        gameInfo = null;
        ScenarioController.instance?.RefreshScene(true);
        if (gameModesVisible)
            PlayButton();
    }

    /// <summary>A rematch: the same rival, a fresh record, and the lobby again.</summary>
    public void RepeatGame()
    {
        GameController.instance?.EmptyGameData();
        HideIfShown(panelQuestionLog);
        panelGameplay?.SetActive(false);
        panelLobby?.SetActive(true);
        panelConfirmSolve?.GameObject.SetActive(false);
        panelGamePointsLose?.GameObject.SetActive(false);
        panelGamePointsWin?.GameObject.SetActive(false);
    }

    private ConfirmAction? _exitQuestion;

    /// <summary>
    /// Asks whether to leave the running match (the match screen's back key and the settings'
    /// exit); a yes leaves it, a no changes nothing. One question at a time.
    /// </summary>
    public void AskToLeaveMatch(SettingsController? settings = null)
    {
        if (_exitQuestion is { IsDestroyed: false } || panelGameplay is not { ActiveSelf: true })
            return;
        var template = Inputs.instance?.panelConfirm;
        if (template == null || canvas == null)
        {
            Log.Warning("no confirmation template: the exit question cannot be asked");
            return;
        }
        var copy = World.Instantiate(template, canvas);
        copy.SetActive(true);
        var question = copy.GetComponent<ConfirmAction>();
        if (question == null)
        {
            World.Destroy(copy);
            Log.Warning("the confirmation template has no confirmation on it");
            return;
        }
        if (question.tip != null)
            question.tip.text = Localization.Text(LocalizationKeys.ConfirmExit);
        question.onResponse.Add(yes =>
        {
            // Yes may be pressed again while the question leaves: the match is left once.
            if (!yes || panelGameplay is not { ActiveSelf: true })
                return;
            settings?.LeavingMatch();
            ExitGame();
        });
        _exitQuestion = question;
    }

    /// <summary>The match screen's settings button: music, sound and the way out.</summary>
    public void ShowSettingsInGame()
    {
        if (panelSettingsInGame == null || panelSettingsInGame.ActiveSelf)
            return;
        panelSettingsInGame.SetActive(true);
        panelSettingsInGame.GetComponent<Animator>()?.SetTrigger(Triggers.Show);
    }
}
