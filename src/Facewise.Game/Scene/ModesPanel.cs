/*
 * Builds the play button and the fan of mode cards behind it, and hands the controller an Animator
 * for each, in ui.playButton and ui.panelGameModes. Both have an Appear and a Disappear clip, and
 * the callback of Disappear deactivates the object, so showing it again takes activation as well
 * as the clip. The rectangles are in menu coordinates while the cards, the level switch and the
 * close control are children of the panel, so the panel's Y is subtracted from theirs. Each card
 * also has its own entry clip, which carries it from the play button to its place.
 */
using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// The big play button in the lower middle of the menu, and the three game modes that fan out
/// of it when it is pressed: against the computer, online and with a friend.
/// </summary>
public static class ModesPanel
{
    public const string PlayButtonName = "Play Button";
    public const string ModesName = "Game Modes";
    public const string ComputerName = "Mode Computer";
    public const string OnlineName = "Mode Online";
    public const string FriendName = "Mode Friend";
    public const string CloseName = "Modes Close";

    /// <summary>Where the play button sits on the reference layout: x, y, width, height.</summary>
    public static readonly (float x, float y, float w, float h) PlayRect = (250, 1200, 580, 200);

    /// <summary>The three mode cards, left to right, as they rest after fanning out.</summary>
    public static readonly (float x, float y, float w, float h)[] ModeRects =
    [
        (60, 1150, 300, 330),
        (390, 1100, 300, 330),
        (720, 1150, 300, 330),
    ];

    /// <summary>The close control under the fan.</summary>
    public static readonly (float x, float y, float w, float h) CloseRect = (480, 1520, 120, 120);

    /// <summary>The computer's level switch under its card: x, y of its top left.</summary>
    public static readonly (float x, float y) LevelRect = (40, 1522);

    /// <summary>
    /// Flight time of a card before its delay is added: the three clips last 0.32, 0.36 and 0.40.
    /// </summary>
    private const float FanTime = 0.32f;

    public static void Build(SceneObject menu, InterfaceController ui)
    {
        ui.playButton = BuildPlayButton(menu, ui);
        ui.panelGameModes = BuildModes(menu, ui);
    }

    private static Animator BuildPlayButton(SceneObject menu, InterfaceController ui)
    {
        var (x, y, w, h) = PlayRect;
        var obj = Ui.Node(menu, PlayButtonName, x, y, w, h);
        var face = obj.AddComponent<Image>();
        face.color = Theme.Primary;
        face.gradientBottom = Theme.Primary.Darker(0.08f);
        face.cornerRadius = h / 2;
        face.edge = 10;
        face.shadow = true;
        face.borderColor = Color.White.WithAlpha(0.85f);
        face.borderWidth = 6;
        var button = obj.AddComponent<Button>();
        button.onClick.AddListener(ui, u => u.PlayButton());

        Ui.Picture(obj, "Icon", UiArt.Icon(UiIcon.Play, 160), 34, 26, 138, 138);
        var label = Ui.Label(obj, "Label", Localization.Text(LocalizationKeys.Play), 180, 0, w - 220, h - 10, 84, Theme.TextLight, bold: true);
        label.shadowColor = new Color(0, 0, 0, 0.2f);

        var anim = obj.AddComponent<Animator>();
        anim.Add(Triggers.Appear, Clips.Appear(Triggers.Appear));
        // The callback switches the whole object off, so the button cannot be tapped while it is
        // gone.
        anim.Add(Triggers.Disappear, Clips.Disappear(Triggers.Disappear, o => o.SetActive(false)));
        return anim;
    }

    private static Animator BuildModes(SceneObject menu, InterfaceController ui)
    {
        // Covers y 1040 to 1680 of the menu at full width. Its x is 0, so only y values need
        // converting for its children; moving it sideways would mean converting x as well.
        var panel = Ui.Node(menu, ModesName, 0, 1040, menu.Width, 640);
        // The play button's centre in panel coordinates, where the cards start their flight: x 250
        // + 290 = 540, y 1200 + 100 - 1040 = 260.
        var originX = PlayRect.x + PlayRect.w / 2;
        var originY = PlayRect.y + PlayRect.h / 2 - panel.Y;

        // The index selects both the resting rectangle and the delay, and the last argument is the
        // resting tilt: the outer cards lean 8 in opposite directions, the middle one stands
        // straight.
        Mode(panel, ComputerName, 0, UiIcon.Robot, LocalizationKeys.ModeComputer, Theme.Primary, originX, originY, -8)
            .onClick.AddListener(ui, u => u.PlayMode1Player());
        Mode(panel, OnlineName, 1, UiIcon.Globe, LocalizationKeys.ModeOnline, Theme.Secondary, originX, originY, 0)
            .onClick.AddListener(ui, u => u.PlayModeOnline());
        Mode(panel, FriendName, 2, UiIcon.Friends, LocalizationKeys.ModeFriend, Theme.Power, originX, originY, 8)
            .onClick.AddListener(ui, u => u.PlayModeFriends());
        // Under the computer's card, left of the close control: which computer that card plays.
        ComputerLevelSwitch.Build(panel, LevelRect.x, LevelRect.y - panel.Y);

        var (cx, cy, cw, ch) = CloseRect;
        var close = Ui.Node(panel, CloseName, cx, cy - panel.Y, cw, ch);
        close.AddComponent<Image>().sprite = UiArt.Icon(UiIcon.Close, 128);
        var closeButton = close.AddComponent<Button>();
        // The same handler as the play button's, so a change to PlayButton() affects opening and
        // closing alike.
        closeButton.onClick.AddListener(ui, u => u.PlayButton());
        // Hands the back key the close button, so both ways of leaving the fan share one listener.
        panel.AddComponent<BackKey>().button = closeButton;

        var anim = panel.AddComponent<Animator>();
        // The panel itself only fades in, with Scale held at 1, so the movement comes from the
        // cards alone. The fade ends at 0.12, long before the last card lands at 0.40.
        anim.Add(Triggers.Appear, new AnimationClip(Triggers.Appear, 0.12f)
            .Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.12f, 1, Ease.OutQuad))
            .Track(AnimatedProperty.Scale, new Keyframe(0, 1)));
        anim.Add(Triggers.Disappear, Clips.Disappear(Triggers.Disappear, o => o.SetActive(false)));
        panel.SetActive(false);
        return anim;
    }

    /// <summary>
    /// Builds one card and returns its Button, leaving the listener to the caller. The index must
    /// be within ModeRects, 0 to 2, as it is used unchecked.
    /// </summary>
    private static Button Mode(SceneObject panel, string name, int index, UiIcon icon, string key, Color color,
        float originX, float originY, float tilt)
    {
        var (x, y, w, h) = ModeRects[index];
        var card = Ui.Node(panel, name, x, y - panel.Y, w, h);
        // The Rotation track below ends on this same tilt; if the two differed, the card would
        // settle at another angle than the one laid out here.
        card.Rotation = tilt;
        var face = card.AddComponent<Image>();
        face.color = Theme.Panel;
        face.cornerRadius = Theme.PanelRadius;
        face.shadow = true;
        face.borderColor = color;
        face.borderWidth = 8;
        face.edge = 8;
        var button = card.AddComponent<Button>();

        // Centred across the card: (300 - 190) / 2 = 55. The icon of 160 placed over it shares its
        // centre at y 121, so resizing either one means shifting its top as well.
        var disc = Ui.Node(card, "Disc", (w - 190) / 2, 26, 190, 190).AddComponent<Image>();
        disc.color = color.Lighter(0.7f);
        disc.cornerRadius = 95;
        disc.raycastTarget = false;
        Ui.Picture(card, "Icon", UiArt.Icon(icon, 192), (w - 160) / 2, 41, 160, 160);
        var label = Ui.Label(card, "Label", Localization.Text(key), 14, 222, w - 28, 90, Theme.ButtonSize, Theme.TextDark, bold: true);
        label.minFontSize = Theme.SmallSize;

        // Each card flies out of the play button to its place as the panel shows.
        var dx = originX - (x + w / 2);
        // The offsets lead from the card's resting centre back to the play button. For the
        // computer's card dx = 540 - 210 = 330 and dy = 260 - 275 = -15; for the online card they
        // are 0 and 35.
        var dy = originY - (y - panel.Y + h / 2);
        // Cards leave one after another, at 0, 0.04 and 0.08. The tracks repeat their first value
        // at the delay, which holds a card small at the play button until its turn.
        var delay = index * 0.04f;
        var anim = card.AddComponent<Animator>();
        // Offsets end at 0 and Scale at 1, which leaves the card exactly where it was laid out.
        // Rotation has no holding keyframe, so the turn begins at time 0 even for delayed cards.
        anim.Add(Triggers.Show, new AnimationClip(Triggers.Show, FanTime + delay)
            .Track(AnimatedProperty.OffsetX, new Keyframe(0, dx), new Keyframe(delay, dx), new Keyframe(FanTime + delay, 0, Ease.OutBack))
            .Track(AnimatedProperty.OffsetY, new Keyframe(0, dy), new Keyframe(delay, dy), new Keyframe(FanTime + delay, 0, Ease.OutBack))
            .Track(AnimatedProperty.Scale, new Keyframe(0, 0.3f), new Keyframe(delay, 0.3f), new Keyframe(FanTime + delay, 1, Ease.OutBack))
            .Track(AnimatedProperty.Rotation, new Keyframe(0, 0), new Keyframe(FanTime + delay, tilt, Ease.OutQuad)));
        anim.entryClip = Triggers.Show;
        return button;
    }
}
