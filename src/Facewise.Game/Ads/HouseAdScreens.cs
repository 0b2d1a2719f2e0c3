using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Presentation;

namespace Facewise.Game.Ads;

/// <summary>
/// The house network's screens in one scene: the banner strip, the full-screen interstitial
/// (closable once its wait is over) and the rewarded ad (earned when its countdown runs out).
/// Ads count real time: they run on while play is frozen, as a real network's would.
/// </summary>
public sealed class HouseAdScreens : Behaviour
{
    public SceneObject? bannerStrip;
    public List<SceneObject> bannerCards = [];
    public SceneObject? bannerTestMark;

    public SceneObject? interstitialPanel;
    public List<SceneObject> interstitialCards = [];
    public SceneObject? interstitialTestMark;
    public Text? interstitialCountdown;
    public Button? interstitialClose;

    public SceneObject? rewardedPanel;
    public List<SceneObject> rewardedCards = [];
    public SceneObject? rewardedTestMark;
    public Text? rewardedCountdown;
    public Image? rewardedRing;
    public Text? rewardedRingNumber;
    public Button? rewardedClose;

    /// <summary>Seconds an interstitial stays before it can be closed.</summary>
    public float interstitialWait = 5;

    /// <summary>Seconds a rewarded ad runs before the reward is earned.</summary>
    public float rewardedLength = 10;

    private float _interstitialLeft;
    private float _rewardedLeft;
    private Action? _closed;
    private Action? _earned;

    /// <summary>An interstitial or a rewarded ad is on screen.</summary>
    public bool IsBusy => _closed != null;

    public bool InterstitialShown => interstitialPanel is { ActiveSelf: true };

    public bool RewardedShown => rewardedPanel is { ActiveSelf: true };

    public bool RewardEarned => RewardedShown && _earned == null;

    protected override void Awake()
    {
        bannerStrip?.SetActive(false);
        interstitialPanel?.SetActive(false);
        rewardedPanel?.SetActive(false);
        interstitialClose?.onClick.AddListener(this, s => s.CloseInterstitial());
        rewardedClose?.onClick.AddListener(this, s => s.CloseRewarded());
        // The controller and its network outlive a reload; the screens of the new scene take over.
        if (AdsController.instance?.network is HouseAdNetwork network)
            network.Attach(this);
    }

    protected override void OnDestroy()
    {
        ResumePlay();
        if (AdsController.instance?.network is HouseAdNetwork network)
            network.Detach(this);
    }

    public void ShowBanner(HouseAdCreative creative, bool test)
    {
        Pick(bannerCards, creative);
        bannerTestMark?.SetActive(test);
        bannerStrip?.SetActive(true);
    }

    public void HideBanner() => bannerStrip?.SetActive(false);

    public void PlayInterstitial(HouseAdCreative creative, bool test, Action closed)
    {
        _closed = closed;
        _interstitialLeft = interstitialWait;
        Pick(interstitialCards, creative);
        interstitialTestMark?.SetActive(test);
        interstitialClose?.GameObject.SetActive(false);
        interstitialPanel?.SetAsLastSibling();
        interstitialPanel?.SetActive(true);
        HoldPlay();
        ShowInterstitialCountdown();
    }

    public void PlayRewarded(HouseAdCreative creative, bool test, Action earned, Action closed)
    {
        _closed = closed;
        _earned = earned;
        _rewardedLeft = rewardedLength;
        Pick(rewardedCards, creative);
        rewardedTestMark?.SetActive(test);
        rewardedPanel?.SetAsLastSibling();
        rewardedPanel?.SetActive(true);
        ShowRewardedCountdown();
    }

    protected override void Update()
    {
        var delta = (float)World.Clock.RealDelta;
        if (InterstitialShown && _interstitialLeft > 0)
        {
            _interstitialLeft = Math.Max(0, _interstitialLeft - delta);
            ShowInterstitialCountdown();
        }
        if (RewardedShown && _earned != null)
        {
            _rewardedLeft = Math.Max(0, _rewardedLeft - delta);
            if (_rewardedLeft <= 0)
            {
                var earned = _earned;
                _earned = null;
                earned();
            }
            ShowRewardedCountdown();
        }
    }

    /// <summary>The interstitial's close button; it is shown only once the wait is over.</summary>
    public void CloseInterstitial()
    {
        if (!InterstitialShown || _interstitialLeft > 0)
            return;
        interstitialPanel?.SetActive(false);
        Finish();
    }

    /// <summary>The rewarded ad's close button: before the countdown ends the reward is not earned.</summary>
    public void CloseRewarded()
    {
        if (!RewardedShown)
            return;
        _earned = null;
        rewardedPanel?.SetActive(false);
        Finish();
    }

    // An interstitial can come at the start of a match: its turn timers and the computer wait until
    // it closes, as a phone's game pauses under one. (Rewarded ads come only where nothing is timed.)
    private void HoldPlay() => World.Clock.Hold(this);

    private void ResumePlay() => World.Clock.Release(this);

    private void Finish()
    {
        ResumePlay();
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }

    private void ShowInterstitialCountdown()
    {
        var waiting = _interstitialLeft > 0;
        interstitialClose?.GameObject.SetActive(!waiting);
        if (interstitialCountdown != null)
        {
            interstitialCountdown.GameObject.SetActive(waiting);
            interstitialCountdown.text = Localization.Format(LocalizationKeys.AdCloseIn, WholeSeconds(_interstitialLeft));
        }
    }

    private void ShowRewardedCountdown()
    {
        var running = _earned != null;
        if (rewardedCountdown != null)
            rewardedCountdown.text = running
                ? Localization.Format(LocalizationKeys.AdRewardIn, WholeSeconds(_rewardedLeft))
                : Localization.Text(LocalizationKeys.AdRewardEarned);
        if (rewardedRing != null)
            rewardedRing.fillAmount = rewardedLength <= 0 ? 0 : _rewardedLeft / rewardedLength;
        if (rewardedRingNumber != null)
            rewardedRingNumber.text = running ? WholeSeconds(_rewardedLeft).ToString(System.Globalization.CultureInfo.InvariantCulture) : "✓";
    }

    private static int WholeSeconds(float seconds) => (int)MathF.Ceiling(seconds - 1e-4f);

    private static void Pick(List<SceneObject> cards, HouseAdCreative creative)
    {
        for (var i = 0; i < cards.Count; i++)
            cards[i].SetActive(i == (int)creative);
    }
}
