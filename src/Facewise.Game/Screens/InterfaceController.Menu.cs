using System.Collections;
using System.Globalization;
using System.Diagnostics.CodeAnalysis;
using Facewise.Engine.Animation;
using Facewise.Engine.Objects;
using Facewise.Engine.Routines;
using Facewise.Engine.Time;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

// The play button and its entry point keep the names the rest of the game calls them by.
[assembly: SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Scope = "type",
    Target = "~T:Facewise.Game.Screens.InterfaceController", Justification = "playButton is the button, PlayButton its press")]

namespace Facewise.Game.Screens;

// The menu side this far: the play button, the game-modes panel and the computer mode.
public sealed partial class InterfaceController
{
    /// <summary>The computer opponent of the computer mode, as every player meets it.</summary>
    public const string ComputerId = "-1";
    public const int ComputerAvatar = -1;
    public const int ComputerBoard = 2;

    /// <summary>The choice of the three game modes; it fans out from the play button.</summary>
    public Animator? panelGameModes;

    /// <summary>The big play button.</summary>
    public Animator? playButton;

    // Notices of the online and friend flows; the friend ones may stay unset until that flow is built.
    public SceneObject? panelConnecting;
    public SceneObject? panelConnectionError;
    public SceneObject? panelSearchingPlayers;
    public SceneObject? panelShareCode;

    /// <summary>The created private game's code, on the share-code panel.</summary>
    public Text? codeToShare;
    public SceneObject? panelVsFriendOptions;
    public SceneObject? panelRateUs;

    /// <summary>The player's name, avatar and balances in the menu's top bar.</summary>
    public Text? userName;
    public Image? userAvatar;
    public Text? userCoins;
    public Text? userGems;
    public Text? userPower;

    /// <summary>The menu's season bar: the fill within the current level and its "r/200" text.</summary>
    public Image? progress;
    public Text? progressText;

    /// <summary>The number of season rewards waiting; its parent is the badge.</summary>
    public Text? pendingRewardsLbl;

    /// <summary>The mark on the daily reward's shortcut while a claim is open.</summary>
    public SceneObject? dailyReady;

    /// <summary>The settings panel of the menu.</summary>
    public SceneObject? panelSettings;

    /// <summary>The shop, whose balances the menu refresh also keeps up; none until the shop is built.</summary>
    public SceneObject? panelShop;
    public Text? shopUserCoins;
    public Text? shopUserGems;

    /// <summary>How often the menu's balances, badge and season bar are refreshed, in game seconds.</summary>
    public const float MenuInfoInterval = 1f;

    /// <summary>The round buttons under the play button; they make room while the game modes are out.</summary>
    public SceneObject? menuShortcuts;

    private bool gameModesVisible;
    private double nextMenuInfoRefresh;

    /// <summary>Which of the play button and the game-modes panel is up.</summary>
    public bool GameModesVisible => gameModesVisible;

    /// <summary>Toggles between the play button and the game-modes panel.</summary>
    public void PlayButton()
    {
        if (gameModesVisible)
        {
            Reveal(playButton, Triggers.Appear);
            panelGameModes?.SetTrigger(Triggers.Disappear);
        }
        else
        {
            playButton?.SetTrigger(Triggers.Disappear);
            Reveal(panelGameModes, Triggers.Appear);
        }
        gameModesVisible = !gameModesVisible;
        menuShortcuts?.SetActive(!gameModesVisible);
    }

    // Both halves hide themselves at the end of "Disappear", so "Appear" shows its object first.
    private static void Reveal(Animator? anim, string trigger)
    {
        if (anim == null)
            return;
        anim.GameObject.SetActive(true);
        anim.SetTrigger(trigger);
    }

    /// <summary>Shows the game-modes panel at once, without a motion.</summary>
    public void ShowPanelGameModes() => SetModesAtOnce(true);

    /// <summary>Hides the game-modes panel at once, without a motion.</summary>
    public void HidePanelGameModes() => SetModesAtOnce(false);

    private void SetModesAtOnce(bool visible)
    {
        Settle(panelGameModes, visible);
        Settle(playButton, !visible);
        gameModesVisible = visible;
        menuShortcuts?.SetActive(!visible);

        static void Settle(Animator? anim, bool shown)
        {
            if (anim == null)
                return;
            anim.Stop();
            var obj = anim.GameObject;
            obj.Opacity = 1;
            obj.Scale = System.Numerics.Vector2.One;
            obj.SetActive(shown);
        }
    }

    protected override void Start()
    {
        if (userName != null && Core.player != null)
            userName.text = Core.player.name;
        RefreshHeavyStuff();
    }

    partial void UpdateMenuInfo()
    {
        if (World.Clock.GameTime <= nextMenuInfoRefresh)
            return;
        if (panelMenu is not { ActiveInHierarchy: true } && panelShop is not { ActiveInHierarchy: true })
            return;
        RefreshMenuInfo();
    }

    /// <summary>The once-a-second refresh: balances, the badge of waiting season rewards, the season check and bar.</summary>
    public void RefreshMenuInfo()
    {
        nextMenuInfoRefresh = World.Clock.GameTime + MenuInfoInterval;
        var player = Core.player;
        if (player == null)
            return;
        var coins = Core.GetEconomy(Exchange.Coin);
        var gems = Core.GetEconomy(Exchange.Gem);
        CountUpText.Show(userCoins, coins);
        CountUpText.Show(shopUserCoins, coins);
        CountUpText.Show(userGems, gems);
        CountUpText.Show(shopUserGems, gems);
        CountUpText.Show(userPower, Core.GetEconomy(Exchange.Power));

        dailyReady?.SetActive(DailyRewardController.Ready(player.lastReward, UtcClock.Now));
        CheckProgress();
        var pending = SeasonRules.Pending(player.progressionCups, player.progressionClaimsNormal.Count, player.progressionClaimsVIP.Count);
        var badge = pendingRewardsLbl?.GameObject.Parent;
        badge?.SetActive(false);
        if (pending >= 1 && pendingRewardsLbl != null)
        {
            pendingRewardsLbl.text = pending.ToString(CultureInfo.InvariantCulture);
            badge?.SetActive(true);
        }
        RefreshProgressBar();
    }

    /// <summary>
    /// A season whose restart date has passed starts over: the date moves on by whole seasons
    /// and the cups and claims are wiped. An unreadable date counts as long past.
    /// </summary>
    public void CheckProgress()
    {
        var player = Core.player;
        if (player == null)
            return;
        var now = UtcClock.Now;
        var restart = DateText.TryRead(player.progressionRestart, out var read) ? read : DateTime.MinValue;
        if (now < restart)
            return;
        player.progressionRestart = DateText.Write(SeasonRules.NextRestart(restart, now));
        player.progressionClaimsNormal = [];
        player.progressionClaimsVIP = [];
        player.progressionCups = 0;
        SeasonReset?.Invoke();
    }

    /// <summary>Told after a season started over, so the season panel redraws its rows.</summary>
    public event Action? SeasonReset;

    /// <summary>The menu's season bar: cups inside the current level, as a fill and as "r/200".</summary>
    public void RefreshProgressBar()
    {
        var player = Core.player;
        if (player == null)
            return;
        var within = SeasonRules.WithinLevel(player.progressionCups);
        if (progressText != null)
            progressText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", within, SeasonRules.CupsByLevel);
        if (progress != null)
            progress.fillAmount = within / (float)SeasonRules.CupsByLevel;
    }

    /// <summary>The avatar picture of the top bar; also after the shop closes.</summary>
    public void RefreshHeavyStuff()
    {
        if (userAvatar != null && Core.player != null)
            userAvatar.sprite = Inputs.instance?.Avatar(Core.player.currentAvatar)?.image;
    }

    /// <summary>The menu's settings button.</summary>
    public void ShowSettings()
    {
        if (panelSettings == null || panelSettings.ActiveSelf)
            return;
        BlockMainMenuClicks();
        panelSettings.SetActive(true);
        panelSettings.GetComponent<Animator>()?.SetTrigger(Triggers.Show);
    }

    /// <summary>Starts a match against the computer, at the level last chosen on the modes panel.</summary>
#pragma warning disable CA1822 // an entry point bound to a button, called on the instance
    public void PlayMode1Player()
    {
        if (AIController.instance != null)
            AIController.instance.level = ComputerLevelChoice.Stored;
        GameController.instance?.InitializeNewGame(ComputerId, ComputerAvatar, ComputerBoard, GameController.ComputerName, false, GameTypeEnum.Alone);
    }
#pragma warning restore CA1822

    /// <summary>Called as a match starts: the notices of the online and friend flows go.</summary>
    public void HideAllPanelsBeforeGameStart()
    {
        panelConnecting?.SetActive(false);
        panelConnectionError?.SetActive(false);
        panelSearchingPlayers?.SetActive(false);
        panelShareCode?.SetActive(false);
        panelVsFriendOptions?.SetActive(false);
    }

    /// <summary>Stops the main menu taking clicks while another panel lies over it.</summary>
    public void BlockMainMenuClicks() => SetMainMenuClicks(false);

    /// <summary>Lets the main menu take clicks again; panels opened from it call this as they close.</summary>
    public void AllowMainMenuClicks() => SetMainMenuClicks(true);

    private void SetMainMenuClicks(bool allowed)
    {
        if (panelMenu == null)
            return;
        var blocker = panelMenu.GetComponent<CanvasGroup>() ?? panelMenu.AddComponent<CanvasGroup>();
        blocker.interactable = allowed;
    }

    /// <summary>After a won match: asks for a rating once the game has been kept two days, unless already rated.</summary>
    public void ShowRateAppDelayed()
    {
        var player = Core.player;
        if (player == null || player.rating > 0 || panelRateUs == null)
            return;
        if (!DateText.TryRead(player.installDate, out var installed) || UtcClock.Now - installed < TimeSpan.FromDays(2))
            return;
        StartRoutine(ShowRateAppLater(panelRateUs));
    }

    private IEnumerator ShowRateAppLater(SceneObject panel)
    {
        yield return new WaitForSeconds(2);
        // A match started in the meantime keeps the screen to itself.
        if (panelMenu is not { ActiveInHierarchy: true })
            yield break;
        BlockMainMenuClicks();
        panel.SetActive(true);
    }

    /// <summary>The rating panel's answer: kept in the profile; a good one opens the game's page.</summary>
    public void RateApp(int points)
    {
        var player = Core.player;
        if (player == null)
            return;
        player.rating = points;
        if (points > 3 && StorePage.Address.Length > 0)
            World.Screen.OpenUrl?.Invoke(StorePage.Address);
    }
}
