using Facewise.Engine.Objects;
using Facewise.Engine.UI;

namespace Facewise.Game.Presentation;

/// <summary>Fills the label on its object with the text of <see cref="key"/> when it first starts.</summary>
public class TextTranslator : Behaviour
{
    public string key = "";

    protected override void Start()
    {
        var label = GameObject.GetComponent<Text>();
        if (label != null && key.Length > 0)
            label.text = Localization.Text(key);
    }
}
