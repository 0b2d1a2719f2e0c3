using Facewise.Engine.Animation;
using Facewise.Engine.Audio;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;
using Facewise.Game.Sound;

namespace Facewise.Game.Scene;

/// <summary>
/// The match screen over the table: the rival's name plate at the top, the local player's dock
/// at the bottom with the countdown ring round the avatar and the big ask, solve and end-turn
/// buttons, the two speech bubbles, and the in-match settings.
/// </summary>
public static class MatchScreen
{
    public const string ScreenName = "Match Screen";
    public const string AskName = "Button Ask";
    public const string SolveName = "Button Solve";
    public const string EndTurnName = "Button End Turn";
    public const string FlipName = "Button Flip Faces";
    public const string LeaveName = "Button Leave";
    public const string SettingsName = "Button Settings";
    public const string BubbleP1Name = "Bubble P1";
    public const string BubbleP2Name = "Bubble P2";
    public const string CountdownName = "Countdown";
    public const string CountdownSecondsName = "Countdown Seconds";
    public const string FlipReminderName = "Flip Reminder";
    public const string ClickGuardName = "Click Guard";
    public const string SettingsPanelName = "Match Settings";
    public const string MusicSwitchName = "Music Switch";
    public const string SoundSwitchName = "Sound Switch";
    public const string ExitName = "Leave Match";
    public const string SettingsCloseName = "Settings Close";
    public const string LanguageRowName = "Settings Language";
    public const string LanguageDropdownName = "Settings Language Drop-down";

    /// <summary>The table shows through above this line; the dock lies below it.</summary>
    public const float DockTop = 1380;

    /// <summary>The ask and solve buttons on the reference layout: x, y, width, height. End turn takes the ask button's place.</summary>
    public static readonly (float x, float y, float w, float h) AskRect = (50, 1630, 480, 170);
    /// <summary>
    /// Like AskRect, in screen coordinates and not the dock's: y 1630 is 250 below DockTop. The ask
    /// button ends at x 50 + 480 = 530, which leaves a gap of 20 before this one.
    /// </summary>
    public static readonly (float x, float y, float w, float h) SolveRect = (550, 1630, 480, 170);

    /// <summary>The rival's name plate: slim, so the far board's back row stays clear of it.</summary>
    public static readonly (float x, float y, float w, float h) RivalPlateRect = (170, 30, 740, 140);

    /// <summary>
    /// Where the match's notices stand over the bare match screen: on the rival's plate, between the
    /// back and settings controls. Below the plate the far board's back row begins at once.
    /// </summary>
    public static readonly (float x, float y, float w, float h) NoticeRect = (180, 40, 720, 120);

    /// <summary>
    /// Diameter of the countdown ring. The avatar disc inside it is 32 smaller, 144, so a band 16
    /// wide stays visible all round.
    /// </summary>
    private const float AvatarRing = 176;

    /// <param name="faces">The faces of the art set in use, for the flip control's card.</param>
    public static SceneObject Build(SceneObject canvas, InterfaceController ui, IReadOnlyList<Sprite>? faces = null)
    {
        // No picture of its own: the table drawn behind shows through and nothing here catches stray taps.
        var screen = Ui.Node(canvas, ScreenName, 0, 0, canvas.Width, canvas.Height);
        ui.panelGameplay = screen;

        BuildRivalPlate(screen, ui);
        var leave = IconButton(screen, LeaveName, UiIcon.Back, 40, 60, 110);
        leave.onClick.AddListener(ui, u => u.AskToLeaveMatch());
        // Escape with no panel open asks to leave, as the back button does.
        var leaveKey = screen.AddComponent<BackKey>();
        leaveKey.button = leave;
        screen.AddComponent<NoticeSlot>().rect = NoticeRect;
        IconButton(screen, SettingsName, UiIcon.Settings, 930, 60, 110).onClick.AddListener(ui, u => u.ShowSettingsInGame());

        // Each bubble speaks from its avatar over its own plate, so neither ever hides a board.
        var (px, py, _, _) = RivalPlateRect;
        (ui.bubbleP2, ui.bubbleTextP2) = Bubble(screen, BubbleP2Name, px + 156, py - 10, 600, 160, tailY: 80);
        BuildDock(screen, ui, faces);
        QuestionLogPanel.BuildOpenButton(screen, ui);
        (ui.bubbleP1, ui.bubbleTextP1) = Bubble(screen, BubbleP1Name, 236, DockTop + 12, 610, 186, tailY: 102);
        EmojiBar.Build(screen, ui);

        ui.bubbleSound = new Lazy<AudioClip>(() => SoundLibrary.BubblePop);
        ui.answerPositiveSound = new Lazy<AudioClip>(() => SoundLibrary.AnswerYes);
        ui.answerNegativeeSound = new Lazy<AudioClip>(() => SoundLibrary.AnswerNo);
        ui.countdownTickSound = new Lazy<AudioClip>(() => SoundLibrary.CountdownTick);

        screen.SetActive(false);
        // Added while hidden, so building the scene changes no song.
        screen.AddComponent<MatchMusicSwitch>();
        // One settings panel serves the menu and the match; it shows what fits where it opens.
        ui.panelSettingsInGame = BuildSettings(canvas);
        ui.panelSettings = ui.panelSettingsInGame;
        // Under the picker and the grid: the grid that opens after an answer comes over the log.
        ui.panelQuestionLog = QuestionLogPanel.Build(canvas, ui).GameObject;
        ui.clickGuard = BuildClickGuard(canvas, leaveKey);
        return screen;
    }

    private static void BuildRivalPlate(SceneObject screen, InterfaceController ui)
    {
        var (x, y, w, h) = RivalPlateRect;
        var plate = Ui.Panel(screen, "Rival Plate", x, y, w, h).GameObject;
        ui.P2_Avatar = AvatarDisc(plate, "P2 Avatar", 16, 12, 116);
        ui.P2_Name = Ui.Label(plate, "P2 Name", "", 150, 9, 340, 122, 52, Theme.TextDark, bold: true, align: TextAlign.Left);
        ui.P2_TurnMark = TurnMark(plate, "P2 Turn Mark", LocalizationKeys.RivalTurn, Theme.Alert, Theme.TextDark, 500, 39, 220);
        SharpBadge.Build(plate, 330, 39);
    }

    private static void BuildDock(SceneObject screen, InterfaceController ui, IReadOnlyList<Sprite>? faces)
    {
        var dock = Ui.Panel(screen, "Dock", 0, DockTop, screen.Width, screen.Height - DockTop + 60).GameObject;
        dock.GetComponent<Image>()!.cornerRadius = 56;

        // The countdown: a ring that empties round the local avatar, and the seconds on a disc at its
        // foot. The avatar sits inside it, between the ring and the disc.
        var holder = Ui.Node(dock, CountdownName, 44, 26, AvatarRing, AvatarRing);
        var track = holder.AddComponent<Image>();
        track.color = Theme.TextDark.WithAlpha(0.12f);
        track.cornerRadius = AvatarRing / 2;
        track.raycastTarget = false;
        var ring = Ui.Node(holder, "Countdown Ring", 0, 0, AvatarRing, AvatarRing).AddComponent<Image>();
        ring.color = Theme.Positive;
        ring.cornerRadius = AvatarRing / 2;
        ring.filled = true;
        ring.fillMethod = FillMethod.Radial360;
        ring.raycastTarget = false;
        ui.P1_Avatar = AvatarDisc(holder, "P1 Avatar", 16, 16, AvatarRing - 32);
        const float disc = 84;
        var badge = Ui.Node(holder, "Countdown Badge", AvatarRing - disc + 14, AvatarRing - disc + 10, disc, disc).AddComponent<Image>();
        badge.color = Color.White;
        badge.cornerRadius = disc / 2;
        badge.borderColor = Theme.PanelBorder;
        badge.borderWidth = 4;
        badge.shadow = true;
        badge.raycastTarget = false;
        var seconds = Ui.Label(badge.GameObject, CountdownSecondsName, "", 0, 0, disc, disc - 4, Theme.ButtonSize, Theme.TextDark, bold: true);
        seconds.wrap = false;
        var clock = holder.AddComponent<TurnClock>();
        clock.fill = ring;
        clock.seconds = seconds;
        clock.badge = badge;
        clock.beat = Beat(holder);
        ui.timeCountdownHolder = holder;
        ui.timeCountdown = ring;
        // Shown by the first turn of the match, in the frame the match screen opens.
        holder.SetActive(false);
        ui.P1_Name = Ui.Label(dock, "P1 Name", "", 250, 30, 580, 84, 56, Theme.TextDark, bold: true, align: TextAlign.Left);
        ui.P1_TurnMark = TurnMark(dock, "P1 Turn Mark", LocalizationKeys.YourTurn, Theme.Positive, Theme.TextLight, 250, 124, 300);

        // Flip faces by hand at any time: the grid opens in its free discarding mode.
        var flip = Ui.Node(dock, FlipName, 866, 30, 170, 170);
        var flipFace = flip.AddComponent<Image>();
        flipFace.color = Theme.Secondary;
        flipFace.cornerRadius = Theme.PanelRadius;
        flipFace.edge = Theme.ButtonEdge;
        flipFace.shadow = true;
        var back = Ui.Node(flip, "Card Back", 30, 24, 84, 104).AddComponent<Image>();
        back.color = Theme.Panel.Darker(0.12f);
        back.cornerRadius = 14;
        back.raycastTarget = false;
        back.GameObject.Rotation = -12;
        var card = Ui.Node(flip, "Card", 56, 30, 88, 108).AddComponent<Image>();
        card.color = Theme.Panel;
        card.cornerRadius = 14;
        card.raycastTarget = false;
        card.GameObject.Rotation = 8;
        if (faces is { Count: > 0 })
            Ui.Picture(card.GameObject, "Face", faces[0], 6, 8, 76, 92);
        BuildFlipReminder(flip, ui);
        flip.AddComponent<Button>().onClick.AddListener(ui, u =>
        {
            u.panelCharacters?.OpenManually();
            u.panelCharacters?.GameObject.SetActive(true);
        });

        var ask = ActionButton(screen, AskName, LocalizationKeys.Ask, AskRect, Theme.Primary);
        ask.onClick.AddListener(ui, u => u.panelAsk?.SetActive(true));
        var askAnim = ask.GameObject.AddComponent<Animator>();
        askAnim.Add(Triggers.Shake, Clips.Shake(Triggers.Shake));
        askAnim.Add(Triggers.Normal, Clips.Rest(Triggers.Normal));
        ui.buttonAsk = ask;
        ui.buttonAskAnim = askAnim;

        var solve = ActionButton(screen, SolveName, LocalizationKeys.Solve, SolveRect, Theme.Secondary);
        solve.onClick.AddListener(ui, u =>
        {
            u.panelCharacters?.OpenToSolve();
            u.panelCharacters?.GameObject.SetActive(true);
        });
        ui.buttonSolve = solve;

        var endTurn = ActionButton(screen, EndTurnName, LocalizationKeys.EndTurn, AskRect, Theme.Positive);
        endTurn.onClick.AddListener(ui, u => u.FinishTurnManually());
        endTurn.GameObject.SetActive(false);
        ui.buttonEndTurn = endTurn;
    }

    /// <summary>The faces an answer still asks to flip: a yellow tag with the cross of a ruled-out face and their count.</summary>
    private static void BuildFlipReminder(SceneObject flip, InterfaceController ui)
    {
        const float w = 112, h = 64;
        var tag = Ui.Node(flip, FlipReminderName, flip.Width - w + 22, -22, w, h);
        var face = tag.AddComponent<Image>();
        face.color = Theme.Highlight;
        face.cornerRadius = h / 2;
        face.borderColor = Color.White;
        face.borderWidth = 4;
        face.shadow = true;
        face.raycastTarget = false;
        Ui.Picture(tag, "Cross", GridArt.CrossBadge(), 2, 2, h - 4, h - 4);
        var count = Ui.Label(tag, "Count", "0", h - 4, 0, w - h - 6, h - 2, Theme.BodySize, Theme.TextDark, bold: true);
        count.wrap = false;
        tag.SetActive(false);
        ui.flipReminder = tag;
        ui.flipReminderCount = count;
    }

    /// <summary>One beat of the clock's last seconds: a quick swell and back, in real time as the clock counts.</summary>
    internal static Animator Beat(SceneObject obj, float amount = 0.12f)
    {
        var anim = obj.AddComponent<Animator>();
        anim.unscaledTime = true;
        anim.Add(Triggers.Highlight, new AnimationClip(Triggers.Highlight, 0.4f)
            .Track(AnimatedProperty.Scale, new Keyframe(0, 1), new Keyframe(0.12f, 1 + amount, Ease.OutQuad), new Keyframe(0.4f, 1, Ease.InOutQuad)));
        anim.Add(Triggers.Normal, Clips.Rest(Triggers.Normal));
        return anim;
    }

    /// <summary>The clear sheet that takes the presses of a moment after a timed close; Escape's leave question waits with it.</summary>
    private static ClickGuard BuildClickGuard(SceneObject canvas, BackKey leaveKey)
    {
        var sheet = Ui.Node(canvas, ClickGuardName, 0, 0, canvas.Width, canvas.Height);
        sheet.AddComponent<Image>().color = Color.Clear;
        var guard = sheet.AddComponent<ClickGuard>();
        guard.holds.Add(leaveKey);
        sheet.SetActive(false);
        return guard;
    }

    private static Button ActionButton(SceneObject parent, string name, string key, (float x, float y, float w, float h) rect, Color color)
    {
        var button = Ui.Button(parent, name, Localization.Text(key), rect.x, rect.y, rect.w, rect.h, color, 66);
        // Relies on Ui.Button putting an Image on the button's object. The exclamation mark only
        // quiets the compiler; without an Image the next line would throw.
        var face = button.GameObject.GetComponent<Image>()!;
        face.gradientBottom = color.Darker(0.08f);
        face.shadow = true;
        face.edge = 10;
        return button;
    }

    private static Image AvatarDisc(SceneObject parent, string name, float x, float y, float size)
    {
        var disc = Ui.Node(parent, name + " Disc", x, y, size, size).AddComponent<Image>();
        disc.color = Color.White;
        disc.cornerRadius = size / 2;
        disc.borderColor = Theme.PanelBorder;
        disc.borderWidth = 4;
        disc.raycastTarget = false;
        // Returns the inner picture, not the disc, so a caller can change the face and leave the
        // frame alone. The inset of 6 clears the border of 4 and leaves 2 of white: a disc of 116
        // holds a picture of 104.
        return Ui.Picture(disc.GameObject, name, null, 6, 6, size - 12, size - 12);
    }

    private static SceneObject TurnMark(SceneObject parent, string name, string key, Color color, Color textColor, float x, float y, float w)
    {
        var pill = Ui.Node(parent, name, x, y, w, 62);
        var face = pill.AddComponent<Image>();
        face.color = color;
        face.cornerRadius = 31;
        face.raycastTarget = false;
        // The font may go down from 36 to 26, which gives longer translations room inside the
        // pill.
        Ui.Label(pill, "Label", Localization.Text(key), 14, 0, w - 28, 62, 36, textColor, bold: true).minFontSize = 26;
        var anim = pill.AddComponent<Animator>();
        anim.Add(Triggers.Appear, Clips.Appear(Triggers.Appear));
        anim.entryClip = Triggers.Appear;
        pill.SetActive(false);
        return pill;
    }

    /// <summary>A speech bubble whose tail points left, at <paramref name="tailY"/> down its side, to the speaker's avatar.</summary>
    private static (Animator, Text) Bubble(SceneObject parent, string name, float x, float y, float w, float h, float tailY)
    {
        var obj = Ui.Node(parent, name, x, y, w, h);
        // The tail first, so the bubble's body covers its inner half.
        var tail = Ui.Node(obj, "Tail", -24, tailY - 28, 56, 56).AddComponent<Image>();
        tail.color = Color.White;
        tail.cornerRadius = 8;
        tail.raycastTarget = false;
        // The square is centred on tailY and spans x -24 to 32. Turned by 45 degrees it points a
        // corner left, while the rest lies under the body.
        tail.GameObject.Rotation = 45;
        var body = Ui.Node(obj, "Body", 0, 0, w, h).AddComponent<Image>();
        body.color = Color.White;
        body.cornerRadius = Theme.PanelRadius;
        body.shadow = true;
        body.raycastTarget = false;
        var text = Ui.Label(obj, "Text", "", Theme.PanelPadding, 16, w - 2 * Theme.PanelPadding, h - 32, 44, Theme.TextDark, bold: true);
        var anim = Clips.AddShowHide(obj);
        // Starts hidden with empty text, so the controller has to fill and activate it through the
        // returned pair.
        obj.SetActive(false);
        return (anim, text);
    }

    private static Button IconButton(SceneObject parent, string name, UiIcon icon, float x, float y, float size)
    {
        var obj = Ui.Node(parent, name, x, y, size, size);
        // The icon is the whole face of the button: it is requested at 128 and shown at the given
        // size, 110 for the callers here. They add the click handler themselves.
        obj.AddComponent<Image>().sprite = UiArt.Icon(icon, 128);
        return obj.AddComponent<Button>();
    }

    private static SceneObject BuildSettings(SceneObject canvas)
    {
        var panel = Ui.Node(canvas, SettingsPanelName, 0, 0, canvas.Width, canvas.Height);
        panel.AddComponent<Image>().color = new Color(0, 0, 0, 0.5f);
        var settings = panel.AddComponent<SettingsController>();
        var anim = panel.AddComponent<Animator>();
        anim.Add(Triggers.Show, new AnimationClip(Triggers.Show, 0.15f).Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.15f, 1)));
        anim.Add(Triggers.Hide, new AnimationClip(Triggers.Hide, Clips.DisappearTime)
            .Track(AnimatedProperty.Opacity, new Keyframe(0, 1), new Keyframe(Clips.DisappearTime, 0))
            .Event(Clips.DisappearTime, o => o.SetActive(false)));
        settings.anim = anim;

        const float w = 780, h = 720;
        var card = Ui.Panel(panel, "Card", (canvas.Width - w) / 2, (canvas.Height - h) / 2, w, h).GameObject;
        card.AddComponent<Animator>().Add(Triggers.Show, Clips.Appear(Triggers.Show)).entryClip = Triggers.Show;
        Ui.Label(card, "Header", Localization.Text(LocalizationKeys.Settings), Theme.PanelPadding, 40, w - 2 * Theme.PanelPadding, 80,
            Theme.HeaderSize, Theme.TextDark, bold: true);

        var close = IconButton(card, SettingsCloseName, UiIcon.Close, w - 86, -34, 110);
        close.onClick.AddListener(settings, s => s.SelfDisable());
        panel.AddComponent<BackKey>().button = close;

        (settings.music, settings.musicState) = Switch(card, MusicSwitchName, UiIcon.Music, LocalizationKeys.Music, 170, w, settings, s => s.ToggleMusic());
        (settings.sound, settings.soundState) = Switch(card, SoundSwitchName, UiIcon.Speaker, LocalizationKeys.Sound, 330, w, settings, s => s.ToggleSound());

        var exit = Ui.Button(card, ExitName, Localization.Text(LocalizationKeys.ExitMatch), Theme.PanelPadding + 40, 520, w - 2 * Theme.PanelPadding - 80,
            Theme.ButtonHeight, Theme.Negative);
        exit.onClick.AddListener(settings, s => s.ExitGame());
        settings.exit = exit.GameObject;

        // Out of a match the same place holds the language: a change loads the scene again, which a match must not see.
        var language = Ui.Node(card, LanguageRowName, Theme.PanelPadding, 510, w - 2 * Theme.PanelPadding, 130);
        Ui.Picture(language, "Icon", UiArt.Icon(UiIcon.Globe, 128), 28, 20, 90, 90);
        Ui.Translated(Ui.Label(language, "Label", "", 140, 0, 240, 130, Theme.ButtonSize, Theme.TextDark, bold: true, align: TextAlign.Left),
            LocalizationKeys.Language).wrap = false;
        TitleScreen.LanguageDropdown(language, LanguageDropdownName, 340, 8, language.Width - 340, 114);
        settings.language = language;

        panel.SetActive(false);
        return panel;
    }

    private static (Image icon, Text state) Switch(SceneObject card, string name, UiIcon icon, string key, float y, float w,
        SettingsController settings, Action<SettingsController> toggle)
    {
        // The whole row is the button. Icon, label and pill are all centred on y 62, slightly
        // above the row's middle at 65.
        var row = Ui.Node(card, name, Theme.PanelPadding, y, w - 2 * Theme.PanelPadding, 130);
        var face = row.AddComponent<Image>();
        face.color = Theme.Secondary.Lighter(0.86f);
        face.cornerRadius = Theme.ButtonRadius;
        face.edge = Theme.ButtonEdge;
        row.AddComponent<Button>().onClick.AddListener(settings, toggle);
        var picture = Ui.Picture(row, "Icon", UiArt.Icon(icon, 128), 28, 17, 90, 90);
        Ui.Label(row, "Label", Localization.Text(key), 140, 0, 330, 124, Theme.ButtonSize, Theme.TextDark, bold: true, align: TextAlign.Left);
        var pill = Ui.Node(row, "State", row.Width - 200, 27, 170, 70).AddComponent<Image>();
        pill.color = Color.White;
        pill.cornerRadius = 35;
        pill.raycastTarget = false;
        // The state text starts empty; SettingsController receives it along with the icon and has
        // to fill it in.
        var state = Ui.Label(pill.GameObject, "Label", "", 10, 0, 150, 70, Theme.BodySize, Theme.TextDark, bold: true);
        return (picture, state);
    }
}
