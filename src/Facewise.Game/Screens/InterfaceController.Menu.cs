using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Facewise.Engine.Animation;
using Facewise.Engine.Objects;
using Facewise.Engine.Routines;
using Facewise.Engine.Time;
using Facewise.Engine.UI;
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
    public const string ComputerName = "伯特";

    /// <summary>How long the notice of a mode not yet open stays.</summary>
    public const float ComingSoonNoticeTime = 3f;

    /// <summary>The choice of the three game modes; it fans out from the play button.</summary>
    public Animator? panelGameModes;

    /// <summary>The big play button.</summary>
    public Animator? playButton;

    // Notices of the online and friend flows; this build has none, so they may stay unset.
    public SceneObject? panelConnecting;
    public SceneObject? panelConnectionError;
    public SceneObject? panelSearchingPlayers;
    public SceneObject? panelShareCode;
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

    /// <summary>The settings panel of the menu.</summary>
    public SceneObject? panelSettings;

    private bool gameModesVisible;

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

    /// <summary>Starts a match against the computer.</summary>
#pragma warning disable CA1822 // an entry point bound to a button, called on the instance
    public void PlayMode1Player() =>
        GameController.instance?.InitializeNewGame(ComputerId, ComputerAvatar, ComputerBoard, ComputerName, false, GameTypeEnum.Alone);
#pragma warning restore CA1822

    /// <summary>The online and friend modes are not in this build: the player is told so.</summary>
    public void PlayModeComingSoon() =>
        CreatePopUp(Localization.Text(LocalizationKeys.ComingSoon), PopUpTypeEnum.Alert, ComingSoonNoticeTime);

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

    private static IEnumerator ShowRateAppLater(SceneObject panel)
    {
        yield return new WaitForSeconds(2);
        panel.SetActive(true);
    }
}
