using Facewise.Engine.Graphics;

namespace Facewise.Engine.UI;

/// <summary>A label drawn in the shipped font, wrapped to the rectangle and shrunk to fit when asked.</summary>
public class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text = "";

    public float fontSize = 36;

    public bool bold;

    public TextAlign alignment = TextAlign.Center;

    public bool wrap = true;

    /// <summary>Shrinks the size (down to <see cref="minFontSize"/>) until the text fits.</summary>
    public bool autoSize;

    public float minFontSize = 26;

    public float lineSpacing = 1.15f;

    public Color outlineColor = Color.Clear;

    public float outlineWidth;

    public Color shadowColor = Color.Clear;

    /// <summary>Reads &lt;b&gt;, &lt;color=#RRGGBB&gt; and &lt;size=N&gt; marks.</summary>
    public virtual bool IsRich => false;

    public override string ToString() => $"Text \"{text}\" on {GameObject?.Name}";
}
