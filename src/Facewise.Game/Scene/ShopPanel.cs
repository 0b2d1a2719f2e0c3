/*
 * Builds the shop's whole object tree in code and hands its parts to a ShopController, which does
 * the work once the shop is open. Build makes the dimmed screen and card, then calls the helpers
 * for the tabs, the two strips, the two lists and the emoji chooser, and they store what they make
 * in the controller's fields. Item cards and rows are made as hidden templates, and a card's own
 * controls are wired to a ShopProductController. The balance pills and the screen itself go to the
 * InterfaceController instead. The screen is left switched off, so something else has to show it.
 */
using System.Numerics;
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
/// The shop over the dimmed menu: a tall card with the balances, five tabs, the set or emoji
/// strip of the tab and a scrolling list of items in rows of two.
/// </summary>
public static class ShopPanel
{
    public const string Name = "Shop";
    public const string BoxName = "Shop Box";
    public const string CloseName = "Shop Close";
    public const string HeaderName = "Shop Header";
    public const string ListName = "Shop List";
    public const string ListXSName = "Shop List XS";
    public const string RowName = "Shop Row";
    public const string ViewName = "Shop Product";
    public const string BuyName = "Buy";
    public const string ShortName = "Buy Out Of Reach";
    public const string UseName = "Use";
    public const string LockName = "Lock";
    public const string CheckName = "Check";
    public const string OwnedName = "Owned";
    public const string SetsBarName = "Shop Sets";
    public const string SetPreviousName = "Set Previous";
    public const string SetNextName = "Set Next";
    public const string SetNumberName = "Set Number";
    public const string SetProgressName = "Set Progress";
    public const string SetUseName = "Set Use";
    public const string SetInUseName = "Set In Use";
    public const string SetNoteName = "Set Note";
    public const string EmojisBarName = "Shop Emojis";
    public const string ChooserName = "Emoji Chooser";
    public const string ChooserCloseName = "Emoji Chooser Close";

    // A control that cannot be pressed yet fades, rather than darkening like a pressed one.
    private static readonly Color Unavailable = new(0.85f, 0.85f, 0.85f, 0.45f);

    /// <summary>
    /// The index starts at 1 here, as in the controller's tabs list, while SlotName below counts
    /// from 0.
    /// </summary>
    public static string TabName(int index) => "Shop Tab " + index;

    public static string SlotName(int index) => "Emoji Slot " + index;

    /// <summary>The shop's notices: over its title and balances, between the card's edge and its close control.</summary>
    public static readonly (float x, float y, float w, float h) NoticeRect = (140, 44, 800, 180);

    /// <summary>The card on the reference layout: x, y, width, height; it stops above the banner.</summary>
    public static readonly (float x, float y, float w, float h) Rect = (30, 36, 1020, 1920 - AdScreens.BannerHeight - 36 - 24);

    /// <summary>
    /// The width left between the card's side paddings. The 1020 repeats the width in Rect, so the
    /// two have to change together.
    /// </summary>
    private const float Inner = 1020 - 2 * Theme.PanelPadding;
    /// <summary>
    /// The bands are stacked by hand, measured from the card's top: balances end at 204, tabs run
    /// from 226 to 382, the header from 398 to 468 and the strip from 478 to 628. Making one taller
    /// means moving those below it.
    /// </summary>
    private const float TabsY = 226;
    private const float TabSize = 156;
    private const float HeaderY = 398;
    private const float StripY = 478;
    private const float StripHeight = 150;
    private const float ViewGap = 20;
    /// <summary>
    /// Two views and one gap fill the inner width exactly, so this holds only while a row has two
    /// views. Another ShopController.ViewsPerRow needs another divisor here.
    /// </summary>
    private const float ViewWidth = (Inner - ViewGap) / 2;
    private const float ViewHeight = 500;
    private const float ViewXSHeight = 224;
    private const float NoteHeight = 110;

    /// <summary>
    /// Creates the shop under the canvas and returns its controller. The order matters in places:
    /// the templates holder must exist before the chooser puts its entry there, and the chooser
    /// comes last so that it lies over the card.
    /// </summary>
    public static ShopController Build(SceneObject canvas, InterfaceController ui)
    {
        var screen = Ui.DimmedScreen(canvas, Name);
        var panel = screen.AddComponent<ShopController>();
        panel.noticeRect = NoticeRect;
        var (x, y, w, h) = Rect;
        var box = Ui.Card(screen, BoxName, x, y, w, h);
        // May be null when the world has no Inputs. The tabs are still built then, only without
        // pictures.
        var inputs = canvas.World.FindObjectOfType<Inputs>();

        var title = Ui.Translated(Ui.Label(box, "Title", "", Theme.PanelPadding, 26, w - 2 * Theme.PanelPadding, 86, Theme.TitleSize, Theme.TextDark, bold: true),
            LocalizationKeys.Shop);
        title.wrap = false;
        // The pills are 230 wide with 40 between them, from 260 to 490 and from 530 to 760, which
        // centres the pair on the 1020 wide card.
        ui.shopUserCoins = Ui.BalancePill(box, "Shop Coins", w / 2 - 250, 124, 230, 80, 0, Theme.Coin, onCard: true);
        ui.shopUserGems = Ui.BalancePill(box, "Shop Gems", w / 2 + 20, 124, 230, 80, 1, Theme.Gem, onCard: true);

        BuildTabs(box, panel, inputs);
        var header = Ui.Label(box, HeaderName, "", Theme.PanelPadding, HeaderY, Inner, 70, Theme.HeaderSize, Theme.TextDark, bold: true);
        header.wrap = false;
        panel.shopTabHeader = header;

        BuildSetsBar(box, panel);
        BuildEmojisBar(box, panel);
        // The tall list starts at the strip's own top, so it can only be shown on a tab without a
        // strip. The XS list starts 24 below the strip, at 478 + 150 + 24 = 652. Both end 30 above
        // the card's bottom.
        var listTop = StripY;
        var listXSTop = StripY + StripHeight + 24;
        panel.productContainer = List(box, ListName, listTop, h - listTop - 30, ViewHeight);
        panel.productContainerXS = List(box, ListXSName, listXSTop, h - listXSTop - 30, ViewXSHeight);

        var closeButton = Ui.CornerClose(box, screen, CloseName);
        closeButton.onClick.AddListener(panel, p => p.ClosePanel());

        // The holder is off, and so is each template in it, so showing the screen does not bring
        // the templates into view.
        var templates = Ui.Node(screen, "Shop Templates", 0, 0, 0, 0);
        templates.SetActive(false);
        // The only row template, built with the tall view's height. The XS views get a template of
        // their own, but no row.
        panel.productRowPrefab = Row(templates, ViewHeight);
        panel.productPrefab = View(templates, ViewHeight, extraSmall: false);
        panel.productPrefabXS = View(templates, ViewXSHeight, extraSmall: true);
        BuildChooser(screen, panel, templates);

        ui.panelShop = screen;
        // Hidden only after the tree is complete and before DevShow gets the screen. Hiding it
        // after that call would undo any showing done there.
        screen.SetActive(false);
        DevShow.Shop(screen);
        return panel;
    }

    /// <summary>
    /// Makes the tab buttons in a line and fills the controller's tabs list, taking a sample
    /// picture for each from the first fitting content.
    /// </summary>
    private static void BuildTabs(SceneObject box, ShopController panel, Inputs? inputs)
    {
        // Spreads what the tabs leave of the inner width over the spaces between them, so the
        // first and last tab touch the paddings. Five tabs take 780 and share the rest among four
        // spaces.
        var gap = (Inner - ShopController.TabCount * TabSize) / (ShopController.TabCount - 1);
        // The empty first entry makes list positions match tab numbers: tab 1 is at tabs[1]. Code
        // that walks the list has to expect null at 0.
        panel.tabs = [null];
        // One picture per tab in tab order, read as pictures[i - 1]. It needs at least
        // ShopController.TabCount entries, or the loop below runs past its end. An empty content
        // list gives null and the tab is built without a picture.
        Sprite?[] pictures =
        [
            inputs?.characterPacks.FirstOrDefault()?.charSprite.ElementAtOrDefault(4),
            inputs?.boards.FirstOrDefault()?.image,
            inputs?.avatars.FirstOrDefault(a => a.id > 0)?.image,
            inputs?.emojis.FirstOrDefault()?.image,
            inputs?.scenarios.FirstOrDefault()?.icon,
        ];
        for (var i = 1; i <= ShopController.TabCount; i++)
        {
            var tab = Ui.Node(box, TabName(i), Theme.PanelPadding + (i - 1) * (TabSize + gap), TabsY, TabSize, TabSize);
            var face = tab.AddComponent<Image>();
            face.cornerRadius = 30;
            face.borderColor = Theme.PanelBorder.Darker(0.1f);
            face.borderWidth = 4;
            face.edge = Theme.ButtonEdge;
            // A copy for the listener, because a for loop has a single variable that its lambdas
            // share. Using i itself, any tab pressed later would ask for TabCount + 1.
            var index = i;
            tab.AddComponent<Button>().onClick.AddListener(panel, p => p.ChangeTab(index));
            Ui.Picture(tab, "Icon", pictures[i - 1], 18, 14, TabSize - 36, TabSize - 36);
            panel.tabs.Add(face);
        }
    }

    /// <summary>
    /// Builds a scrolling column of rows and returns its content, not the outer object. Rows are
    /// added to the content, but the object switched off is the view two levels above it, so
    /// showing a list means switching on that one.
    /// </summary>
    private static SceneObject List(SceneObject box, string name, float top, float height, float viewHeight)
    {
        var view = Ui.Node(box, name, Theme.PanelPadding, top, Inner, height);
        var viewport = Ui.Node(view, "Viewport", 0, 0, Inner, height);
        // Clear, yet it takes the pointer, so a drag between the items still scrolls.
        viewport.AddComponent<Image>().color = Color.Clear;
        var scroll = viewport.AddComponent<ScrollList>();
        var content = Ui.Node(viewport, "Content", 0, 0, Inner, height);
        var rows = content.AddComponent<GridLayout>();
        rows.columns = 1;
        // One cell is one shop row as wide as the list. The height has to match the view template
        // used in this list: 500 for the tall one, 224 for the XS one.
        rows.cellSize = new Vector2(Inner, viewHeight);
        rows.spacing = new Vector2(0, ViewGap);
        rows.paddingTop = 8;
        rows.fitHeight = true;
        scroll.content = content;
        view.SetActive(false);
        return content;
    }

    /// <summary>
    /// A row template: a grid that sets its views side by side with ViewGap between them.
    /// </summary>
    private static SceneObject Row(SceneObject templates, float viewHeight)
    {
        var row = Ui.Node(templates, RowName, 0, 0, Inner, viewHeight);
        var views = row.AddComponent<GridLayout>();
        views.columns = ShopController.ViewsPerRow;
        views.cellSize = new Vector2(ViewWidth, viewHeight);
        views.spacing = new Vector2(ViewGap, 0);
        // A row with a single view keeps it at the left, in line with the first column above,
        // instead of in the middle.
        views.centre = false;
        row.SetActive(false);
        return row;
    }

    /// <summary>
    /// Builds one item card template in either of two shapes. The tall one has its picture on top
    /// and the control along the bottom; the extra small one has the picture at the left and the
    /// control beside it. The ShopProductController gets references to the parts and decides what
    /// is shown.
    /// </summary>
    private static SceneObject View(SceneObject templates, float height, bool extraSmall)
    {
        var card = Ui.Panel(templates, ViewName, 0, 0, ViewWidth, height, Color.White, shadow: false);
        card.borderColor = Theme.PanelBorder;
        card.borderWidth = 4;
        card.cornerRadius = 30;
        card.raycastTarget = true;
        var obj = card.GameObject;
        var view = obj.AddComponent<ShopProductController>();
        view.buySound = SoundLibrary.PurchaseDone;

        // Extra small: 224 - 40 = 184, which leaves 20 above and below. Tall: a fixed 290, centred
        // across the card.
        var pictureSize = extraSmall ? height - 40 : 290f;
        var pictureX = extraSmall ? 20 : (ViewWidth - pictureSize) / 2;
        var backing = Ui.Panel(obj, "Backing", pictureX, 20, pictureSize, pictureSize, Theme.Panel, shadow: false);
        backing.cornerRadius = 24;
        backing.raycastTarget = false;
        view.image = Ui.Picture(backing.GameObject, "Picture", null, 8, 8, pictureSize - 16, pictureSize - 16);

        var markSize = extraSmall ? 60f : 76f;
        // The lock and the check share one place, the picture's top right corner, reaching 12 past
        // its side. They are meant to take turns, since together one would cover the other.
        var lockMark = Mark(obj, LockName, UiArt.Icon(UiIcon.Lock, 128), Theme.TextDark.WithAlpha(0.72f), pictureX + pictureSize - markSize + 12, 8, markSize);
        view.lockedIcon = lockMark;
        view.checkmarkIcon = Mark(obj, CheckName, UiArt.Icon(UiIcon.Check, 128), Theme.Positive, pictureX + pictureSize - markSize + 12, 8, markSize);

        // The place shared by the buy control, the use control and the owned label, so only one of
        // them should show at a time. Extra small, it starts at 20 + 184 + 20 = 224 and ends 20
        // before the card's right side. Tall, it keeps 36 from the sides and the bottom.
        var (bx, by, bw) = extraSmall
            ? (pictureX + pictureSize + 20, (height - Theme.ButtonHeight) / 2, ViewWidth - pictureX - pictureSize - 40)
            : (36f, height - Theme.ButtonHeight - 36, ViewWidth - 72);
        var buy = Ui.Button(obj, BuyName, "", bx, by, bw, Theme.ButtonHeight, Theme.Positive);
        buy.onClick.AddListener(view, v => v.RequestBuy());
        buy.disabledTint = Unavailable;
        // The button's own label gives way to the icon and number below. The lookup relies on
        // Ui.Button naming that child "Label"; a changed name would throw here.
        buy.GameObject.Find("Label")!.SetActive(false);
        view.buyButton = buy;
        // As high as the button's face without its lower edge, so the price is centred on the part
        // that looks pressable.
        var holder = Ui.Node(buy.GameObject, "Price", 0, 0, bw, Theme.ButtonHeight - Theme.ButtonEdge);
        view.priceHolder = holder;
        const float iconSize = 72;
        // The icon ends 14 left of the middle and the number starts 8 left of it, which keeps 6
        // between them however long the number is.
        view.priceTypeIcon = Ui.Picture(holder, "Currency", null, bw / 2 - iconSize - 14, (holder.Height - iconSize) / 2, iconSize, iconSize);
        var cost = Ui.Label(holder, "Cost", "", bw / 2 - 8, 0, bw / 2, holder.Height, 52, Theme.TextLight, bold: true, align: TextAlign.Left);
        cost.wrap = false;
        cost.shadowColor = new Color(0, 0, 0, 0.18f);
        view.price = cost;
        view.buyShake = buy.GameObject.AddComponent<Animator>().Add(Triggers.Shake, Clips.Shake(Triggers.Shake));
        // Clear and on top of the faded buy control: a press there while it is out of reach is answered.
        var reach = Ui.Node(buy.GameObject, ShortName, 0, 0, bw, Theme.ButtonHeight);
        reach.AddComponent<Image>().color = Color.Clear;
        var shortButton = reach.AddComponent<Button>();
        // Runs the same request as the buy control it covers, so RequestBuy has to deal with a
        // press the player cannot afford. Switched on, this child takes the presses in place of
        // the control beneath.
        shortButton.onClick.AddListener(view, v => v.RequestBuy());
        view.shortButton = shortButton;

        var use = Ui.Button(obj, UseName, "", bx, by, bw, Theme.ButtonHeight, Theme.Secondary);
        use.onClick.AddListener(view, v => v.RequestUse());
        view.useButton = use;
        view.useLabel = use.GameObject.Find("Label")!.RequireComponent<Text>();

        var owned = Ui.Label(obj, OwnedName, "", bx, by, bw, Theme.ButtonHeight, Theme.BodySize, Theme.Positive.Darker(0.2f), bold: true);
        Ui.Translated(owned, LocalizationKeys.Owned);
        owned.wrap = false;
        view.ownedMark = owned.GameObject;

        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Makes a round badge: a corner radius of half the size turns the square into a disc. The icon
    /// is inset by 0.18 of the size on each side and takes the 0.64 between.
    /// </summary>
    private static SceneObject Mark(SceneObject parent, string name, Sprite icon, Color disc, float x, float y, float size)
    {
        var mark = Ui.Node(parent, name, x, y, size, size);
        var back = mark.AddComponent<Image>();
        back.color = disc;
        back.cornerRadius = size / 2;
        back.borderColor = Color.White;
        back.borderWidth = 4;
        back.raycastTarget = false;
        Ui.Picture(mark, "Icon", icon, size * 0.18f, size * 0.18f, size * 0.64f, size * 0.64f);
        return mark;
    }

    /// <summary>
    /// Builds the strip for stepping through the sets: previous, number and progress, next, and at
    /// the right either the use control or the in use mark. The labels start empty, and the
    /// controller fills them and picks what shows.
    /// </summary>
    private static void BuildSetsBar(SceneObject box, ShopController panel)
    {
        var bar = Ui.Panel(box, SetsBarName, Theme.PanelPadding, StripY, Inner, StripHeight, Theme.Secondary.Lighter(0.85f), shadow: false);
        bar.borderColor = Theme.Secondary.WithAlpha(0.45f);
        bar.borderWidth = 4;
        var obj = bar.GameObject;
        const float arrow = 104;
        // Centred, then raised by 3 to allow for the button's lower edge: (150 - 104) / 2 - 3 =
        // 20.
        var top = (StripHeight - arrow) / 2 - 3;

        var previous = Ui.Button(obj, SetPreviousName, "", 20, top, arrow, arrow, Theme.Secondary);
        // Passes a step, not a set number. What happens at the first and last set is up to
        // ChangeCharSet.
        previous.onClick.AddListener(panel, p => p.ChangeCharSet(-1));
        Ui.Picture(previous.GameObject, "Arrow", UiArt.Icon(UiIcon.Back, 128), 16, 13, arrow - 32, arrow - 32);

        var number = Ui.Label(obj, SetNumberName, "", 20 + arrow, 18, 330, 64, 48, Theme.TextDark, bold: true);
        number.wrap = false;
        panel.setNumber = number;
        var progress = Ui.Label(obj, SetProgressName, "", 20 + arrow, 82, 330, 48, Theme.BodySize, Theme.TextDark.WithAlpha(0.7f), bold: true);
        progress.wrap = false;
        panel.setProgress = progress;

        var next = Ui.Button(obj, SetNextName, "", 20 + arrow + 330, top, arrow, arrow, Theme.Secondary);
        next.onClick.AddListener(panel, p => p.ChangeCharSet(1));
        var nextArrow = Ui.Picture(next.GameObject, "Arrow", UiArt.Icon(UiIcon.Back, 128), 16, 13, arrow - 32, arrow - 32);
        // The back arrow turned half round serves as the forward arrow.
        nextArrow.GameObject.Rotation = 180;

        // What comes before it: 20 margin, two arrows of 104, 330 of labels and a 30 gap, so 588.
        // The use control takes the rest up to 20 from the right side.
        var useX = 20 + 2 * arrow + 330 + 30;
        var useW = Inner - useX - 20;
        var use = Ui.Button(obj, SetUseName, "", useX, (StripHeight - 110) / 2 - 3, useW, 110, Theme.Positive);
        Ui.Translated(use.GameObject.Find("Label")!.RequireComponent<Text>(), LocalizationKeys.Use);
        use.onClick.AddListener(panel, p => p.UseCharSet());
        use.disabledTint = Unavailable;
        panel.setUseButton = use;

        var mark = Ui.Node(obj, SetInUseName, useX, (StripHeight - 110) / 2, useW, 110);
        var check = Mark(mark, "Check Mark", UiArt.Icon(UiIcon.Check, 128), Theme.Positive, 0, 17, 76);
        // Mark has already created the object under another name; from here on it is found by
        // CheckName, as on the item cards.
        check.Name = CheckName;
        var inUse = Ui.Translated(Ui.Label(mark, "Label", "", 86, 0, useW - 86, 110, Theme.BodySize, Theme.Positive.Darker(0.25f), bold: true, align: TextAlign.Left),
            LocalizationKeys.InUse);
        inUse.wrap = false;
        panel.setInUseMark = mark;

        // Under the strip, while the set lacks faces: the list of faces makes room for it.
        var note = Ui.Label(obj, SetNoteName, "", 10, StripHeight + 8, Inner - 20, NoteHeight - 8, Theme.BodySize, Theme.TextDark.WithAlpha(0.8f), bold: true);
        note.minFontSize = Theme.SmallSize;
        note.GameObject.SetActive(false);
        panel.setNote = note;
        // The extra height the note needs below the strip: a gap of 8 and 102 of text, from 158 to
        // 260 in the bar's own measure. The note is the bar's child, so it hides with the bar.
        panel.setNoteRoom = NoteHeight;
        panel.charSetsBar = obj;
        obj.SetActive(false);
    }

    /// <summary>
    /// Builds the strip of the player's emoji slots. It lies in the same place as the sets strip,
    /// so only one of the two can show.
    /// </summary>
    private static void BuildEmojisBar(SceneObject box, ShopController panel)
    {
        var bar = Ui.Panel(box, EmojisBarName, Theme.PanelPadding, StripY, Inner, StripHeight, Theme.Alert.Lighter(0.8f), shadow: false);
        bar.borderColor = Theme.Alert.WithAlpha(0.6f);
        bar.borderWidth = 4;
        var obj = bar.GameObject;
        const float slot = 122;
        // One more gap than there are slots, so the spaces at both ends equal those between.
        var gap = (Inner - ShopController.EmojiSlots * slot) / (ShopController.EmojiSlots + 1);
        panel.emojis = [];
        for (var i = 0; i < ShopController.EmojiSlots; i++)
        {
            var node = Ui.Node(obj, SlotName(i), gap + i * (slot + gap), (StripHeight - slot) / 2 - 3, slot, slot);
            var face = node.AddComponent<Image>();
            face.cornerRadius = 26;
            face.borderColor = Theme.Alert;
            face.borderWidth = 4;
            face.edge = Theme.ButtonEdge;
            // Copied for the same reason as in the tabs. Slots count from 0, so the number passed
            // is also the slot's position in panel.emojis.
            var index = i;
            node.AddComponent<Button>().onClick.AddListener(panel, p => p.ChangeEmoji(index));
            panel.emojis.Add(Ui.Picture(node, "Emoji", null, 14, 11, slot - 28, slot - 28));
        }
        panel.emojisBar = obj;
        obj.SetActive(false);
    }

    /// <summary>
    /// Builds the second dimmed layer, in which an emoji is picked for a slot, with an empty grid
    /// for the controller to fill and a template for its entries.
    /// </summary>
    private static void BuildChooser(SceneObject screen, ShopController panel, SceneObject templates)
    {
        var dim = Ui.DimmedScreen(screen, ChooserName);
        const float w = 760, h = 700;
        // Below the slot strip, so the slots stay in sight while choosing.
        var card = Ui.Card(dim, "Emoji Chooser Box", (screen.Width - w) / 2, 700, w, h);
        var title = Ui.Translated(Ui.Label(card, "Title", "", Theme.PanelPadding, 30, w - 2 * Theme.PanelPadding - 60, 80, Theme.HeaderSize, Theme.TextDark, bold: true),
            LocalizationKeys.ChooseEmoji);
        title.wrap = false;
        var list = Ui.Node(card, "My Emojis", Theme.PanelPadding, 130, w - 2 * Theme.PanelPadding, h - 160);
        var grid = list.AddComponent<GridLayout>();
        grid.columns = 4;
        // Four entries and three gaps take 4 * 140 + 3 * 24 = 632, which has to fit between the
        // card's paddings.
        grid.cellSize = new Vector2(140, 140);
        grid.spacing = new Vector2(24, 24);
        grid.fitHeight = true;
        panel.myEmojisList = list;

        var closeButton = Ui.CornerClose(card, dim, ChooserCloseName);
        closeButton.onClick.AddListener(panel, p => p.CloseEmojiChooser());

        var entry = Ui.Node(templates, "My Emoji", 0, 0, 140, 140);
        var face = entry.AddComponent<Image>();
        face.cornerRadius = 28;
        face.borderColor = Theme.Alert;
        face.borderWidth = 4;
        face.edge = Theme.ButtonEdge;
        // No listener is added here, since the entry does not yet stand for an emoji. The one who
        // fills the grid has to add it.
        entry.AddComponent<Button>();
        Ui.Picture(entry, "Picture", null, 16, 13, 108, 108);
        entry.SetActive(false);
        panel.myEmojiChoserPrefab = entry;
        panel.panelMyEmojis = dim;
        dim.SetActive(false);
    }
}
