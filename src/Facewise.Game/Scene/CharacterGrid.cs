using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;
using Facewise.Game.Sound;

namespace Facewise.Game.Scene;

/// <summary>
/// The character grid: 4 × 6 face cards over the dimmed table, a header that names the mode
/// (with the choosing timer), and the confirm or flip-all button under the cards.
/// </summary>
public static class CharacterGrid
{
    public const string RootName = "Character Grid";
    public const int Columns = 4;
    public const int Rows = 6;

    /// <summary>Where the cards lie on the reference layout: left, top, and a card's size and gaps.</summary>
    public const float CellsX = 36;
    public const float CellsY = 236;
    public const float CellWidth = 240;
    public const float CellHeight = 236;
    public const float GapX = 16;
    public const float GapY = 12;

    /// <summary>The footer button (confirm, or flip all): x, y, width, height.</summary>
    public static readonly (float x, float y, float w, float h) FooterRect = (240, 1752, 600, 124);

    /// <summary>
    /// The header plate: it stops short of the match screen's settings gear, so the close control
    /// at its end never lies over the gear (a close by the turn's end must not turn a press into settings).
    /// </summary>
    public static readonly (float x, float y, float w, float h) HeaderRect = (40, 40, 870, 170);

    /// <summary>The close control at the header's end: x, y, width, height.</summary>
    public static readonly (float x, float y, float w, float h) CloseRect = (786, 75, 100, 100);

    /// <summary>Where the match's notices stand while the grid is open: over the header's title, clear of its close.</summary>
    public static readonly (float x, float y, float w, float h) NoticeRect = (64, 50, 706, 100);

    public const string TurnTimerName = "Turn Timer";

    private const float CardRadius = 26;
    private const float FlipHalf = 0.1f;
    private const float FlipTime = 0.24f;

    /// <summary>The cell of roster position <paramref name="position"/> on the reference layout: x, y, width, height.</summary>
    public static (float x, float y, float w, float h) CellRect(int position) =>
        (CellsX + position % Columns * (CellWidth + GapX), CellsY + position / Columns * (CellHeight + GapY), CellWidth, CellHeight);

    public static CharacterListController Build(SceneObject canvas, Inputs inputs)
    {
        var root = Ui.Node(canvas, RootName, 0, 0, canvas.Width, canvas.Height);
        var dim = root.AddComponent<Image>();
        dim.color = new Color(0.05f, 0.04f, 0.08f, 0.62f);
        var grid = root.AddComponent<CharacterListController>();
        var show = Clips.AddShowHide(root, Triggers.Show, Triggers.Hide);
        show.entryClip = Triggers.Show;

        BuildHeader(root, grid);
        root.AddComponent<NoticeSlot>().rect = NoticeRect;

        var frame = Ui.Node(root, "Solve Frame", CellsX - 14, CellsY - 14,
            Columns * (CellWidth + GapX) - GapX + 28, Rows * (CellHeight + GapY) - GapY + 28);
        var frameImage = frame.AddComponent<Image>();
        frameImage.color = Theme.Secondary.WithAlpha(0.18f);
        frameImage.borderColor = Theme.Secondary;
        frameImage.borderWidth = 8;
        frameImage.cornerRadius = 36;
        frameImage.raycastTarget = false;
        frame.SetActive(false);
        grid.solveFrame = frame;

        var cells = Ui.Node(root, "Cells", 0, 0, canvas.Width, canvas.Height);
        for (var p = 0; p < Columns * Rows; p++)
            grid.characters.Add(BuildCell(cells, p));

        // The banner strip lies behind the screens: a deeper shade under the footer keeps it from
        // showing round the button as half a picture. The shade takes no taps.
        var shade = new Color(0.05f, 0.04f, 0.08f, 0.9f);
        var bannerTop = canvas.Height - AdScreens.BannerHeight;
        var fade = Ui.Node(root, "Footer Fade", 0, bannerTop - 80, canvas.Width, 80).AddComponent<Image>();
        fade.color = shade.WithAlpha(0);
        fade.gradientBottom = shade;
        fade.raycastTarget = false;
        var footer = Ui.Node(root, "Footer Shade", 0, bannerTop, canvas.Width, AdScreens.BannerHeight).AddComponent<Image>();
        footer.color = shade;
        footer.raycastTarget = false;

        var (fx, fy, fw, fh) = FooterRect;
        var confirm = Ui.Button(root, "Confirm", Localization.Text(LocalizationKeys.Confirm), fx, fy, fw, fh, Theme.Positive);
        confirm.onClick.AddListener(grid, g => g.ConfirmCharacter());
        grid.confirmButton = confirm.GameObject;
        var flipAll = Ui.Button(root, "Flip All", Localization.Text(LocalizationKeys.FlipAll), fx, fy, fw, fh);
        flipAll.onClick.AddListener(grid, g => g.AutoDiscardMassive());
        grid.discardAllButton = flipAll.GameObject;
        flipAll.GameObject.SetActive(false);

        // The faces are drawn ahead with the rest of the catalogue, the art set in use first, once
        // the first frames are out (the host does it), so the grid never draws them in a frame.
        grid.LoadCharacters(inputs);
        root.SetActive(false);
        return grid;
    }

    private static void BuildHeader(SceneObject root, CharacterListController grid)
    {
        var (hx, hy, hw, hh) = HeaderRect;
        var plate = Ui.Panel(root, "Header", hx, hy, hw, hh);
        grid.headerPlate = plate;
        var header = plate.GameObject;
        // Clear of the close control at the header's end.
        var textWidth = CloseRect.x - hx - 40 - 16;
        var title = Ui.Label(header, "Title", Localization.Text(LocalizationKeys.FlipHint), 40, 16, textWidth, 92, Theme.HeaderSize - 8, bold: true);
        title.minFontSize = Theme.SmallSize;
        grid.headerLabel = title;

        // The turn's clock under the title, as the choosing timer stands while choosing.
        grid.turnClock = ClockBar(header, TurnTimerName, 40, 112, textWidth, 40);

        // While choosing the close is hidden: the choosing timer takes the header's width.
        var timer = Ui.Node(header, "Timer", 40, 112, hw - 80, 40);
        var track = timer.AddComponent<Image>();
        track.color = Theme.PanelBorder;
        track.cornerRadius = 20;
        track.raycastTarget = false;
        var fill = Ui.Node(timer, "Fill", 0, 0, timer.Width - 120, 40).AddComponent<Image>();
        fill.color = Theme.Primary;
        fill.gradientBottom = Theme.PrimaryPressed;
        fill.cornerRadius = 20;
        fill.filled = true;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        var seconds = Ui.Label(timer, "Seconds", "12", timer.Width - 108, -6, 108, 52, Theme.BodySize, Theme.TextDark, bold: true);
        grid.timerHolder = timer;
        grid.timerCountdown = fill;
        grid.timerText = seconds;
        timer.SetActive(false);

        var (cx, cy, cw, ch) = CloseRect;
        var close = RoundIconButton(root, "Close", GridArt.CloseIcon(), cx, cy, cw, ch, Theme.Negative);
        close.onClick.AddListener(grid, g => g.Close());
        grid.closeButton = close.GameObject;
        root.AddComponent<BackKey>().button = close;
    }

    private static CharacterController BuildCell(SceneObject parent, int position)
    {
        var (x, y, w, h) = CellRect(position);
        var cell = Ui.Node(parent, $"Cell {position + 1}", x, y, w, h);
        var controller = cell.AddComponent<CharacterController>();

        // Behind the card, so the glow spills round its edge.
        var glow = Ui.Picture(cell, "Glow", GridArt.Glow(), -30, -30, w + 60, h + 60);
        glow.preserveAspect = false;
        glow.GameObject.SetActive(false);

        var card = Ui.Node(cell, "Card", 0, 0, w, h).AddComponent<Image>();
        card.color = Color.White;
        card.cornerRadius = CardRadius;
        card.shadow = true;
        card.borderColor = Theme.PanelBorder;
        card.borderWidth = 3;

        controller.charImage = Ui.Picture(cell, "Face", null, 20, 8, w - 40, 184);
        var name = Ui.Label(cell, "Name", "", 10, 192, w - 20, 40, Theme.SmallSize, Theme.TextDark, bold: true);
        controller.nameLabel = name;

        var down = Ui.Node(cell, "Down", 0, 0, w, h);
        var back = down.AddComponent<Image>();
        back.sprite = GridArt.CardBack();
        back.preserveAspect = false;
        back.raycastTarget = false;
        Ui.Picture(down, "Cross", GridArt.Cross(), (w - 120) / 2, 36, 120, 120);
        down.SetActive(false);

        var ruled = Ui.Node(cell, "Ruled Out", 0, 0, w, h);
        var outline = ruled.AddComponent<Image>();
        outline.sprite = GridArt.HighlightRing();
        outline.preserveAspect = false;
        outline.raycastTarget = false;
        Ui.Picture(ruled, "Badge", GridArt.CrossBadge(), w - 58, -14, 72, 72);
        ruled.SetActive(false);

        var selected = Ui.Node(cell, "Selected", 0, 0, w, h);
        var ring = selected.AddComponent<Image>();
        ring.sprite = GridArt.ChosenRing();
        ring.preserveAspect = false;
        ring.raycastTarget = false;
        Ui.Picture(selected, "Check", GridArt.CheckBadge(), -14, -14, 76, 76);
        var tag = Ui.Node(selected, "Tag", 14, 190, w - 28, 42).AddComponent<Image>();
        tag.color = Theme.Positive;
        tag.cornerRadius = 21;
        tag.raycastTarget = false;
        Ui.Label(tag.GameObject, "Label", Localization.Text(LocalizationKeys.YourFace), 8, 0, w - 44, 42, Theme.SmallSize - 2, Theme.TextLight, bold: true);
        selected.SetActive(false);
        controller.selected = selected;

        var button = cell.AddComponent<Button>();
        button.onClick.AddListener(controller, c => c.ChangeStatus());

        var anim = cell.AddComponent<Animator>();
        anim.Add(Triggers.Normal, Flip(Triggers.Normal, down: false));
        anim.Add(Triggers.Discard, Flip(Triggers.Discard, down: true));
        anim.Add(Triggers.Highlight, HighlightClip());
        controller.anim = anim;
        controller.markSound = SoundLibrary.TileFlip;
        controller.unmarkSound = SoundLibrary.ClickBack;
        return controller;
    }

    /// <summary>The card turns edge-on, changes face, and turns back with a small overshoot.</summary>
    private static AnimationClip Flip(string name, bool down) => new AnimationClip(name, FlipTime)
        .Track(AnimatedProperty.Scale, new Keyframe(0, 1))
        .Track(AnimatedProperty.ScaleX, new Keyframe(0, 1), new Keyframe(FlipHalf, 0, Ease.InQuad),
            new Keyframe(FlipTime, 1, Ease.OutBack))
        .Event(FlipHalf, o => ShowMarks(o, down, highlighted: false));

    /// <summary>Ruled out by the last answer: the yellow outline and glow come on at once, and the card breathes.</summary>
    private static AnimationClip HighlightClip() => Clips.Pulse(Triggers.Highlight, 0.04f)
        .Event(0, o => ShowMarks(o, down: false, highlighted: true));

    private static void ShowMarks(SceneObject cell, bool down, bool highlighted)
    {
        cell.Find("Down")?.SetActive(down);
        cell.Find("Glow")?.SetActive(highlighted);
        cell.Find("Ruled Out")?.SetActive(highlighted);
    }

    /// <summary>
    /// The turn's clock as a bar with its seconds at the end, for a panel's header: it empties with
    /// the turn and warns in its last ten seconds like the dock's ring.
    /// </summary>
    internal static TurnClock ClockBar(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var bar = Ui.Node(parent, name, x, y, w, h);
        var track = Ui.Node(bar, "Track", 0, 0, w - 120, h).AddComponent<Image>();
        track.color = Theme.PanelBorder;
        track.cornerRadius = h / 2;
        track.raycastTarget = false;
        var fill = Ui.Node(track.GameObject, "Fill", 0, 0, w - 120, h).AddComponent<Image>();
        fill.color = Theme.Positive;
        fill.cornerRadius = h / 2;
        fill.filled = true;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        var disc = Ui.Node(bar, "Badge", w - 104, h / 2 - 34, 96, 68).AddComponent<Image>();
        disc.color = Color.White;
        disc.cornerRadius = 34;
        disc.borderColor = Theme.PanelBorder;
        disc.borderWidth = 3;
        disc.raycastTarget = false;
        var seconds = Ui.Label(disc.GameObject, "Seconds", "", 0, 0, 96, 66, Theme.BodySize, Theme.TextDark, bold: true);
        seconds.wrap = false;
        var clock = bar.AddComponent<TurnClock>();
        clock.fill = fill;
        clock.seconds = seconds;
        clock.badge = disc;
        clock.beat = MatchScreen.Beat(disc.GameObject, 0.16f);
        return clock;
    }

    /// <summary>A round raised button showing an icon.</summary>
    internal static Button RoundIconButton(SceneObject parent, string name, Sprite icon, float x, float y, float w, float h, Color color)
    {
        var obj = Ui.Node(parent, name, x, y, w, h);
        var image = obj.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = w / 2;
        image.edge = Theme.ButtonEdge;
        var button = obj.AddComponent<Button>();
        Ui.Picture(obj, "Icon", icon, w * 0.22f, h * 0.2f, w * 0.56f, h * 0.56f);
        return button;
    }
}
