using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// The question log over the dimmed match: a card with the questions of the match in a list that
/// scrolls (wheel, drag, or the two page arrows), each row with the asker, the question, the
/// answer and both sides' standing faces. Opened by a round control in the player's dock.
/// </summary>
public static class QuestionLogPanel
{
    public const string Name = "Question Log";
    public const string OpenName = "Button Question Log";
    public const string CardName = "Question Log Card";
    public const string CloseName = "Question Log Close";
    public const string ListName = "Question Log List";
    public const string RowName = "Question Log Row";
    public const string EmptyName = "Question Log Empty";
    public const string PageUpName = "Question Log Page Up";
    public const string PageDownName = "Question Log Page Down";

    /// <summary>The open control in the dock, between the player's turn mark and the emoji button.</summary>
    public static readonly (float x, float y, float w, float h) OpenRect = (574, 1500, 120, 120);

    /// <summary>The card on the reference layout: x, y, width, height.</summary>
    public static readonly (float x, float y, float w, float h) CardRect = (60, 330, 960, 1300);

    private const float ListTop = 226;
    private const float FooterHeight = 150;
    private const float RowHeight = 150;
    private const float RowPitch = 166;
    private const float RowInset = 20;
    private const float CountsX = 640;

    /// <summary>The round control of the dock that opens the log.</summary>
    public static Button BuildOpenButton(SceneObject screen, InterfaceController ui)
    {
        var open = Ui.RoundControl(screen, OpenName, OpenRect, Theme.Secondary, QuestionLogArt.Icon(), 14, 10);
        var button = open.AddComponent<Button>();
        button.onClick.AddListener(ui, u => u.ShowQuestionLog());
        return button;
    }

    public static QuestionLogController Build(SceneObject canvas, InterfaceController ui)
    {
        var screen = Ui.DimmedScreen(canvas, Name);
        var log = screen.AddComponent<QuestionLogController>();
        log.rowPitch = RowPitch;
        log.mineColor = Color.White;
        log.rivalColor = Theme.Secondary.Lighter(0.9f);
        var (x, y, w, h) = CardRect;
        var card = Ui.Card(screen, CardName, x, y, w, h);

        Ui.Picture(card, "Icon", UiArt.Icon(UiIcon.Question, 128), Theme.PanelPadding - 8, 34, 120, 120);
        var title = Ui.Translated(Ui.Label(card, "Title", "", 176, 44, w - 176 - 120, 100, Theme.HeaderSize, Theme.TextDark, bold: true,
            align: TextAlign.Left), LocalizationKeys.QuestionLog);
        title.minFontSize = Theme.BodySize;
        // Over the counts column, with room to spare so no language needs to squeeze it.
        var standing = Ui.Translated(Ui.Label(card, "Standing Heading", "", RowInset + CountsX - 120, 164, w - 2 * RowInset - CountsX + 110, 52,
            Theme.BodySize - 4, Theme.TextDark.WithAlpha(0.6f), bold: true, align: TextAlign.Right), LocalizationKeys.FacesLeft);
        standing.wrap = false;

        var viewport = Ui.Node(card, ListName, RowInset, ListTop, w - 2 * RowInset, h - ListTop - FooterHeight);
        // Clear, but there to be hit between the rows too: the wheel and a drag find the list through it.
        viewport.AddComponent<Image>().color = Color.Clear;
        var list = viewport.AddComponent<ScrollList>();
        var rows = Ui.Node(viewport, "Rows", 0, 0, viewport.Width, RowPitch);
        list.content = rows;
        list.wheelStep = RowPitch;
        log.list = list;
        log.rowsContainer = rows;
        log.rowTemplate = Row(screen, viewport.Width);

        var empty = Ui.Translated(Ui.Label(viewport, EmptyName, "", Theme.PanelPadding, 120, viewport.Width - 2 * Theme.PanelPadding, 120,
            Theme.BodySize, Theme.TextDark.WithAlpha(0.55f), bold: true), LocalizationKeys.NoQuestionsYet);
        log.emptyNote = empty.GameObject;

        var footerY = h - FooterHeight + 22;
        log.pageUpButton = PageButton(card, PageUpName, w / 2 - 124, footerY, up: true);
        log.pageUpButton.onClick.AddListener(log, l => l.PageUp());
        log.pageDownButton = PageButton(card, PageDownName, w / 2 + 24, footerY, up: false);
        log.pageDownButton.onClick.AddListener(log, l => l.PageDown());

        var close = Ui.CornerClose(card, screen, CloseName);
        close.onClick.AddListener(log, l => l.SelfClose());

        screen.SetActive(false);
        return log;
    }

    /// <summary>One question: the asker's avatar and name, the question, the answer, and the two standing counts.</summary>
    private static SceneObject Row(SceneObject holder, float width)
    {
        var templates = PopUpTemplates.Holder(holder);
        var w = width;
        var row = Ui.Node(templates, RowName, 0, 0, w, RowHeight);
        var face = row.AddComponent<Image>();
        face.color = Color.White;
        face.cornerRadius = Theme.ButtonRadius;
        face.borderColor = Theme.PanelBorder;
        face.borderWidth = 3;
        face.raycastTarget = false;

        Avatar(row, QuestionLogController.AvatarName, 20, 25, 100);
        var asker = Ui.Label(row, QuestionLogController.AskerName, "", 140, 10, 480, 42, Theme.SmallSize, Theme.TextDark.WithAlpha(0.6f),
            bold: true, align: TextAlign.Left);
        asker.wrap = false;
        var question = Ui.Label(row, QuestionLogController.QuestionName, "", 140, 50, 480, 92, 34, Theme.TextDark, bold: true, align: TextAlign.Left);
        question.minFontSize = 26;

        Answer(row, QuestionLogController.YesName, UiIcon.Check, LocalizationKeys.Yes, Theme.Positive);
        Answer(row, QuestionLogController.NoName, UiIcon.Close, LocalizationKeys.No, Theme.Negative);

        Count(row, QuestionLogController.MineAvatarName, QuestionLogController.MineCountName, CountsX);
        Count(row, QuestionLogController.RivalAvatarName, QuestionLogController.RivalCountName, CountsX + 134);
        return row;
    }

    private static void Answer(SceneObject row, string name, UiIcon icon, string key, Color color)
    {
        var pill = Ui.Node(row, name, CountsX, 18, 250, 62);
        var face = pill.AddComponent<Image>();
        face.color = color;
        face.cornerRadius = 31;
        face.raycastTarget = false;
        Ui.Picture(pill, "Icon", UiArt.Icon(icon, 96), 4, 3, 56, 56);
        var label = Ui.Translated(Ui.Label(pill, "Label", "", 64, 0, 250 - 76, 60, Theme.BodySize, Theme.TextLight, bold: true), key);
        label.wrap = false;
        label.shadowColor = new Color(0, 0, 0, 0.18f);
    }

    private static void Count(SceneObject row, string avatarName, string countName, float x)
    {
        Avatar(row, avatarName, x, 88, 50);
        var count = Ui.Label(row, countName, "", x + 56, 86, 62, 54, Theme.BodySize, Theme.TextDark, bold: true, align: TextAlign.Left);
        count.wrap = false;
    }

    private static void Avatar(SceneObject row, string name, float x, float y, float size)
    {
        var disc = Ui.Node(row, name + " Disc", x, y, size, size).AddComponent<Image>();
        disc.color = Theme.Panel;
        disc.cornerRadius = size / 2;
        disc.borderColor = Theme.PanelBorder;
        disc.borderWidth = 3;
        disc.raycastTarget = false;
        Ui.Picture(disc.GameObject, name, null, 4, 4, size - 8, size - 8);
    }

    private static Button PageButton(SceneObject card, string name, float x, float y, bool up)
    {
        var button = CharacterGrid.RoundIconButton(card, name, GridArt.BackIcon(), x, y, 100, 100, Theme.Secondary);
        // The back chevron turned to point up or down.
        button.GameObject.Find("Icon")!.Rotation = up ? 90 : -90;
        return button;
    }
}
