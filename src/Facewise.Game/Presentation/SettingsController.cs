using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Match;
using Facewise.Game.Profile;
using Facewise.Game.Screens;

namespace Facewise.Game.Presentation;

/// <summary>
/// The settings panel: the music and sound switches, and during a match the way out after a
/// yes/no question. Muting only sets volumes; nothing stops playing.
/// </summary>
public sealed class SettingsController : Behaviour
{
    /// <summary>Opacity of a switch's icon while it is off; full while on.</summary>
    public const float OffAlpha = 0.3f;

    public Image? music;
    public Image? sound;
    public SceneObject? exit;

    /// <summary>The language choice, offered only outside a match (a change loads the scene again).</summary>
    public SceneObject? language;
    public Animator? anim;

    /// <summary>"On" or "Off" beside each switch, so its state never rests on a shade alone.</summary>
    public Text? musicState;
    public Text? soundState;

    // Set while the panel leaves, so a second tap cannot act on a closing panel.
    private CanvasGroup? _group;

    protected override void Awake() => _group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        if (_group != null)
            _group.interactable = true;
        var inMatch = GameController.instance?.currentGame != null;
        exit?.SetActive(inMatch);
        language?.SetActive(!inMatch);
        RefreshIcons();
    }

    public void ToggleMusic()
    {
        if (Core.player == null)
            return;
        Core.player.useMusic = !Core.player.useMusic;
        GameController.instance?.RefreshSoundStatus();
        RefreshIcons();
    }

    public void ToggleSound()
    {
        if (Core.player == null)
            return;
        Core.player.useSound = !Core.player.useSound;
        GameController.instance?.RefreshSoundStatus();
        RefreshIcons();
    }

    /// <summary>Each icon in full black while its setting is on, faint while off.</summary>
    public void RefreshIcons()
    {
        var player = Core.player;
        if (player == null)
            return;
        Show(music, musicState, player.useMusic);
        Show(sound, soundState, player.useSound);

        static void Show(Image? icon, Text? state, bool on)
        {
            if (icon != null)
                icon.color = new Color(0, 0, 0, on ? 1 : OffAlpha);
            if (state != null)
            {
                state.text = Localization.Text(on ? LocalizationKeys.On : LocalizationKeys.Off);
                state.color = on ? Theme.Positive.Darker(0.2f) : Theme.TextDark.WithAlpha(0.55f);
            }
        }
    }

    /// <summary>The exit button: asks first; only a yes leaves the match.</summary>
    public void ExitGame() => InterfaceController.instance?.AskToLeaveMatch(this);

    /// <summary>The answer to the exit question came back yes: the panel goes with the match.</summary>
    internal void LeavingMatch()
    {
        if (_group != null)
            _group.interactable = false;
        anim?.SetTrigger(Triggers.Hide);
    }

    /// <summary>The panel's close button.</summary>
    public void SelfDisable()
    {
        InterfaceController.instance?.AllowMainMenuClicks();
        if (_group != null)
            _group.interactable = false;
        if (anim != null && GameObject.ActiveInHierarchy)
            anim.SetTrigger(Triggers.Hide);
        else
            GameObject.SetActive(false);
    }
}
