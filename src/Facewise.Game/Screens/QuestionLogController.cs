using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;

namespace Facewise.Game.Screens;

/// <summary>
/// The question log of the match screen: every question of the match in order, who asked it, the
/// answer and the faces each side had standing after it. It shows the match's own log, read in
/// the language on now, and follows it while open (the rival may ask meanwhile).
/// </summary>
public sealed partial class QuestionLogController : Behaviour
{
    public const string AskerName = "Asker";
    public const string AvatarName = "Avatar";
    public const string QuestionName = "Question";
    public const string YesName = "Answer Yes";
    public const string NoName = "Answer No";
    public const string MineCountName = "Mine Count";
    public const string RivalCountName = "Rival Count";
    public const string MineAvatarName = "Mine Avatar";
    public const string RivalAvatarName = "Rival Avatar";

    /// <summary>A row, never shown itself: copied once per question.</summary>
    public SceneObject? rowTemplate;
    public SceneObject? rowsContainer;
    public ScrollList? list;
    public SceneObject? emptyNote;
    public Button? pageUpButton;
    public Button? pageDownButton;
    public float rowPitch = 166;

    /// <summary>Row faces: the player's own questions, and the rival's.</summary>
    public Engine.Graphics.Color mineColor = Engine.Graphics.Color.White;
    public Engine.Graphics.Color rivalColor = Engine.Graphics.Color.White;

    private QuestionLog? _log;

    /// <summary>The rows shown, oldest first.</summary>
    public IReadOnlyList<SceneObject> Rows => rowsContainer?.Children.Where(r => r.ActiveSelf && !r.IsDestroyed).ToList() ?? [];

    protected override void OnEnable()
    {
        _log = GameController.instance?.currentGame?.questions;
        if (_log != null)
            _log.Changed += Refresh;
        Refresh();
        // The newest question is the one a player looks for.
        list?.ScrollTo(list.MaxPosition);
    }

    protected override void OnDisable()
    {
        if (_log != null)
            _log.Changed -= Refresh;
        _log = null;
    }

    /// <summary>Builds the rows again from the match's log.</summary>
    public void Refresh()
    {
        if (rowsContainer == null || rowTemplate == null)
            return;
        var atEnd = list == null || list.Position >= list.MaxPosition - 1;
        foreach (var row in rowsContainer.Children.ToArray())
            World.Destroy(row);
        var game = GameController.instance?.currentGame;
        var entries = game?.questions.Entries ?? [];
        for (var i = 0; i < entries.Count; i++)
        {
            var row = World.Instantiate(rowTemplate, rowsContainer);
            row.Y = i * rowPitch;
            Fill(row, entries[i], game!);
            row.SetActive(true);
        }
        rowsContainer.Height = Math.Max(1, entries.Count * rowPitch);
        emptyNote?.SetActive(entries.Count == 0);
        // A new question while the end is in view stays in view.
        if (atEnd)
            list?.ScrollTo(list.MaxPosition);
        RefreshPaging();
    }

    private void Fill(SceneObject row, AskedQuestion entry, Match.Game game)
    {
        var mine = entry.askerId == game.me.id;
        var asker = mine ? game.me : game.rival;
        if (row.GetComponent<Image>() is { } face)
            face.color = mine ? mineColor : rivalColor;
        SetText(row, AskerName, mine ? Localization.Text(LocalizationKeys.You) : game.rival.name);
        SetPicture(row, AvatarName, asker.avatarId);
        SetText(row, QuestionName, Localization.Text(LocalizationKeys.AttributeQuestion(entry.attribute)));
        row.FindDeep(YesName)?.SetActive(entry.yes);
        row.FindDeep(NoName)?.SetActive(!entry.yes);
        var (standingMe, standingRival) = game.StandingAfter(entry);
        SetText(row, MineCountName, standingMe.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(row, RivalCountName, standingRival.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetPicture(row, MineAvatarName, game.me.avatarId);
        SetPicture(row, RivalAvatarName, game.rival.avatarId);
    }

    private static void SetText(SceneObject row, string name, string text)
    {
        if (row.FindDeep(name)?.GetComponent<Text>() is { } label)
            label.text = text;
    }

    private static void SetPicture(SceneObject row, string name, int avatarId)
    {
        if (row.FindDeep(name)?.GetComponent<Image>() is { } picture)
            picture.sprite = Inputs.instance?.Avatar(avatarId)?.image;
    }

    /// <summary>The page buttons: a view's height up or down, the last row kept in sight.</summary>
    public void PageUp() => Page(-1);

    public void PageDown() => Page(1);

    private void Page(int direction)
    {
        if (list == null)
            return;
        var step = Math.Max(rowPitch, (float)Math.Floor(list.GameObject.Height / rowPitch) * rowPitch);
        list.ScrollTo(list.Position + direction * step);
        RefreshPaging();
    }

    // The wheel and a drag move the list too: the arrows follow what the view can still show.
    protected override void Update() => RefreshPaging();

    private void RefreshPaging()
    {
        if (list == null)
            return;
        var scrolls = list.MaxPosition > 0;
        pageUpButton?.GameObject.SetActive(scrolls);
        pageDownButton?.GameObject.SetActive(scrolls);
        if (pageUpButton != null)
            pageUpButton.interactable = list.Position > 0.5f;
        if (pageDownButton != null)
            pageDownButton.interactable = list.Position < list.MaxPosition - 0.5f;
    }

    /// <summary>The close control and Escape.</summary>
    public void SelfClose() => GameObject.SetActive(false);
}
