using System.Collections;
using System.Globalization;
using Facewise.Engine;
using Facewise.Engine.Audio;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Objects;
using Facewise.Engine.Particles;
using Facewise.Engine.Routines;
using Facewise.Engine.UI;
using Facewise.Game.Ads;
using Facewise.Game.Match;
using Facewise.Game.Online;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>
/// A points panel after a match: pays the reward each time it is shown, offers the doubling ad,
/// the rematch and the way out. The win and the lose panel are two of these with their own amounts.
/// </summary>
public sealed partial class GameResultPoints : Behaviour
{
    /// <summary>Seconds the shown panel waits before its interstitial.</summary>
    public const float InterstitialDelay = 1.5f;

    /// <summary>Out of 1000 draws, this many make the disguised computer refuse a rematch.</summary>
    public const int RefusalsPerThousand = 150;

    public Image? backgroundColor;
    public Text? coinsEarned;
    public Text? powerEarned;
    public Button? x2Button;
    public Text? playAgainAlert;
    public SceneObject? playAgainPanel;
    public Image? playAgainCountdown;
    public Button? buttonRepeatGame;
    public SceneObject? iconRepeatWaiting;
    public SceneObject? iconRepeatReject;
    public float countdownDuration = 15;
    public bool isWonScreen;
    public int coinsToGivePlayer;
    public int powerToGivePlayer;
    public int cupsToGivePlayer;
    public List<AudioClip> sounds = new();
    public List<float> soundsDelays = new();

    /// <summary>The cups added, beside the coins and power.</summary>
    public Text? cupsEarned;

    /// <summary>The way back to the menu; it moves up into the rematch's place when there is no rematch.</summary>
    public Button? exitButton;

    /// <summary>Where the way out moves when the rematch is not offered.</summary>
    public float exitYWithoutRematch = float.NaN;

    /// <summary>Confetti of a won match; none on the lose panel.</summary>
    public List<ParticleEffect> confetti = new();

    /// <summary>Seconds the confetti keeps coming after the panel shows.</summary>
    public float confettiSeconds = 2.5f;

    // Game time at which the other device's unanswered request counts as refused; 0 when none waits.
    private double _playAgainWaitUntil;
    private bool _doubled;
    private bool _x2Pending;
    private bool _repeatAsked;
    private bool _rematchAgreed;
    private float _exitY = float.NaN;

    private static Match.Game? CurrentGame => GameController.instance?.currentGame;

    protected override void OnEnable()
    {
        var game = CurrentGame;
        _playAgainWaitUntil = 0;
        _doubled = false;
        _x2Pending = false;
        _repeatAsked = false;
        _rematchAgreed = false;
        playAgainPanel?.SetActive(false);
        iconRepeatReject?.SetActive(false);
        iconRepeatWaiting?.SetActive(false);
        if (buttonRepeatGame != null)
        {
            buttonRepeatGame.interactable = true;
            // A match lost to a dropped connection, or left by the rival, has nobody to play again.
            var offered = (game?.finishedBy ?? 0) == 0;
            buttonRepeatGame.GameObject.SetActive(offered);
            PlaceExit(offered);
        }
        // Each finished match may be doubled once; a doubling of the last match does not carry over.
        if (x2Button != null)
            x2Button.interactable = true;

        ShowAmounts(1);
        Pay();

        var kind = game != null && game.IsOnline() ? InterstitialType.GameplayOnline : InterstitialType.GameplayOffline;
        AdsController.instance?.ShowInterstitial(kind, InterstitialDelay);

        var speaker = Speaker.instance;
        for (var i = 0; i < sounds.Count; i++)
            speaker?.PlayAudioDelayed(sounds[i], i < soundsDelays.Count ? soundsDelays[i] : 0, 1);

        foreach (var effect in confetti)
        {
            effect.Clear();
            effect.Play();
            StartRoutine(StopConfetti(effect));
        }
    }

    private void PlaceExit(bool rematchOffered)
    {
        if (exitButton == null || float.IsNaN(exitYWithoutRematch))
            return;
        var exit = exitButton.GameObject;
        if (float.IsNaN(_exitY))
            _exitY = exit.Y;
        exit.Y = rematchOffered ? _exitY : exitYWithoutRematch;
    }

    private void ShowAmounts(int factor)
    {
        if (coinsEarned != null)
            coinsEarned.text = (coinsToGivePlayer * factor).ToString(CultureInfo.InvariantCulture);
        if (powerEarned != null)
            powerEarned.text = (powerToGivePlayer * factor).ToString(CultureInfo.InvariantCulture);
        if (cupsEarned != null)
            cupsEarned.text = "+" + cupsToGivePlayer.ToString(CultureInfo.InvariantCulture);
    }

    private void Pay()
    {
        var profile = Core.player;
        if (profile == null)
        {
            Log.Warning("match reward with no profile loaded; nothing paid");
            return;
        }
        Core.AddCost(new Price(Exchange.Coin, coinsToGivePlayer));
        Core.AddCost(new Price(Exchange.Power, powerToGivePlayer));
        profile.progressionCups += cupsToGivePlayer;
    }

    private IEnumerator StopConfetti(ParticleEffect effect)
    {
        yield return new WaitForSeconds(confettiSeconds);
        effect.Stop();
    }

    /// <summary>The x2 button: asks for the doubling ad; its answer comes back through <see cref="X2Response"/>.</summary>
    public void RequestX2()
    {
        if (_doubled || _x2Pending)
            return;
        _x2Pending = true;
        if (x2Button != null)
            x2Button.interactable = false;
        if (AdsController.instance is { } ads)
            ads.ShowRewarded(RewardedType.GameX2);
        else
            Log.Warning("no ads controller: the doubling ad cannot be asked for");
    }

    /// <summary>The doubling ad's answer: true when watched (coins and power paid a second time, cups not), false when it failed.</summary>
    public void X2Response(bool watched)
    {
        if (_doubled)
            return;
        _x2Pending = false;
        if (!watched)
        {
            if (x2Button != null)
                x2Button.interactable = true;
            return;
        }
        _doubled = true;
        ShowAmounts(2);
        if (Core.player == null)
            return;
        Core.AddCost(new Price(Exchange.Coin, coinsToGivePlayer));
        Core.AddCost(new Price(Exchange.Power, powerToGivePlayer));
    }

    /// <summary>The rematch button: at once against the computer, a simulated answer from a disguised one, a request to the other device.</summary>
    public void RequestRepeatGame()
    {
        var game = CurrentGame;
        if (_repeatAsked || game == null)
            return;
        _repeatAsked = true;
        switch (game.type)
        {
            case GameTypeEnum.Alone:
                InterfaceController.instance?.RepeatGame();
                GameObject.SetActive(false);
                break;
            case GameTypeEnum.FakeOnline:
                Waiting();
                StartRoutine(SimulatedAnswer());
                break;
            default:
                // The other device answers through RepeatGameReceivedResponse.
                NetworkController.instance?.RequestRepeatGame();
                Waiting();
                break;
        }
    }

    private void Waiting()
    {
        iconRepeatWaiting?.SetActive(true);
        if (buttonRepeatGame != null)
            buttonRepeatGame.interactable = false;
    }

    // A human-like pause, then mostly yes: the disguised computer now and then has had enough.
    private IEnumerator SimulatedAnswer()
    {
        var r = GameRandom.Range(1, 10);
        yield return new WaitForSeconds(1 + 0.5 * r);
        iconRepeatWaiting?.SetActive(false);
        if (GameRandom.Range(0, 1000) < RefusalsPerThousand)
        {
            iconRepeatReject?.SetActive(true);
            yield break;
        }
        InterfaceController.instance?.RepeatGame();
        GameObject.SetActive(false);
    }

    /// <summary>The other device asks for a rematch: the request box opens with its countdown.</summary>
    public void InitRepeatGameRequest()
    {
        // A request that comes while this panel is not up (still in the result) is dropped.
        var game = CurrentGame;
        if (!GameObject.ActiveInHierarchy || game == null)
            return;
        if (buttonRepeatGame != null)
            buttonRepeatGame.interactable = false;
        playAgainPanel?.SetActive(true);
        if (playAgainAlert != null)
            playAgainAlert.text = Localization.Format(LocalizationKeys.PlayAgainAlert, game.rival.name);
        if (playAgainCountdown != null)
            playAgainCountdown.fillAmount = 0;
        _playAgainWaitUntil = World.Clock.GameTime + countdownDuration;
    }

    protected override void FixedUpdate()
    {
        if (_playAgainWaitUntil <= 0)
            return;
        var now = World.Clock.GameTime;
        if (now > _playAgainWaitUntil)
        {
            // Silence is a refusal.
            Answer(false);
            return;
        }
        if (playAgainCountdown != null)
            playAgainCountdown.fillAmount = (float)(1 - (_playAgainWaitUntil - now) / countdownDuration);
    }

    /// <summary>The accept and refuse buttons of the request box.</summary>
    public void RepeatGameResponse(bool response) => Answer(response);

    private void Answer(bool response)
    {
        _playAgainWaitUntil = 0;
        playAgainPanel?.SetActive(false);
        _rematchAgreed = response;
        NetworkController.instance?.ResponseRepeatGame(response);
    }

    /// <summary>True while this shown panel has agreed to play again: it accepted the other device's request, or its own was accepted.</summary>
    internal bool RematchAgreed => _rematchAgreed && GameObject.ActiveInHierarchy;

    /// <summary>The other device's answer to our request: a yes restarts both devices through the lobby.</summary>
    public void RepeatGameReceivedResponse(bool response)
    {
        // An answer to a request this panel never made would restart a match nobody asked for.
        if (!_repeatAsked || _rematchAgreed)
            return;
        if (response)
        {
            _rematchAgreed = true;
            NetworkController.instance?.NotifyGameRestart();
            return;
        }
        iconRepeatWaiting?.SetActive(false);
        iconRepeatReject?.SetActive(true);
    }

    /// <summary>The rival has gone: no rematch is offered or answered any more, and the way out takes its place.</summary>
    public void WithdrawRematch()
    {
        if (!GameObject.ActiveInHierarchy)
            return;
        _playAgainWaitUntil = 0;
        playAgainPanel?.SetActive(false);
        if (buttonRepeatGame == null)
            return;
        buttonRepeatGame.GameObject.SetActive(false);
        PlaceExit(false);
    }

    /// <summary>The menu button: leaves the match; after a win, the rating request may follow.</summary>
    public void ExitGame()
    {
        var ui = InterfaceController.instance;
        ui?.ExitGame();
        if (isWonScreen)
            ui?.ShowRateAppDelayed();
        GameObject.SetActive(false);
    }
}
