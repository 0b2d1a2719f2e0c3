using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Online;
using Facewise.Game.Presentation;

namespace Facewise.Game.Screens;

/// <summary>
/// The question picker: the question tree one level at a time, two entries a row. It always
/// opens at the top and rebuilds its entries at every level, so the asked marks are current.
/// </summary>
public sealed partial class AttributeListController : Behaviour
{
    public SceneObject? emptyRowContainer;
    public SceneObject? attributesContainer;
    public AttributeController? attributePrefab;
    public Text? currentAttributeLabel;
    public Button? navBack;
    public Button? navClose;

    private AttributeType currentAttribute = AttributeType.None;

    /// <summary>The card round the rows; it grows and shrinks with the level.</summary>
    public SceneObject? frame;

    /// <summary>Escape presses whichever of back and close is shown.</summary>
    public BackKey? backKey;

    // One question per opening, however fast the confirm button is pressed.
    private bool _sent;

    /// <summary>Raised once a confirmed question has gone to the rival.</summary>
    public event Action<AttributeType>? QuestionSent;

    public AttributeType CurrentAttribute => currentAttribute;

    /// <summary>Shows the children of <see cref="currentAttribute"/>, two a row.</summary>
    public void FillItems()
    {
        var container = attributesContainer;
        if (container == null)
            return;
        foreach (var child in container.Children.ToArray())
            World.Destroy(child);

        var listings = Inputs.instance?.attributes ?? [];
        SceneObject? row = null;
        var count = 0;
        foreach (var listing in listings.Where(l => l.parent == currentAttribute))
        {
            if (count % 2 == 0)
                row = emptyRowContainer != null ? World.Instantiate(emptyRowContainer, container) : container;
            row!.SetActive(true);
            if (attributePrefab != null)
            {
                var entry = World.Instantiate(attributePrefab, row);
                entry.thisAttribute = listing;
                entry.attributesList = this;
                entry.GameObject.SetActive(true);
            }
            count++;
        }

        FitFrame(container);

        var top = currentAttribute == AttributeType.None;
        navBack?.GameObject.SetActive(!top);
        navClose?.GameObject.SetActive(top);
        if (backKey != null)
            backKey.button = top ? navClose : navBack;
        if (currentAttributeLabel != null)
            currentAttributeLabel.text = Localization.Text(top ? LocalizationKeys.AttributeNone : LocalizationKeys.AttributeLabel(currentAttribute));
    }

    /// <summary>Shows the children of <paramref name="item"/>.</summary>
    public void ExploreAttribute(AttributeType item)
    {
        currentAttribute = item;
        FillItems();
    }

    /// <summary>Up one level; at the top, closes the picker.</summary>
    public void GoBack()
    {
        if (currentAttribute == AttributeType.None)
        {
            GameObject.SetActive(false);
            return;
        }
        var node = Inputs.instance?.attributes.FirstOrDefault(l => l.attribute == currentAttribute);
        currentAttribute = node?.parent ?? AttributeType.None;
        FillItems();
    }

    /// <summary>A confirmed question: to the rival, the ask and solve buttons off for this turn, and the picker shut.</summary>
    public void FinalAttributeSelected(AttributeType item)
    {
        if (_sent)
            return;
        _sent = true;
        var game = GameController.instance?.currentGame;
        if (game != null && !game.IsOnline())
            AIController.instance?.ReplyToQuestion(item);
        else if (game != null)
            // Two devices: the question goes to both, which run the same question sequence.
            NetworkController.instance?.NotifyPlayerAsking(item);
        var ui = InterfaceController.instance;
        if (ui != null)
        {
            if (ui.buttonAsk != null)
                ui.buttonAsk.interactable = false;
            ui.buttonAskAnim?.SetTrigger(Triggers.Normal);
            if (ui.buttonSolve != null)
                ui.buttonSolve.interactable = false;
        }
        QuestionSent?.Invoke(item);
        GameObject.SetActive(false);
    }

    private void FitFrame(SceneObject container)
    {
        var layout = container.GetComponent<GridLayout>();
        if (layout == null || frame?.Parent == null || !layout.fitHeight)
            return;
        layout.LayoutNow();
        frame.Height = container.Y + container.Height + container.X;
        frame.Y = (frame.Parent.Height - frame.Height) / 2;
    }

    protected override void OnEnable()
    {
        _sent = false;
        currentAttribute = AttributeType.None;
        FillItems();
    }
}
