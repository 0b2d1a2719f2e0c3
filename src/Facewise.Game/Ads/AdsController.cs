using System.Collections;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Objects;
using Facewise.Engine.Routines;
using Facewise.Game.Screens;

namespace Facewise.Game.Ads;

/// <summary>
/// The ad placements: the banner for the whole run, interstitials at fixed moments and rewarded
/// ads. The network's notices only record a status; a poll every half second of game time hands
/// the result to the panel that asked, so nothing reaches the game between frames.
/// </summary>
public sealed partial class AdsController : Behaviour
{
    public const float PollInterval = 0.5f;

    public static AdsController? instance;

    /// <summary>Use the network's test units instead of the real ones.</summary>
    public bool useTestMode;

    /// <summary>Advertising on; off, no ad is made and every rewarded request counts as watched.</summary>
    public bool show = true;

    public string bannerId = "";
    public List<InterstitialModel> interstitials = [];
    public List<RewardedModel> rewardeds = [];
    public RewardedType lastRewarded = RewardedType.None;
    public RewardedStatus lastRewardedStatus = RewardedStatus.None;
    public InterstitialType lastInterstitial = InterstitialType.None;
    public string interTestId = "";
    public string rewardTestId = "";
    public string bannerTestId = "";
    public IBannerAd? banner;
    public double nextRefresh;

    /// <summary>The network the ads come from; the scene sets it.</summary>
    public IAdNetwork? network;

    // Whether the rewarded ad on screen has been watched to the end: closing it after that is no failure,
    // even when the poll has already delivered the reward.
    private bool _rewardEarned;

    /// <summary>Raised by the poll after it delivered a rewarded result: the purpose and whether it was earned.</summary>
    public event Action<RewardedType, bool>? Delivered;

    protected override void Awake() => Singleton.Claim(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    protected override void Start()
    {
        // No editor runs this game, so only the setting turns the test units on.
        if (useTestMode)
        {
            foreach (var model in interstitials)
                model.id = interTestId;
            foreach (var model in rewardeds)
                model.id = rewardTestId;
            bannerId = bannerTestId;
        }
        Initialize();
    }

    private void Initialize()
    {
        if (!show)
            return;
        if (network == null)
        {
            Log.Warning("ads: no ad network is set; no ad will be shown");
            return;
        }
        network.Initialize();
        foreach (var model in rewardeds)
            model.ad = NewRewarded(model.id);
        foreach (var model in interstitials)
            model.ad = NewInterstitial(model.id);
        ShowAdBanner();
    }

    private IRewardedAd? NewRewarded(string unitId)
    {
        if (network == null)
            return null;
        var ad = network.CreateRewarded(unitId);
        ad.Earned += () =>
        {
            _rewardEarned = true;
            lastRewardedStatus = RewardedStatus.Done;
        };
        ad.Closed += RewardedClosed;
        // A replacement that finds no fill must not take back a reward earned a moment ago.
        ad.FailedToLoad += () =>
        {
            if (lastRewardedStatus != RewardedStatus.Done)
                lastRewardedStatus = RewardedStatus.Failed;
        };
        ad.FailedToShow += () => lastRewardedStatus = RewardedStatus.Failed;
        ad.Load();
        return ad;
    }

    private IInterstitialAd? NewInterstitial(string unitId)
    {
        if (network == null)
            return null;
        var ad = network.CreateInterstitial(unitId);
        if (!show)
            return ad;
        ad.Closed += () => InterstitialClosed(ad);
        ad.Load();
        return ad;
    }

    /// <summary>The bottom banner; made once at start-up and kept for the whole run.</summary>
    public void ShowAdBanner()
    {
        if (!show || network == null)
            return;
        banner?.Destroy();
        banner = network.CreateBanner(bannerId);
        banner.Load();
    }

    /// <summary>Shows every loaded interstitial of the placement after <paramref name="delay"/> seconds of game time; one not loaded is skipped.</summary>
    public void ShowInterstitial(InterstitialType type, float delay)
    {
        if (!show)
            return;
        lastInterstitial = type;
        if (delay <= 0)
            ShowLoadedInterstitials(type);
        else
            StartRoutine(ShowInterstitialLater(type, delay));
    }

    private IEnumerator ShowInterstitialLater(InterstitialType type, float delay)
    {
        yield return new WaitForSeconds(delay);
        ShowLoadedInterstitials(type);
    }

    private void ShowLoadedInterstitials(InterstitialType type)
    {
        foreach (var model in interstitials)
        {
            if (model.type == type && model.ad is { IsLoaded: true } ad)
                ad.Show();
        }
    }

    private void InterstitialClosed(IInterstitialAd closed)
    {
        // Every unit of the placement gets a fresh ad; so does the one just closed, should another
        // placement have been asked for while it was on screen.
        foreach (var model in interstitials)
        {
            if (model.type == lastInterstitial || model.ad == closed)
                model.ad = NewInterstitial(model.id);
        }
    }

    /// <summary>Asks for a rewarded ad; the poll delivers the answer to the panel of that purpose.</summary>
    public void ShowRewarded(RewardedType type)
    {
        lastRewarded = type;
        if (!show)
        {
            lastRewardedStatus = RewardedStatus.Done;
            return;
        }
        foreach (var model in rewardeds)
        {
            if (model.type == type && model.ad is { IsLoaded: true } ad)
            {
                lastRewardedStatus = RewardedStatus.Waiting;
                _rewardEarned = false;
                ad.Show();
            }
        }
    }

    private void RewardedClosed()
    {
        foreach (var model in rewardeds)
        {
            if (model.type == lastRewarded)
                model.ad = NewRewarded(model.id);
        }
        if (!_rewardEarned && lastRewardedStatus != RewardedStatus.Done)
            lastRewardedStatus = RewardedStatus.Failed;
        _rewardEarned = false;
    }

    protected override void Update()
    {
        var now = World.Clock.GameTime;
        if (now < nextRefresh)
            return;
        nextRefresh = now + PollInterval;
        if (lastRewardedStatus is not (RewardedStatus.Failed or RewardedStatus.Done))
            return;
        var success = lastRewardedStatus == RewardedStatus.Done;
        var purpose = lastRewarded;
        lastRewardedStatus = RewardedStatus.None;
        switch (purpose)
        {
            case RewardedType.GameX2:
                var ui = InterfaceController.instance;
                if (ui?.panelGamePointsWin is { } win && win.GameObject.ActiveInHierarchy)
                    win.X2Response(success);
                if (ui?.panelGamePointsLose is { } lose && lose.GameObject.ActiveInHierarchy)
                    lose.X2Response(success);
                break;
            case RewardedType.FreeCoins:
                FreeStuffRequestController.instance?.FreeCoinsResponse(success);
                break;
            case RewardedType.FreePower:
                FreeStuffRequestController.instance?.FreePowerResponse(success);
                break;
            default:
                return;
        }
        Delivered?.Invoke(purpose, success);
    }
}
