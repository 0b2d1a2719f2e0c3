/*
 * Builds the season screen once, hidden, and leaves its running to a ProgressController on the
 * screen's root. Build makes the card, and its helpers add the header, the column headings and one
 * hidden row; the texts, bar, list and row template are stored on the controller, which copies the
 * row per level. Row in turn calls Cell twice, for the free and the gold track, and keeps the
 * returned pieces in a ProgressLevelData. Headings and rows are laid out apart but share the same
 * column constants, so they line up only while both use them.
 */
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
/// The Season panel over the dimmed menu: the cup, the time left and the bar on top, then a
/// scrolling list of the levels, each with its free reward and the richer gold one.
/// </summary>
public static class SeasonPanel
{
    public const string Name = "Season";
    public const string BoxName = "Season Box";
    public const string CloseName = "Season Close";
    public const string CountdownName = "Season Countdown";
    public const string BarTextName = "Season Bar Text";
    public const string ListName = "Season Levels";
    /// <summary>
    /// These six names recur in each copied row, so a search by name must start from the row
    /// wanted, not from the panel.
    /// </summary>
    public const string ClaimName = "Claim";
    public const string ClaimVipName = "Claim VIP";
    public const string ClaimedName = "Claimed";
    public const string ClaimedVipName = "Claimed VIP";
    public const string LockedName = "Locked";
    public const string LockedVipName = "Locked VIP";

    /// <summary>The card on the reference layout: x, y, width, height.</summary>
    public static readonly (float x, float y, float w, float h) Rect = (60, 300, 960, 1320);

    /// <summary>How long a claimed tick takes to pop in.</summary>
    public const float TickPopTime = 0.35f;

    /// <summary>
    /// Measured from the card's top. The headings end at 300 + 64 = 364, so 380 leaves 16 units
    /// before the first row.
    /// </summary>
    private const float ListTop = 380;
    private const float RowHeight = 184;
    /// <summary>
    /// Distance from one row's top to the next: 184 of row and 16 of gap. It must stay above
    /// RowHeight or rows overlap.
    /// </summary>
    private const float RowPitch = 200;
    private const float LevelColumn = 150;
    /// <summary>
    /// The columns must fit the row's width of 960 - 40 = 920: 150 + 370 + 16 + 370 = 906, which
    /// leaves 14 at the right edge.
    /// </summary>
    private const float CellWidth = 370;
    private const float CellGap = 16;

    private static readonly Color Gold = Color.Hex("#F2B233");

    /// <summary>
    /// Order matters here: the controller must exist before Header writes to it, and the viewport
    /// before Row takes its width. The caller gets the controller back, while the screen itself is
    /// handed to the interface controller.
    /// </summary>
    public static ProgressController Build(SceneObject canvas, InterfaceController ui)
    {
        var screen = Ui.DimmedScreen(canvas, Name);
        var panel = screen.AddComponent<ProgressController>();
        panel.cupsByLevel = SeasonRules.CupsByLevel;
        panel.rewardByLevel = RewardTables.Season();
        panel.claimSound = SoundLibrary.PurchaseDone;
        // The controller gets the same pitch as the content's starting height below, so row
        // spacing is changed in one place.
        panel.rowPitch = RowPitch;
        var (x, y, w, h) = Rect;
        var box = Ui.Card(screen, BoxName, x, y, w, h);

        Header(box, panel, w);
        Headings(box);

        // The list is 1320 - 380 - 24 = 916 tall, so four rows of 200 fit and a fifth shows for
        // 116, a hint that there is more to scroll.
        var viewport = Ui.Node(box, ListName, 20, ListTop, w - 40, h - ListTop - 24);
        // Clear, but there to be hit between the rows too: the wheel, a drag and the focus ring find the list through it.
        viewport.AddComponent<Image>().color = Color.Clear;
        var list = viewport.AddComponent<ScrollList>();
        var content = Ui.Node(viewport, "Content", 0, 0, viewport.Width, RowPitch);
        list.content = content;
        panel.levelsList = list;
        panel.levelsContainer = content;
        // The row template sits outside the list, hidden: the panel copies it once per level.
        panel.levelPrefab = Row(screen, viewport.Width);

        var closeButton = Ui.CornerClose(box, screen, CloseName);
        closeButton.onClick.AddListener(panel, p => p.SelfClose());

        // The whole dimmed screen is registered, not the card, so showing or hiding it takes the
        // dimming along.
        ui.panelProgress = screen;
        screen.SetActive(false);
        DevShow.Season(canvas);
        return panel;
    }

    private static void Header(SceneObject box, ProgressController panel, float w)
    {
        var pad = Theme.PanelPadding;
        Ui.Picture(box, "Cup", CurrencyArt.Cup(256), pad - 6, 26, 150, 150);
        // The width stops 110 short of the card's right edge, at 850, the same line where the
        // countdown pill ends (620 + 230).
        var title = Ui.Translated(Ui.Label(box, "Title", "", 200, 30, w - 200 - 110, 80, Theme.HeaderSize, Theme.TextDark, bold: true,
            align: TextAlign.Left), LocalizationKeys.Season);
        title.wrap = false;

        var endsIn = Ui.Translated(Ui.Label(box, "Ends In", "", 200, 110, 400, 64, Theme.BodySize, Theme.TextDark.WithAlpha(0.65f), bold: true,
            align: TextAlign.Left), LocalizationKeys.SeasonEndsIn);
        endsIn.wrap = false;
        var pill = Ui.Node(box, "Countdown Pill", 620, 110, 230, 64).AddComponent<Image>();
        pill.color = Theme.Primary;
        // Half the pill's height of 64, which makes its ends fully round; change the two together.
        pill.cornerRadius = 32;
        pill.raycastTarget = false;
        var countdown = Ui.Label(pill.GameObject, CountdownName, "", 0, 0, 230, 64, 38, Theme.TextLight, bold: true);
        countdown.wrap = false;
        panel.countdown = countdown;

        const float barH = 70;
        var trackW = w - 2 * pad;
        var fill = Ui.FillBar(box, "Track", pad, 204, trackW, barH, Theme.PanelBorder.Darker(0.08f), Theme.Power);
        // FillBar returns the inner fill, so the track is its parent. The text hangs on the track
        // to stay centred over the full width, however much of the bar is filled.
        var track = fill.GameObject.Parent!;
        panel.progress = fill;
        var text = Ui.Label(track, BarTextName, "0/200", 0, 0, trackW, barH, 40, Theme.TextDark, bold: true);
        text.wrap = false;
        text.outlineColor = Theme.TextLight.WithAlpha(0.8f);
        text.outlineWidth = 3;
        panel.progressText = text;
    }

    private static void Headings(SceneObject box)
    {
        const float top = 300, height = 64;
        // The list starts 20 into the card and its cells at LevelColumn within a row, so the
        // headings stand at 20 + 150 = 170 and 170 + 370 + 16 = 556, right over the cells.
        var left = 20 + LevelColumn;
        var cups = Ui.Translated(Ui.Label(box, "Cups Heading", "", 20, top, LevelColumn, height, Theme.SmallSize, Theme.TextDark.WithAlpha(0.6f),
            bold: true), LocalizationKeys.Cups);
        cups.wrap = false;
        Heading(box, "Free Heading", LocalizationKeys.FreeTrack, left, top, Theme.Secondary);
        Heading(box, "VIP Heading", LocalizationKeys.VipTrack, left + CellWidth + CellGap, top, Gold);

        // Being static, it can use the constant height but no local of Headings, so position and
        // tint come in as arguments.
        static void Heading(SceneObject box, string name, string key, float x, float y, Color tint)
        {
            var tab = Ui.Node(box, name, x, y, CellWidth, height).AddComponent<Image>();
            tab.color = tint;
            tab.gradientBottom = tint.Darker(0.12f);
            tab.cornerRadius = height / 2;
            tab.raycastTarget = false;
            var label = Ui.Translated(Ui.Label(tab.GameObject, "Label", "", 12, 0, CellWidth - 24, height, Theme.BodySize, Theme.TextLight, bold: true), key);
            label.wrap = false;
            label.shadowColor = new Color(0, 0, 0, 0.2f);
        }
    }

    /// <summary>
    /// Makes the one row the others are copied from. Whatever differs by level has to be reachable
    /// through its ProgressLevelData.
    /// </summary>
    private static ProgressLevelData Row(SceneObject parent, float width)
    {
        var rowImage = Ui.Panel(parent, "Level", 0, 0, width, RowHeight, Theme.Panel.Darker(0.03f), shadow: false);
        rowImage.borderColor = Theme.PanelBorder;
        rowImage.borderWidth = 3;
        var row = rowImage.GameObject;
        var data = row.AddComponent<ProgressLevelData>();
        // The disc gets no colour of its own here; both choices travel with the row's data.
        data.reachedColor = Theme.Secondary;
        data.lockedColor = new Color(0.62f, 0.6f, 0.66f);

        const float disc = 96;
        var discImage = Ui.Node(row, "Disc", (LevelColumn - disc) / 2, 22, disc, disc).AddComponent<Image>();
        discImage.cornerRadius = disc / 2;
        discImage.edge = 5;
        discImage.raycastTarget = false;
        data.levelDisc = discImage;
        // The label is 5 shorter than the disc, matching its edge of 5, so the number centres on
        // the face above that edge.
        data.level = Ui.Label(discImage.GameObject, "Number", "1", 0, 0, disc, disc - 5, 48, Theme.TextLight, bold: true);
        data.level.wrap = false;
        Ui.Picture(row, "Cup", CurrencyArt.Cup(64), 12, 126, 44, 44);
        data.cups = Ui.Label(row, "Cups", "200", 56, 124, LevelColumn - 60, 48, Theme.SmallSize, Theme.TextDark, bold: true, align: TextAlign.Left);
        data.cups.wrap = false;

        var x = LevelColumn;
        (data.icon, data.quantity, data.claimButton, data.claimedButton, data.lockedMark) =
            Cell(row, x, Theme.Secondary.Lighter(0.86f), Theme.Secondary.WithAlpha(0.35f), ClaimName, ClaimedName, LockedName, Theme.Positive);
        // The row's data is passed as the listener's target and comes back as d. A lambda
        // capturing data would name this template row, even on a copy's button.
        data.claimButton.onClick.AddListener(data, d => d.Claim());
        (data.iconVIP, data.quantityVIP, data.claimVIPButton, data.claimedVIPButton, data.lockedVIPMark) =
            Cell(row, x + CellWidth + CellGap, Gold.Lighter(0.72f), Gold.WithAlpha(0.7f), ClaimVipName, ClaimedVipName, LockedVipName, Gold.Darker(0.08f));
        data.claimVIPButton.onClick.AddListener(data, d => d.ClaimVIP());

        // The template is a child of the screen, so left active it would show at the screen's
        // corner whenever the panel opens.
        row.SetActive(false);
        return data;
    }

    /// <summary>
    /// Builds one reward cell, alike for both tracks but for place, names and colours. It wires no
    /// click: the caller adds the listener, since the two tracks claim through different methods.
    /// </summary>
    private static (Image icon, Text quantity, Button claim, SceneObject claimed, SceneObject locked) Cell(SceneObject row, float x,
        Color fill, Color border, string claimName, string claimedName, string lockedName, Color claimColor)
    {
        const float inset = 12;
        var cell = Ui.Panel(row, claimName + " Cell", x, inset, CellWidth, RowHeight - 2 * inset, fill, shadow: false);
        cell.borderColor = border;
        cell.borderWidth = 4;
        cell.raycastTarget = false;
        // Children are placed relative to the cell, so they use its own height, 184 - 24 = 160,
        // not the row's.
        var cellH = RowHeight - 2 * inset;

        const float pic = 120;
        var icon = Ui.Picture(cell.GameObject, "Icon", null, 14, (cellH - pic) / 2, pic, pic);
        // Spans 104 to 156 while the picture spans 20 to 140, so the count overlaps the picture's
        // foot; the light outline keeps it readable there.
        var quantity = Ui.Label(cell.GameObject, "Quantity", "x2", 4, cellH - 56, pic + 20, 52, Theme.BodySize, Theme.TextDark, bold: true);
        quantity.wrap = false;
        quantity.outlineColor = Theme.TextLight;
        quantity.outlineWidth = 4;

        // The picture ends at 14 + 120 = 134, so the area starts 16 after it and is 370 - 150 - 14
        // = 206 wide.
        const float areaX = 150, areaW = CellWidth - areaX - 14;
        var claim = Ui.Button(cell.GameObject, claimName, "", areaX, (cellH - 100) / 2, areaW, 100, claimColor, 36);
        Ui.Translated(claim.GameObject.Find("Label")!.RequireComponent<Text>(), LocalizationKeys.Claim);

        // The claim button, this mark and the lock share one area and all leave here active. Only
        // one should show at a time, which is decided through the returned references.
        var claimed = Ui.Node(cell.GameObject, claimedName, areaX, 6, areaW, cellH - 12);
        const float tick = 84;
        var disc = Ui.Node(claimed, "Tick", (areaW - tick) / 2, 4, tick, tick).AddComponent<Image>();
        disc.color = Theme.Positive;
        disc.cornerRadius = tick / 2;
        disc.raycastTarget = false;
        Ui.Picture(disc.GameObject, "Check", UiArt.Icon(UiIcon.Check, 128), 14, 14, tick - 28, tick - 28).color = Theme.TextLight;
        var claimedLabel = Ui.Translated(Ui.Label(claimed, "Label", "", 0, tick + 6, areaW, 44, Theme.SmallSize, Theme.Positive.Darker(0.2f), bold: true),
            LocalizationKeys.Claimed);
        claimedLabel.wrap = false;
        // No entryClip is set, so the pop is left to ClaimTrigger; a reward claimed earlier can
        // show its tick at rest.
        var pop = claimed.AddComponent<Animator>();
        pop.Add(ProgressLevelData.ClaimTrigger, TickPop());

        var locked = Ui.Node(cell.GameObject, lockedName, areaX, 6, areaW, cellH - 12);
        const float lockSize = 64;
        Ui.Picture(locked, "Lock", UiArt.Icon(UiIcon.Lock, 128), (areaW - lockSize) / 2, 14, lockSize, lockSize).color = Theme.TextDark.WithAlpha(0.4f);
        var lockedLabel = Ui.Translated(Ui.Label(locked, "Label", "", 0, lockSize + 24, areaW, 44, Theme.SmallSize, Theme.TextDark.WithAlpha(0.5f), bold: true),
            LocalizationKeys.Locked);
        lockedLabel.wrap = false;
        return (icon, quantity, claim, claimed, locked);
    }

    /// <summary>The tick of a fresh claim: in from small with a twist, a little past full size, then settling.</summary>
    private static AnimationClip TickPop() => new AnimationClip(ProgressLevelData.ClaimTrigger, TickPopTime)
        .Track(AnimatedProperty.Scale, new Keyframe(0, 0.2f), new Keyframe(0.22f, 1.2f, Ease.OutQuad), new Keyframe(TickPopTime, 1, Ease.InOutQuad))
        .Track(AnimatedProperty.Rotation, new Keyframe(0, -25), new Keyframe(0.22f, 6, Ease.OutQuad), new Keyframe(TickPopTime, 0, Ease.InOutQuad))
        .Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.12f, 1, Ease.OutQuad));
}
