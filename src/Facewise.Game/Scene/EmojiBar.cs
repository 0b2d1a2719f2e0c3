using System.Numerics;
using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// The emoji reactions of the match screen: the round button in the player's dock, the bar of
/// six slots that opens above the dock, and the two emoji bubbles beside the players' names.
/// </summary>
public static class EmojiBar
{
    public const string HolderName = "Emoji Bar";
    public const string OpenName = "Button Emojis";
    public const string BarName = "Emoji Bar Panel";
    public const string SlotsName = "Emoji Slots";
    public const string CloseName = "Emoji Bar Close";
    public const string BubbleP1Name = "Emoji Bubble P1";
    public const string BubbleP2Name = "Emoji Bubble P2";

    /// <summary>The name of slot <paramref name="slot"/> (0 to 5), its frame and button.</summary>
    public static string SlotName(int slot) => $"Emoji Slot {slot}";

    /// <summary>The picture inside a slot.</summary>
    public const string SlotPictureName = "Emoji";

    public const int SlotCount = 6;

    /// <summary>On the reference layout: the open button in the dock, right of the turn mark.</summary>
    public static readonly (float x, float y, float w, float h) OpenRect = (722, 1500, 120, 120);

    /// <summary>The bar, open, just above the dock.</summary>
    public static readonly (float x, float y, float w, float h) BarRect = (40, 1170, 1000, 196);

    /// <summary>The bubbles: the local one above the dock by the player's name, the rival's under the rival's plate.</summary>
    public static readonly (float x, float y, float w, float h) BubbleP1Rect = (250, 1214, 150, 150);
    public static readonly (float x, float y, float w, float h) BubbleP2Rect = (300, 184, 150, 150);

    private const float SlotSize = 124;
    private const float SlotGap = 18;
    private const float SlotsLeft = 30;

    /// <summary>Where slot <paramref name="slot"/> lies on the reference layout while the bar is open.</summary>
    public static (float x, float y, float w, float h) SlotRect(int slot) =>
        (BarRect.x + SlotsLeft + slot * (SlotSize + SlotGap), BarRect.y + (BarRect.h - SlotSize) / 2, SlotSize, SlotSize);
    private static readonly Color BarColor = Color.Hex("#2B3A67").WithAlpha(0.94f);

    public static EmojisSenderController Build(SceneObject screen, InterfaceController ui)
    {
        var holder = Ui.Node(screen, HolderName, 0, 0, screen.Width, screen.Height);
        var sender = holder.AddComponent<EmojisSenderController>();

        var open = Ui.RoundControl(holder, OpenName, OpenRect, Theme.Alert, EmojiArt.Create(EmojiArt.Happy, 128), 16, 12);
        sender.openEmojisButton = open.AddComponent<Button>();
        sender.openEmojisButton.onClick.AddListener(sender, s => s.ShowEmojis());

        BuildBar(holder, sender);

        ui.P1EmojiBubble = Bubble(screen, BubbleP1Name, BubbleP1Rect, tailDown: true);
        ui.P2EmojiBubble = Bubble(screen, BubbleP2Name, BubbleP2Rect, tailDown: false);
        return sender;
    }

    private static void BuildBar(SceneObject holder, EmojisSenderController sender)
    {
        var (x, y, w, h) = BarRect;
        var bar = Ui.Panel(holder, BarName, x, y, w, h, BarColor).GameObject;
        var barFace = bar.GetComponent<Image>()!;
        barFace.borderColor = Color.White.WithAlpha(0.35f);
        barFace.borderWidth = 4;
        var anim = bar.AddComponent<Animator>();
        anim.Add(Triggers.Show, Clips.Appear(Triggers.Show));
        anim.Add(Triggers.Hide, Clips.Disappear(Triggers.Hide, o => o.SetActive(false)));
        sender.anim = anim;

        var slotsWidth = SlotCount * SlotSize + (SlotCount - 1) * SlotGap;
        var slots = Ui.Node(bar, SlotsName, SlotsLeft, (h - SlotSize) / 2, slotsWidth, SlotSize);
        var grid = slots.AddComponent<GridLayout>();
        grid.cellSize = new Vector2(SlotSize, SlotSize);
        grid.spacing = new Vector2(SlotGap, 0);
        grid.columns = SlotCount;
        sender.emojisList = grid;

        for (var slot = 0; slot < SlotCount; slot++)
        {
            var frame = Ui.Node(slots, SlotName(slot), slot * (SlotSize + SlotGap), 0, SlotSize, SlotSize);
            var face = frame.AddComponent<Image>();
            face.color = EmojisSenderController.EmptyHolder;
            face.cornerRadius = 36;
            face.edge = 5;
            var picture = Ui.Picture(frame, SlotPictureName, null, 12, 10, SlotSize - 24, SlotSize - 24);
            picture.GameObject.SetActive(false);
            var number = slot;
            frame.AddComponent<Button>().onClick.AddListener(sender, s => s.SendEmoji(number));
            sender.emojisHolders.Add(face);
            sender.emojis.Add(picture);
        }

        // The way out without sending, in the room the slots leave at the right.
        var closeSize = 96f;
        var close = Ui.Node(bar, CloseName, w - closeSize - 26, (h - closeSize) / 2, closeSize, closeSize);
        close.AddComponent<Image>().sprite = UiArt.Icon(UiIcon.Close, 128);
        var closeButton = close.AddComponent<Button>();
        closeButton.onClick.AddListener(sender, s => s.HideEmojis());
        bar.AddComponent<BackKey>().button = closeButton;

        bar.SetActive(false);
    }

    // A round bubble with a short tail towards the name it belongs to, an emoji in the middle.
    private static Animator Bubble(SceneObject screen, string name, (float x, float y, float w, float h) rect, bool tailDown)
    {
        var (x, y, w, h) = rect;
        var obj = Ui.Node(screen, name, x, y, w, h);
        var tail = Ui.Node(obj, "Tail", 22, tailDown ? h - 46 : -10, 56, 56).AddComponent<Image>();
        tail.color = Color.White;
        tail.cornerRadius = 8;
        tail.raycastTarget = false;
        tail.GameObject.Rotation = 45;
        var body = Ui.Node(obj, "Body", 0, 0, w, h).AddComponent<Image>();
        body.color = Color.White;
        body.cornerRadius = w / 2;
        body.shadow = true;
        body.raycastTarget = false;
        Ui.Picture(obj, InterfaceController.EmojiChildName, null, 16, 16, w - 32, h - 32);

        var anim = obj.AddComponent<Animator>();
        // A bouncier pop than a panel's, so a reaction catches the eye.
        anim.Add(Triggers.Show, new AnimationClip(Triggers.Show, 0.35f)
            .Track(AnimatedProperty.Scale, new Keyframe(0, 0.3f), new Keyframe(0.2f, 1.18f, Ease.OutQuad), new Keyframe(0.35f, 1, Ease.InOutQuad))
            .Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.12f, 1, Ease.OutQuad)));
        obj.SetActive(false);
        return anim;
    }
}
