using Facewise.Engine.Audio;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;

namespace Facewise.Game.Screens;

/// <summary>One entry of the question picker: a category that opens, or a question to confirm.</summary>
public sealed partial class AttributeController : Behaviour
{
    public Image? icon;
    public Text? description;
    public SceneObject? done;
    public SceneObject? panelConfirm;
    public Text? questionText;
    public AudioClip? chooseSound;
    public AudioClip? cancelSound;
    public AttributeListing? thisAttribute;
    public AttributeListController? attributesList;

    private List<AttributeListing> myChilds = new();

    /// <summary>Carries the node's tint: the icons are drawn in full colour, so the tint marks the entry, not the picture.</summary>
    public Image? accent;

    public bool IsCategory => myChilds.Count > 0;

    protected override void Start()
    {
        var node = thisAttribute;
        if (node == null)
            return;
        if (icon != null)
            icon.sprite = node.image;
        if (accent != null)
            accent.color = node.color;
        if (description != null)
            description.text = Localization.Text(LocalizationKeys.AttributeLabel(node.attribute));
        myChilds = Inputs.instance?.attributes.Where(l => l.parent == node.attribute).ToList() ?? new();
        done?.SetActive(WasAsked());
    }

    /// <summary>A tap: a category opens; a question not yet asked shows its confirmation.</summary>
    public void ChooseThis()
    {
        Play(chooseSound);
        var node = thisAttribute;
        if (node == null)
            return;
        if (myChilds.Count > 0)
        {
            attributesList?.ExploreAttribute(node.attribute);
            return;
        }
        if (WasAsked())
            return;
        if (questionText != null)
            questionText.text = Localization.Text(LocalizationKeys.AttributeQuestion(node.attribute));
        if (panelConfirm != null && attributesList != null)
        {
            // The box covers the whole picker, so it is drawn above every row, not inside this entry.
            panelConfirm.SetParent(attributesList.GameObject);
            panelConfirm.SetAsLastSibling();
            panelConfirm.Fill();
        }
        panelConfirm?.SetActive(true);
    }

    public void ConfirmSelection()
    {
        Play(chooseSound);
        if (thisAttribute != null)
            attributesList?.FinalAttributeSelected(thisAttribute.attribute);
    }

    public void CancelSelection() => Play(cancelSound);

    /// <summary>The cancel button's second step: the box closes itself.</summary>
    public void CloseConfirm() => panelConfirm?.SetActive(false);

    protected override void OnDestroy()
    {
        // The box was lent to the picker while shown; it goes with its entry.
        if (panelConfirm != null && !panelConfirm.IsDestroyed && panelConfirm.Parent != GameObject)
            World.Destroy(panelConfirm);
    }

    private bool WasAsked() =>
        thisAttribute != null && GameController.instance?.currentGame?.me.questionsDone.Contains(thisAttribute.attribute) == true;

    private static void Play(AudioClip? clip) => Speaker.instance?.PlayAudio(clip, 1f);
}
