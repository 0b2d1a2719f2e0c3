using System.Numerics;
using Facewise.Engine;
using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.Particles;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;
using Facewise.Game.Sound;

namespace Facewise.Game.Scene;

/// <summary>
/// The reward panel over every screen: a wrapped gift that shakes and opens on the won picture,
/// its count, a line naming what was won (the amount and currency, or the item and its kind),
/// confetti and a close control. Its own motion reveals the reward and so credits it.
/// </summary>
public static class RewardPanel
{
    public const string PanelName = "Reward Panel";
    public const string ContentName = "Reward Content";
    public const string IconName = "Reward Icon";
    public const string LabelName = "Reward Quantity";
    public const string CaptionName = "Reward Name";
    public const string KindName = "Reward Kind";
    public const string GiftName = "Reward Gift";
    public const string CloseName = "Reward Close";

    /// <summary>How far into the "Show" motion the gift opens: the moment of the credit. Shorter than a poll, so a repeated trigger never restarts it before.</summary>
    public const float RevealTime = 0.3f;

    public static SceneObject Build(SceneObject canvas)
    {
        // The root stays shown, holding no picture of its own, so its animator always runs and
        // nothing is caught while the content is away.
        var root = Ui.Node(canvas, PanelName, 0, 0, canvas.Width, canvas.Height);
        var content = Ui.Node(root, ContentName, 0, 0, canvas.Width, canvas.Height);
        // Catches every press while up, so nothing behind can be touched.
        content.AddComponent<Image>().color = new Color(0, 0, 0, 0.5f);

        const float w = 820, h = 1000;
        var card = Ui.Panel(content, "Card", (canvas.Width - w) / 2, (canvas.Height - h) / 2, w, h).GameObject;
        card.AddComponent<Animator>().Add(Triggers.Show, Clips.Appear(Triggers.Show)).entryClip = Triggers.Show;
        Ui.Translated(Ui.Label(card, "Header", "", Theme.PanelPadding, 44, w - 2 * Theme.PanelPadding, 80, Theme.HeaderSize, Theme.TextDark,
            bold: true), LocalizationKeys.Reward);

        const float glowSize = 460;
        var glow = Ui.Panel(card, "Glow", (w - glowSize) / 2, 140, glowSize, glowSize, Color.Hex("#FFE9B8"), shadow: false);
        glow.cornerRadius = glowSize / 2;
        glow.raycastTarget = false;
        glow.GameObject.AddComponent<Animator>().Add(Triggers.Highlight, Clips.Pulse(Triggers.Highlight, 0.05f)).entryClip = Triggers.Highlight;

        const float iconSize = 360, iconY = 190;
        var gift = Ui.Picture(card, GiftName, UiArt.Icon(UiIcon.Gift, 400), (w - iconSize) / 2, iconY, iconSize, iconSize);
        gift.GameObject.AddComponent<Animator>().Add(Triggers.Shake, Clips.Shake(Triggers.Shake)).entryClip = Triggers.Shake;
        var icon = Ui.Picture(card, IconName, null, (w - iconSize) / 2, iconY, iconSize, iconSize);
        icon.preserveAspect = true;
        icon.GameObject.AddComponent<Animator>().Add(Triggers.Appear, Clips.Appear(Triggers.Appear)).entryClip = Triggers.Appear;

        // The count sits on the picture's corner, as on a stack; the line under it says what was won.
        var label = Ui.Label(card, LabelName, "", (w + iconSize) / 2 - 200, iconY + iconSize - 96, 260, 110, Theme.TitleSize, Theme.TextDark, bold: true,
            align: TextAlign.Right);
        label.wrap = false;
        label.outlineColor = Color.White;
        label.outlineWidth = 8;

        var caption = Ui.Label(card, CaptionName, "", Theme.PanelPadding, 620, w - 2 * Theme.PanelPadding, 84, Theme.HeaderSize, Theme.TextDark, bold: true);
        caption.wrap = false;
        var kind = Ui.Label(card, KindName, "", Theme.PanelPadding, 706, w - 2 * Theme.PanelPadding, 56, Theme.BodySize, Theme.TextDark.WithAlpha(0.65f), bold: true);
        kind.wrap = false;

        var close = Ui.Button(card, CloseName, "", (w - 460) / 2, h - 60 - Theme.ButtonHeight, 460);
        Ui.Translated(close.GameObject.FindDeep("Label")!.GetComponent<Text>()!, LocalizationKeys.Ok);
        content.AddComponent<BackKey>().button = close;

        var rewards = Controller(canvas.World);
        rewards.icon = icon;
        rewards.label = label;
        rewards.caption = caption;
        rewards.kindLine = kind;
        rewards.rewardSound = SoundLibrary.GetRewardSpecial;
        rewards.confetti = [Confetti(content, "Confetti Left", 0, -40, 95, 160), Confetti(content, "Confetti Right", canvas.Width, -40, -160, -95)];
        close.onClick.AddListener(rewards, r => r.HideManually());

        var anim = root.AddComponent<Animator>();
        anim.Add(Triggers.Show, new AnimationClip(Triggers.Show, RevealTime + Clips.AppearTime)
            .Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.15f, 1))
            .Event(0, _ =>
            {
                content.SetActive(true);
                icon.GameObject.SetActive(false);
                gift.GameObject.SetActive(true);
                // Until the gift opens nothing tells what is inside, nor what the last one was.
                label.GameObject.SetActive(false);
                caption.GameObject.SetActive(false);
                kind.GameObject.SetActive(false);
            })
            .Event(RevealTime, _ =>
            {
                gift.GameObject.SetActive(false);
                icon.GameObject.SetActive(true);
                Controller(canvas.World).StatusShowing();
            }));
        anim.Add(Triggers.Hide, new AnimationClip(Triggers.Hide, Clips.DisappearTime)
            .Track(AnimatedProperty.Opacity, new Keyframe(0, 1), new Keyframe(Clips.DisappearTime, 0))
            .Event(Clips.DisappearTime, _ => content.SetActive(false)));
        rewards.anim = anim;

        content.SetActive(false);
        return root;
    }

    // The queue outlives a reload of the scene: its one controller takes the new panel's pieces.
    private static ShowRewardController Controller(World world)
    {
        if (ShowRewardController.instance is { IsDestroyed: false } live && live.World == world)
            return live;
        // A controller of an earlier world (another host) is no copy of this one.
        ShowRewardController.instance = null;
        return new SceneObject("ShowRewardController", world, null).AddComponent<ShowRewardController>();
    }

    // Falling from the top corners towards the middle, in full flow from the first frame.
    private static ParticleEffect Confetti(SceneObject parent, string name, float x, float y, float from, float to)
    {
        var effect = Ui.Node(parent, name, x - 10, y - 10, 20, 20).AddComponent<ParticleEffect>();
        effect.shape = ParticleShape.Confetti;
        effect.rate = 45;
        effect.angle = new Vector2(from, to);
        effect.speed = new Vector2(500, 1100);
        effect.gravity = 700;
        effect.lifetime = new Vector2(2.2f, 3.4f);
        effect.size = new Vector2(16, 30);
        effect.area = new Vector2(60, 60);
        effect.colors = [Theme.Primary, Theme.Secondary, Theme.Positive, Theme.Coin, Theme.Power, Color.Hex("#FF6FB5")];
        return effect;
    }
}
