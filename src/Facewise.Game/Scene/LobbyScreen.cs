/*
 * Builds the versus lobby once, as hidden scene objects, and hands back the controller that runs
 * it. Build makes the root, then the two plates, the "VS", the two ribbons and the hand choice,
 * and wires each part into the controller's fields as it goes. Creation order is also drawing
 * order, so the ribbons cover the "VS" and the hand choice covers both. Numbers 0 to 2 stand for
 * the hands throughout, in names, art, lists and clicks. Sounds wait for the first show, and the
 * two drawn sprites are kept in static fields for later builds.
 */
using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;
using Facewise.Game.Sound;

namespace Facewise.Game.Scene;

/// <summary>
/// The versus lobby: the rival's plate at the top and the player's at the bottom, as at the
/// table, a big "VS" between them, and the hand choice that opens over the middle. Hidden at start.
/// </summary>
public static class LobbyScreen
{
    public const string LobbyName = "Lobby";
    public const string HandPanelName = "Hand Choice";
    public const string DrawNoticeName = "Draw Notice";
    public const string StartsBannerName = "Starts Banner";
    /// <summary>
    /// The match screen also names an object "Countdown", so a search by this name has to start
    /// inside the lobby.
    /// </summary>
    public const string CountdownName = "Countdown";

    /// <summary>Name of the button that chooses hand <paramref name="hand"/>.</summary>
    public static string HandButtonName(int hand) => $"Hand {hand}";

    /// <summary>The plates on the reference layout: x, y, width, height.</summary>
    public static readonly (float x, float y, float w, float h) RivalPlateRect = (60, 110, 960, 590);
    /// <summary>
    /// The rival's plate ends at 700 and this one starts at 1220; the hand choice, from 730 to
    /// 1190, fits between them with 30 to spare on each side. Moving one rectangle means checking
    /// the other two.
    /// </summary>
    public static readonly (float x, float y, float w, float h) PlayerPlateRect = (60, 1220, 960, 590);

    /// <summary>The hand choice over the middle of the screen, and its buttons inside it.</summary>
    public static readonly (float x, float y, float w, float h) HandPanelRect = (60, 730, 960, 460);
    public const float HandButtonSize = 250;
    public const float HandButtonsTop = 170;
    /// <summary>
    /// Three buttons of 250 with gaps of 45: hands 0, 1 and 2 start at 60, 355 and 650. The last
    /// ends at 900, which leaves the same margin of 60 in the 960 wide panel.
    /// </summary>
    public static float HandButtonLeft(int hand) => 60 + hand * 295;

    /// <summary>
    /// These colours serve twice: they paint the parts when built and are handed to the controllers
    /// as their normal and marked states, so a part starts out looking as its controller's normal
    /// state does.
    /// </summary>
    public static readonly Color NameHolderNormal = Theme.Panel;
    public static readonly Color NameHolderWinner = Theme.Highlight;
    public static readonly Color HandNormal = Color.Hex("#EAF3FF");
    public static readonly Color HandChosen = Theme.Highlight;

    /// <summary>
    /// Has to equal the width in both plate rectangles: mirroring measures from this value, while
    /// the background and pattern take theirs from the rectangle.
    /// </summary>
    private const float PlateW = 960;
    private const float AvatarFrame = 330;
    private const float SlotSize = 370;

    /// <summary>
    /// Returns the controller, not the root object; the main scene takes its GameObject for the
    /// interface. Text is fetched here in the current language, so the language has to be set
    /// before this runs.
    /// </summary>
    public static LobbyController Build(SceneObject canvas)
    {
        var root = Ui.Node(canvas, LobbyName, 0, 0, canvas.Width, canvas.Height);
        // Ahead of the controller, so its sounds are there when it first shows, and not synthesised before.
        var sounds = root.AddComponent(new OnFirstShow());
        var lobby = root.AddComponent<LobbyController>();
        // Set only after the component is added: should enabling come at once with the add, it
        // finds no action and the one-time run is not used up.
        sounds.action = () =>
        {
            lobby.transitionVersusSound = SoundLibrary.Whoosh;
            lobby.joinLobbySound = SoundLibrary.BubblePop;
            lobby.RPS_WinSound = SoundLibrary.Win;
            lobby.RPS_LoseSound = SoundLibrary.Lose;
        };
        lobby.anim = Clips.AddShowHide(root, Triggers.Init, Triggers.Hide);
        lobby.normalColor = NameHolderNormal;
        lobby.winnerColor = NameHolderWinner;
        lobby.winnerEmoji = EmojiArt.Create(EmojiArt.StarStruck, CatalogueBuilder.IconSize);
        lobby.loserEmoji = EmojiArt.Create(EmojiArt.Thinking, CatalogueBuilder.IconSize);

        // A deep night sky over the table: the lobby is its own moment, the table waits behind it.
        var sky = root.AddComponent<Image>();
        // The image fills the canvas and keeps its default raycastTarget, like the match screen's
        // click guard, so taps on bare sky stop here and do not reach the screens behind.
        sky.color = Theme.BackdropTop.WithAlpha(0.96f);
        sky.gradientBottom = Theme.BackdropBottom;
        var glow = Ui.Picture(root, "Glow", Glow(), 40, 460, 1000, 1000);
        glow.preserveAspect = false;

        // The rival fills the controller's P2 fields and the local player the P1 fields. Both
        // plates come from one method, so a part added to the record needs wiring in both blocks.
        var rival = BuildPlate(root, "Rival", RivalPlateRect, mirrored: true, LocalizationKeys.Rival);
        lobby.p2_Holder = rival.holder;
        lobby.P2_background = rival.background;
        lobby.P2_Avatar = rival.avatar;
        lobby.P2_Name = rival.name;
        lobby.P2_NameHolder = rival.nameHolder;
        lobby.P2_EmojiHolder = rival.badge;
        lobby.P2_Hands = rival.hands;
        // Starts 800 above its place: the plate's bottom edge is then at 700 - 800 = -100, wholly
        // off the screen. The player's plate uses +800 and rises from below.
        Enter(rival.holder, -800);

        var player = BuildPlate(root, "Player", PlayerPlateRect, mirrored: false, LocalizationKeys.You);
        lobby.P1_Holder = player.holder;
        lobby.P1_background = player.background;
        lobby.P1_Avatar = player.avatar;
        lobby.P1_Name = player.name;
        lobby.P1_NameHolder = player.nameHolder;
        lobby.P1_EmojiHolder = player.badge;
        lobby.P1_Hands = player.hands;
        Enter(player.holder, 800);

        var versus = BuildVersus(root);
        // While the hands are being chosen the middle belongs to the choice, and the reveal slots wait.
        lobby.handsHiddeableItems = [versus, rival.slot, player.slot];

        lobby.drawAdvice = Ribbon(root, DrawNoticeName, Theme.Alert, LocalizationKeys.HandDraw).GameObject;
        // The key here gives only the first text; without a translator on the label, what the
        // controller writes later stays.
        var starts = Ribbon(root, StartsBannerName, Theme.Positive, LocalizationKeys.YouStart, translated: false);
        lobby.startsBanner = starts.GameObject;
        // Relies on Ribbon naming its text child "Label"; renaming it there breaks this lookup.
        lobby.startsText = starts.GameObject.Find("Label")!.RequireComponent<Text>();

        lobby.panelRPS = BuildHandPanel(root);
        // Hides the finished tree through its root alone. Parts switched off on their own, such as
        // badges, cards and ribbons, stay hidden when the root is shown.
        root.SetActive(false);
        return lobby;
    }

    /// <summary>
    /// Carries a plate's parts from BuildPlate to Build for wiring. The holder is what slides in,
    /// while the slot is separate so it can be hidden without the rest of the plate.
    /// </summary>
    private sealed record Plate(SceneObject holder, Image background, Image avatar, Text name, Image nameHolder, Image badge,
        SceneObject slot, List<SceneObject> hands);

    /// <summary>
    /// Lays out one plate from positions written for the player's side. Mirroring moves the parts
    /// across but does not flip the pictures; only the tag's alignment and the hands' rotation
    /// change as well.
    /// </summary>
    private static Plate BuildPlate(SceneObject root, string side, (float x, float y, float w, float h) rect, bool mirrored, string tagKey)
    {
        // Reflects a left edge across the plate. The slot at 520, 370 wide, goes to 960 - 520 -
        // 370 = 70 for the rival. Use it only for direct children of the holder; parts inside a
        // frame or slot are placed relative to that.
        float X(float x, float w) => mirrored ? PlateW - x - w : x;

        var holder = Ui.Node(root, side + " Plate", rect.x, rect.y, rect.w, rect.h);
        var background = Ui.Panel(holder, "Background", 0, 0, rect.w, rect.h, Theme.Secondary);
        background.cornerRadius = 56;
        var pattern = Ui.Picture(holder, "Pattern", PlatePattern(), 0, 0, rect.w, rect.h);
        pattern.preserveAspect = false;

        var tag = Ui.Label(holder, "Tag", Localization.Text(tagKey), X(50, 420), 22, 420, 56, Theme.BodySize, Theme.TextLight, bold: true,
            align: mirrored ? TextAlign.Right : TextAlign.Left);
        tag.shadowColor = new Color(0, 0, 0, 0.3f);
        tag.GameObject.AddComponent<TextTranslator>().key = tagKey;

        var frame = Ui.Panel(holder, "Avatar Frame", X(60, AvatarFrame), 86, AvatarFrame, AvatarFrame, Color.White);
        frame.cornerRadius = AvatarFrame / 2;
        // Inset by 15 on each side, so the white frame shows as a rim round a picture of 300.
        // There is no sprite yet; the controller holds the image through its avatar field.
        var avatar = Ui.Picture(frame.GameObject, "Avatar", null, 15, 15, AvatarFrame - 30, AvatarFrame - 30);

        // Overlaps the upper inner corner of the avatar frame, which spans 60 to 390 across, and
        // is made after it so that it draws on top.
        var badge = Ui.Picture(holder, "Badge", null, X(300, 150), 56, 150, 150);
        badge.GameObject.AddComponent<Animator>().Add(Triggers.Appear, Pop(Triggers.Appear)).entryClip = Triggers.Appear;
        badge.GameObject.SetActive(false);

        var nameHolder = Ui.Panel(holder, "Name Holder", X(36, 460), 446, 460, 112, NameHolderNormal);
        nameHolder.cornerRadius = 56;
        var name = Ui.Label(nameHolder.GameObject, "Name", "", 30, 6, 400, 100, 50, Theme.TextDark, bold: true);

        // Where the chosen hand is revealed, turned towards the other side.
        var slotImage = Ui.Panel(holder, "Hand Slot", X(520, SlotSize), 100, SlotSize, SlotSize, Color.White.WithAlpha(0.2f), shadow: false);
        slotImage.cornerRadius = SlotSize / 2;
        slotImage.raycastTarget = false;
        var slot = slotImage.GameObject;
        var unknown = Ui.Label(slot, "Unknown", "?", 0, 0, SlotSize, SlotSize, 220, Color.White.WithAlpha(0.55f), bold: true);
        unknown.autoSize = false;
        // The index is the hand number, so cards must be added in order 0, 1, 2.
        var hands = new List<SceneObject>();
        for (var hand = 0; hand < 3; hand++)
        {
            // A card that covers the question mark when it turns up.
            var card = Ui.Panel(slot, $"{side} Hand {hand}", 0, 0, SlotSize, SlotSize, Color.White);
            card.cornerRadius = SlotSize / 2;
            card.raycastTarget = false;
            var picture = Ui.Picture(card.GameObject, "Hand", HandArt.Hand(hand, 320), 35, 35, SlotSize - 70, SlotSize - 70);
            // The rival's hand is turned upside down, so it points down the screen at the player.
            picture.GameObject.Rotation = mirrored ? 180 : 0;
            card.GameObject.AddComponent<Animator>().Add(Triggers.Appear, Pop(Triggers.Appear)).entryClip = Triggers.Appear;
            card.GameObject.SetActive(false);
            hands.Add(card.GameObject);
        }
        return new Plate(holder, background, avatar, name, nameHolder, badge, slot, hands);
    }

    /// <summary>
    /// Band and disc share one node, so the controller can hide both together. The animator sits on
    /// the disc alone, and the band keeps still while the disc lands.
    /// </summary>
    private static SceneObject BuildVersus(SceneObject root)
    {
        var versus = Ui.Node(root, "Versus", 0, 830, 1080, 260);
        // Its middle, 112 + 18 = 130, is the disc's centre line; the disc is made later and covers
        // the band there.
        var band = Ui.Panel(versus, "Band", 0, 112, 1080, 36, Color.White.WithAlpha(0.14f), shadow: false);
        band.raycastTarget = false;
        var disc = Ui.Panel(versus, "VS Badge", 410, 0, 260, 260, Theme.Primary);
        disc.cornerRadius = 130;
        disc.borderColor = Color.White;
        disc.borderWidth = 10;
        var label = Ui.Label(disc.GameObject, "Label", Localization.Text(LocalizationKeys.Vs), 20, 30, 220, 190, 116, Theme.TextLight, bold: true);
        label.outlineColor = Theme.PrimaryPressed.Darker(0.2f);
        label.outlineWidth = 6;
        label.GameObject.AddComponent<TextTranslator>().key = LocalizationKeys.Vs;
        var anim = disc.GameObject.AddComponent<Animator>();
        // The disc stays invisible for 0.35 seconds and is fully opaque at 0.5, just after the
        // plates settle at 0.45. A longer plate entry needs a longer wait here too.
        anim.Add(Triggers.Appear, Slam());
        anim.entryClip = Triggers.Appear;
        return versus;
    }

    /// <summary>
    /// Makes a hidden notice with a "Label" child. The draw notice and the starts banner take the
    /// same place, so showing both would leave the later one on top.
    /// </summary>
    private static Image Ribbon(SceneObject root, string name, Color color, string key, bool translated = true)
    {
        // As tall as the "VS" disc, so it covers it whole.
        var ribbon = Ui.Panel(root, name, 80, 820, 920, 280, color);
        ribbon.cornerRadius = 140;
        ribbon.borderColor = Color.White;
        ribbon.borderWidth = 8;
        var label = Ui.Label(ribbon.GameObject, "Label", Localization.Text(key), 60, 30, 800, 220, 76, Theme.TextLight, bold: true);
        label.outlineColor = color.Darker(LobbyController.RibbonOutlineDarkening);
        label.outlineWidth = 5;
        // The banner of who starts is written by the lobby each time; a fixed key would overwrite it.
        if (translated)
            label.GameObject.AddComponent<TextTranslator>().key = key;
        ribbon.GameObject.AddComponent<Animator>().Add(Triggers.Appear, Pop(Triggers.Appear)).entryClip = Triggers.Appear;
        ribbon.GameObject.SetActive(false);
        return ribbon;
    }

    /// <summary>
    /// Builds the choice and fills in the LobbyHandSelection on the panel, which receives the
    /// clicks and holds the countdown parts. Last child of the root, so it lies over the "VS" and
    /// the ribbons.
    /// </summary>
    private static SceneObject BuildHandPanel(SceneObject root)
    {
        var (x, y, w, h) = HandPanelRect;
        var panel = Ui.Panel(root, HandPanelName, x, y, w, h).GameObject;
        var choice = panel.AddComponent<LobbyHandSelection>();
        choice.normalColor = HandNormal;
        choice.chosenColor = HandChosen;
        var anim = panel.AddComponent<Animator>();
        anim.Add(Triggers.Show, Clips.Appear(Triggers.Show));
        anim.entryClip = Triggers.Show;

        var header = Ui.Label(panel, "Header", Localization.Text(LocalizationKeys.ChooseHand), 44, 24, 720, 120, 48, Theme.TextDark, bold: true,
            align: TextAlign.Left);
        header.GameObject.AddComponent<TextTranslator>().key = LocalizationKeys.ChooseHand;

        // A ring that empties as the ten seconds run out, the seconds left inside it.
        var countdown = Ui.Node(panel, CountdownName, 790, 22, 128, 128);
        var ring = countdown.AddComponent<Image>();
        ring.color = Theme.Primary;
        ring.cornerRadius = 64;
        ring.raycastTarget = false;
        // Laid over the coloured ring to hide the part already spent. Ring, this cover, inner disc
        // and seconds must be made in that order, each drawing over the one before.
        var gone = Ui.Node(countdown, "Time Gone", 0, 0, 128, 128).AddComponent<Image>();
        gone.color = Theme.PanelBorder;
        gone.filled = true;
        gone.fillMethod = FillMethod.Radial360;
        // Zero leaves the whole ring visible, which is the full time.
        gone.fillAmount = 0;
        gone.raycastTarget = false;
        // At 96 inside 128 it leaves a band 16 wide showing as the ring.
        var inner = Ui.Node(countdown, "Inner", 16, 16, 96, 96).AddComponent<Image>();
        inner.color = Theme.Panel;
        inner.cornerRadius = 48;
        inner.raycastTarget = false;
        choice.secondsLeft = Ui.Label(countdown, "Seconds", "10", 16, 16, 96, 96, 50, Theme.PrimaryPressed, bold: true);
        // Despite the field's name, this is the image of the time gone: a larger fill means less
        // time left.
        choice.timeleft = gone;
        choice.countdownHolder = countdown;

        for (var hand = 0; hand < 3; hand++)
        {
            var button = Ui.Node(panel, HandButtonName(hand), HandButtonLeft(hand), HandButtonsTop, HandButtonSize, HandButtonSize);
            var face = button.AddComponent<Image>();
            face.color = HandNormal;
            face.cornerRadius = 48;
            face.edge = 8;
            face.borderColor = Theme.Secondary.Lighter(0.5f);
            var press = button.AddComponent<Button>();
            // Once a hand is taken the three stay in their own colours: the chosen one reads gold, not grey.
            press.disabledTint = Color.White;
            // No entry clip here, unlike the panel: the button rests until Highlight is triggered,
            // and Normal brings it back to rest.
            var pulse = button.AddComponent<Animator>();
            pulse.Add(Triggers.Highlight, Clips.Pulse(Triggers.Highlight, 0.08f));
            pulse.Add(Triggers.Normal, Clips.Rest(Triggers.Normal));
            // A copy for each turn of the loop. The lambda would otherwise share the loop
            // variable, and each button would choose 3 once the loop had ended.
            var chosen = hand;
            press.onClick.AddListener(choice, c => c.ChooseHand(chosen));
            Ui.Picture(button, "Hand", HandArt.Hand(hand, 256), 25, 18, HandButtonSize - 50, HandButtonSize - 50);
            // Added in hand order, so the index in allHands matches the number passed to
            // ChooseHand.
            choice.allHands.Add(press);
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The plates come in from their own edge, settling with a little overshoot.</summary>
    private static void Enter(SceneObject holder, float from)
    {
        // The plate is fully opaque at 0.2 seconds, well before it stops, so the overshoot at the
        // end is seen. The clip's name is both its key in the animator and the entry clip, and the
        // two must match.
        var clip = new AnimationClip("Enter", 0.45f)
            .Track(AnimatedProperty.OffsetY, new Keyframe(0, from), new Keyframe(0.45f, 0, Ease.OutBack))
            .Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.2f, 1));
        var anim = holder.AddComponent<Animator>();
        anim.Add(clip.Name, clip);
        anim.entryClip = clip.Name;
    }

    /// <summary>Springs up from nothing: for what is revealed (hands, badges, notices).</summary>
    private static AnimationClip Pop(string name) => new AnimationClip(name, 0.32f)
        .Track(AnimatedProperty.Scale, new Keyframe(0, 0.3f), new Keyframe(0.2f, 1.12f, Ease.OutQuad), new Keyframe(0.32f, 1, Ease.InOutQuad))
        .Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.12f, 1));

    /// <summary>The "VS" lands once the plates are in: large, then down onto the table with a bounce.</summary>
    private static AnimationClip Slam() => new AnimationClip(Triggers.Appear, 0.75f)
        .Track(AnimatedProperty.Scale, new Keyframe(0, 2.2f), new Keyframe(0.35f, 2.2f), new Keyframe(0.55f, 0.9f, Ease.InQuad),
            new Keyframe(0.75f, 1, Ease.OutQuad))
        .Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.35f, 0), new Keyframe(0.5f, 1));

    /// <summary>Runs its action the first time its object is shown.</summary>
    private sealed class OnFirstShow : Behaviour
    {
        public Action? action;

        protected override void OnEnable()
        {
            // The action is taken out and cleared before it runs, so a later enable, even one
            // caused by the action itself, finds null and does nothing.
            var run = action;
            action = null;
            run?.Invoke();
        }
    }

    /// <summary>
    /// Static, so both plates share one sprite and a rebuilt scene uses it again.
    /// </summary>
    private static Sprite? _pattern;

    /// <summary>Soft diagonal stripes and a light from above, laid over a plate's board colour.</summary>
    private static Sprite PlatePattern() => _pattern ??= new Sprite("lobby plate pattern", 480, 295, () =>
    {
        // Half the plate's 960 by 590, so it stretches evenly and the corner radius of 28 becomes
        // the plate's 56.
        using var c = new Canvas(480, 295);
        var shape = VectorPath.RoundedRect(0, 0, 480, 295, 28);
        c.Save();
        c.ClipTo(shape);
        // Stripes 14 wide, one every 34, each leaning 180 to the left on its way down. The lean is
        // why the range runs past the width of 480: i = 19 starts at 646 on top yet meets the
        // bottom edge at 466 to 480. What falls outside is clipped.
        for (var i = -10; i < 30; i++)
        {
            var x = i * 34f;
            c.Fill(VectorPath.Polygon(new(x, 0), new(x + 14, 0), new(x + 14 - 180, 295), new(x - 180, 295)), Color.White.WithAlpha(0.07f));
        }
        c.Fill(shape, LinearGradient.Vertical(0, 295, Color.White.WithAlpha(0.22f), Color.White.WithAlpha(0), Color.Black.WithAlpha(0.12f)));
        c.Restore();
        // Drawn after Restore, so the clip does not trim it. Inset by 3 with a width of 4, the
        // line covers 1 to 5 from the edge and stays inside the canvas.
        c.Stroke(VectorPath.RoundedRect(3, 3, 474, 289, 26), Color.White.WithAlpha(0.5f), 4);
        return c.ToRgba();
    });

    private static Sprite? _glow;

    private static Sprite Glow() => _glow ??= new Sprite("lobby glow", 256, 256, () =>
    {
        using var c = new Canvas(256, 256);
        // The light fades to nothing at radius 128, exactly the canvas edge, so no square outline
        // shows when the sprite is stretched to 1000.
        c.Fill(VectorPath.Circle(128, 128, 128), new RadialGradient(128, 128, 128, Color.White.WithAlpha(0.28f), Color.White.WithAlpha(0.08f),
            Color.White.WithAlpha(0)));
        return c.ToRgba();
    });
}
