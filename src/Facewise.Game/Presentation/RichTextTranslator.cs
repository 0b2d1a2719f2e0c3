using Facewise.Engine.Objects;
using Facewise.Engine.UI;

namespace Facewise.Game.Presentation;

/// <summary>The same for a rich-text label: its marks come with the text.</summary>
public sealed class RichTextTranslator : Behaviour
{
    public string key = "";

    protected override void Start()
    {
        var label = GameObject.GetComponent<RichText>();
        if (label != null && key.Length > 0)
            label.text = Localization.Text(key);
    }
}
