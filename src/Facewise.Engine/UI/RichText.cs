namespace Facewise.Engine.UI;

/// <summary>A label that reads inline marks: &lt;b&gt;, &lt;color=#RRGGBB&gt;, &lt;size=N&gt;.</summary>
public sealed class RichText : Text
{
    public override bool IsRich => true;
}
