/*
 * Builds the hidden UI tree in which a player browses the attribute questions and asks one. Build
 * makes the dimmed root, the header with its clock and navigation, an empty rows container, and a
 * disabled holder with one row template and one entry template. It hands these to
 * AttributeListController through fields, and that controller fills the rows later. BuildEntry
 * wires an entry to its own AttributeController and calls BuildConfirm, which nests the
 * confirmation box in the entry so that the two belong together. The root, the entry and the box
 * are each switched off only once they are fully assembled.
 */
using System.Numerics;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;
using Facewise.Game.Sound;

namespace Facewise.Game.Scene;

/// <summary>
/// The question picker: a card over the dimmed table with the level's title, back and close,
/// and two large entries a row (icon above label). An entry's question is confirmed in a box
/// that scales in over the whole picker.
/// </summary>
public static class QuestionPicker
{
    public const string RootName = "Question Picker";
    /// <summary>
    /// Two entries and their gap must fill a row of FrameWidth - 80 = 860: 2 * 415 = 830 leaves a
    /// gap of 30. Above 430 the gap computed for the row template turns negative and the entries
    /// overlap.
    /// </summary>
    public const float EntryWidth = 415;
    public const float EntryHeight = 300;
    public const float RowGap = 28;

    /// <summary>The card's left edge and width; its height follows the rows of the level.</summary>
    public const float FrameX = 70;
    public const float FrameWidth = 940;
    /// <summary>
    /// The rows start at this height inside the frame, so everything in the header must end above
    /// it; the lowest piece, the clock, ends at 128 + 40 = 168.
    /// </summary>
    public const float HeaderHeight = 190;

    public const string TurnTimerName = "Turn Timer";

    /// <summary>
    /// Returns the picker inactive, with its fields filled but no entries in it. The root and the
    /// confirmation box take the canvas size, while the frame uses fixed coordinates that centre it
    /// on a width of 1080 (70 + 940 + 70).
    /// </summary>
    public static AttributeListController Build(SceneObject canvas)
    {
        var root = Ui.Node(canvas, RootName, 0, 0, canvas.Width, canvas.Height);
        var dim = root.AddComponent<Image>();
        dim.color = new Color(0.05f, 0.04f, 0.08f, 0.55f);
        var picker = root.AddComponent<AttributeListController>();
        // The entry clip plays when the root is activated, so showing the picker needs no separate
        // call to start its fade.
        Clips.AddShowHide(root, Triggers.Show, Triggers.Hide).entryClip = Triggers.Show;

        var frame = Ui.Panel(root, "Frame", FrameX, 560, FrameWidth, 800).GameObject;
        picker.frame = frame;
        var title = Ui.Label(frame, "Title", Localization.Text(LocalizationKeys.AttributeNone), 150, 28, FrameWidth - 300, 88, Theme.HeaderSize, bold: true);
        title.minFontSize = Theme.BodySize;
        picker.currentAttributeLabel = title;
        // The turn runs on while the player picks: its clock under the title, between back and close.
        CharacterGrid.ClockBar(frame, TurnTimerName, 160, 128, FrameWidth - 320, 40);

        var back = CharacterGrid.RoundIconButton(frame, "Back", GridArt.BackIcon(), 40, 50, 100, 100, Theme.Secondary);
        back.onClick.AddListener(picker, p => p.GoBack());
        picker.navBack = back;
        var close = CharacterGrid.RoundIconButton(frame, "Close", GridArt.CloseIcon(), FrameWidth - 140, 50, 100, 100, Theme.Negative);
        // Close and back both call GoBack, so what a press does at each level is decided in the
        // controller and not by the button used.
        close.onClick.AddListener(picker, p => p.GoBack());
        picker.navClose = close;
        picker.backKey = root.AddComponent<BackKey>();
        // The back key presses the close button, so it takes the same GoBack path as a tap. The
        // controller keeps the component too, which lets it change the binding later.
        picker.backKey.button = close;

        var rows = Ui.Node(frame, "Rows", 40, HeaderHeight, FrameWidth - 80, 400);
        var rowsLayout = rows.AddComponent<GridLayout>();
        rowsLayout.columns = 1;
        rowsLayout.cellSize = new Vector2(FrameWidth - 80, EntryHeight);
        rowsLayout.spacing = new Vector2(0, RowGap);
        // The height of 400 given to the container is only a start, since the layout fits it to
        // its rows: three rows need 3 * 300 + 2 * 28 = 956.
        rowsLayout.fitHeight = true;
        picker.attributesContainer = rows;

        // Templates: never shown themselves, copied for every level.
        var templates = Ui.Node(root, "Templates", 0, 0, 0, 0);
        templates.SetActive(false);
        var row = Ui.Node(templates, "Row", 0, 0, FrameWidth - 80, EntryHeight);
        var rowLayout = row.AddComponent<GridLayout>();
        rowLayout.columns = 2;
        rowLayout.cellSize = new Vector2(EntryWidth, EntryHeight);
        rowLayout.spacing = new Vector2(FrameWidth - 80 - 2 * EntryWidth, 0);
        picker.emptyRowContainer = row;
        // The canvas is passed along only because the entry's confirmation box is sized to the
        // whole screen.
        picker.attributePrefab = BuildEntry(templates, canvas);

        root.SetActive(false);
        return picker;
    }

    /// <summary>
    /// Makes the single entry template. Icon, accent colour, label and question text are left blank
    /// here, and the fields set on the controller are how each entry gets its own.
    /// </summary>
    private static AttributeController BuildEntry(SceneObject parent, SceneObject canvas)
    {
        var obj = Ui.Node(parent, "Entry", 0, 0, EntryWidth, EntryHeight);
        var entry = obj.AddComponent<AttributeController>();
        var card = obj.AddComponent<Image>();
        card.color = Color.White;
        card.cornerRadius = 32;
        card.borderColor = Theme.PanelBorder;
        card.borderWidth = 3;
        card.edge = Theme.ButtonEdge;
        var button = obj.AddComponent<Button>();
        button.onClick.AddListener(entry, e => e.ChooseThis());

        // The halo and the icon share a centre: 14 + 200 / 2 = 114 and 26 + 176 / 2 = 114. Resize
        // one and its top offset has to move with it.
        var halo = Ui.Node(obj, "Halo", (EntryWidth - 200) / 2, 14, 200, 200).AddComponent<Image>();
        halo.cornerRadius = 100;
        halo.raycastTarget = false;
        entry.accent = halo;
        entry.icon = Ui.Picture(obj, "Icon", null, (EntryWidth - 176) / 2, 26, 176, 176);
        var label = Ui.Label(obj, "Label", "", 16, 214, EntryWidth - 32, 72, 40, Theme.TextDark, bold: true);
        label.minFontSize = Theme.SmallSize;
        entry.description = label;

        // The mark for a question already asked is added after the icon and label so that its veil
        // lies over them. Its images ignore presses, so it does not block the button by itself;
        // refusing a second choice is left to the controller.
        var done = Ui.Node(obj, "Done", 0, 0, EntryWidth, EntryHeight);
        var veil = done.AddComponent<Image>();
        veil.color = Theme.Panel.WithAlpha(0.62f);
        veil.cornerRadius = 32;
        veil.raycastTarget = false;
        var pill = Ui.Node(done, "Asked", 40, 96, EntryWidth - 80, 68).AddComponent<Image>();
        pill.color = Theme.Positive;
        pill.cornerRadius = 34;
        pill.raycastTarget = false;
        Ui.Picture(pill.GameObject, "Check", GridArt.CheckBadge(), -6, -6, 80, 80);
        Ui.Label(pill.GameObject, "Label", Localization.Text(LocalizationKeys.AskedAlready), 76, 0, EntryWidth - 170, 68, Theme.SmallSize, Theme.TextLight, bold: true);
        done.SetActive(false);
        entry.done = done;

        BuildConfirm(obj, entry, canvas);
        entry.chooseSound = SoundLibrary.Click;
        entry.cancelSound = SoundLibrary.ClickBack;
        obj.SetActive(false);
        return entry;
    }

    /// <summary>The entry's confirmation box; laid out over the whole screen, as it is shown over the picker.</summary>
    private static void BuildConfirm(SceneObject entryObj, AttributeController entry, SceneObject canvas)
    {
        // The box has the size of the canvas but hangs under an entry of 415 by 300, and positions
        // are relative to the parent. It lines up with the screen only when its parent's corner is
        // the screen's corner, so the controller gets it through panelConfirm to place and show.
        var box = Ui.Node(entryObj, "Confirm Box", 0, 0, canvas.Width, canvas.Height);
        box.AddComponent<Image>().color = new Color(0, 0, 0, 0.5f);
        Clips.AddShowHide(box, Triggers.Show, Triggers.Hide).entryClip = Triggers.Show;

        var panel = Ui.Panel(box, "Box", 110, 660, 860, 560).GameObject;
        Ui.Label(panel, "Header", Localization.Text(LocalizationKeys.AskConfirm), 40, 36, 780, 70, Theme.BodySize, Theme.TextDark.WithAlpha(0.7f));
        var question = Ui.Label(panel, "Question", "", 40, 110, 780, 230, Theme.HeaderSize - 4, bold: true);
        question.minFontSize = Theme.BodySize;
        entry.questionText = question;

        var cancel = Ui.Button(panel, "Cancel", Localization.Text(LocalizationKeys.Cancel), 40, 392, 370, 124, Theme.Secondary);
        cancel.onClick.AddListener(entry, e => e.CancelSelection());
        // Cancelling needs both handlers: one drops the selection, the other closes the box. The
        // back key goes through this button and so runs both as well.
        cancel.onClick.AddListener(entry, e => e.CloseConfirm());
        var confirm = Ui.Button(panel, "Confirm", Localization.Text(LocalizationKeys.Ask), 450, 392, 370, 124);
        confirm.onClick.AddListener(entry, e => e.ConfirmSelection());
        box.AddComponent<BackKey>().button = cancel;
        // The player chose this question a moment ago: the keyboard starts on asking it.
        box.AddComponent<DefaultFocus>().button = confirm;
        box.SetActive(false);
        entry.panelConfirm = box;
    }
}
