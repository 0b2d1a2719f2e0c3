using Facewise.Engine.Animation;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Online;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>
/// The emoji bar of the match screen: it opens from its button onto the player's six slots; a
/// tap on a slot sends that emoji and the button rests for <see cref="cooldown"/> seconds.
/// </summary>
public sealed class EmojisSenderController : Behaviour
{
    public static EmojisSenderController? instance;

    /// <summary>A filled slot's frame, and an empty one's: white at half opacity.</summary>
    public static readonly Color FilledHolder = new(1, 1, 1, 1);
    public static readonly Color EmptyHolder = new(1, 1, 1, 0.5f);

    /// <summary>The bar's motions: "Show" opens it, "Hide" closes it.</summary>
    public Animator? anim;

    /// <summary>The layout of the slots.</summary>
    public GridLayout? emojisList;

    /// <summary>One picture and one frame per slot, in slot order.</summary>
    public List<Image> emojis = new();
    public List<Image> emojisHolders = new();

    public Button? openEmojisButton;

    /// <summary>The open button's rest after a send, in game seconds.</summary>
    public float cooldown = 5f;

    // Game time at which the open button takes presses again; 0 while no rest runs.
    private double cooldownUntil;

    /// <summary>A rest after a send is running: the open button stays off until it ends.</summary>
    public bool CoolingDown => cooldownUntil > 0;

    // Like the match screen it sits on, the bar belongs to the scene: a reload brings a new one.
    protected override void Awake() => instance = this;

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    /// <summary>The open button: the slots are filled from the profile and the bar opens.</summary>
    public void ShowEmojis()
    {
        RefreshEmojis();
        if (anim == null)
            return;
        anim.GameObject.SetActive(true);
        anim.SetTrigger(Triggers.Show);
    }

    /// <summary>The bar's close control: it closes without sending.</summary>
    public void HideEmojis() => Close();

    /// <summary>Shows the emoji of each slot of the profile; empty slots and unknown ids stay as faint frames.</summary>
    public void RefreshEmojis()
    {
        foreach (var picture in emojis)
            picture.GameObject.SetActive(false);
        foreach (var holder in emojisHolders)
            SetHolder(holder, false);

        var slots = Core.player?.currentEmojis ?? [];
        var catalogue = Inputs.instance;
        for (var x = 0; x < slots.Count && x < emojis.Count; x++)
        {
            if (catalogue?.Emoji(slots[x]) is not { } emoji)
                continue;
            emojis[x].sprite = emoji.image;
            emojis[x].GameObject.SetActive(true);
            if (x < emojisHolders.Count)
                SetHolder(emojisHolders[x], true);
        }
    }

    // An empty slot has nothing to send, so its button rests with it and the keys pass it by.
    private static void SetHolder(Image holder, bool filled)
    {
        holder.color = filled ? FilledHolder : EmptyHolder;
        if (holder.GetComponent<Button>() is { } button)
            button.interactable = filled;
    }

    /// <summary>A slot's button: the bar closes, the open button rests, and the slot's emoji goes out.</summary>
    public void SendEmoji(int slot)
    {
        Close();
        if (openEmojisButton != null)
            openEmojisButton.interactable = false;
        cooldownUntil = World.Clock.GameTime + cooldown;

        var slots = Core.player?.currentEmojis;
        if (slots == null || slot < 0 || slot >= slots.Count)
        {
            Log.Info($"emoji slot {slot} is not one of the profile's");
            return;
        }
        var id = slots[slot];
        var game = GameController.instance?.currentGame;
        if (game != null && game.IsOnline())
            NetworkController.instance?.ShowEmoji(id);
        else
            InterfaceController.instance?.ShowEmoji(id, Core.player!.id);
    }

    protected override void FixedUpdate()
    {
        if (cooldownUntil > 0 && World.Clock.FixedTime > cooldownUntil)
        {
            if (openEmojisButton != null)
                openEmojisButton.interactable = true;
            cooldownUntil = 0;
        }
    }

    // The match screen is shown for a new match: the bar starts closed, and no emoji is left over.
    protected override void OnEnable()
    {
        anim?.GameObject.SetActive(false);
        InterfaceController.instance?.HideEmojiBubbles();
    }

    private void Close()
    {
        if (anim is not { } bar || !bar.GameObject.ActiveSelf)
            return;
        if (bar.clips.ContainsKey(Triggers.Hide))
            bar.SetTrigger(Triggers.Hide);
        else
            bar.GameObject.SetActive(false);
    }
}
