using Facewise.Engine.Graphics;

namespace Facewise.Engine.UI;

/// <summary>A label drawn in the shipped font, wrapped to the rectangle and shrunk to fit when asked.</summary>
public class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text { get; set; } = "";

    public float fontSize { get; set; } = 36;

    public bool bold { get; set; }

    public TextAlign alignment { get; set; } = TextAlign.Center;

    public bool wrap { get; set; } = true;

    /// <summary>Shrinks the size (down to <see cref="minFontSize"/>) until the text fits.</summary>
    public bool autoSize { get; set; }

    public float minFontSize { get; set; } = 26;

    public float lineSpacing { get; set; } = 1.15f;

    public Color outlineColor { get; set; } = Color.Clear;

    public float outlineWidth { get; set; }

    public Color shadowColor { get; set; } = Color.Clear;

    /// <summary>Reads &lt;b&gt;, &lt;color=#RRGGBB&gt; and &lt;size=N&gt; marks.</summary>
    public virtual bool IsRich => false;

    public override string ToString() => $"Text \"{text}\" on {GameObject?.Name}";
}
