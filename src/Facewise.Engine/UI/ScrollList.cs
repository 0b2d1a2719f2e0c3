using System.Numerics;
using Facewise.Engine.Objects;

namespace Facewise.Engine.UI;

/// <summary>
/// A vertical scroll list: its object is the clipped viewport, <see cref="content"/> the tall
/// child that moves. The wheel and a drag of the pointer scroll it; it never scrolls past an end.
/// </summary>
public sealed class ScrollList : Behaviour, IScrollHandler
{
    public SceneObject? content { get; set; }

    /// <summary>Reference pixels a wheel notch moves.</summary>
    public float wheelStep { get; set; } = 120;

    public float Position => content == null ? 0 : -content.Y;

    public float MaxPosition => content == null ? 0 : Math.Max(0, content.Height - GameObject.Height);

    public void ScrollTo(float position)
    {
        if (content != null)
            content.Y = -Math.Clamp(position, 0, MaxPosition);
    }

    /// <summary>Scrolls just enough to show <paramref name="child"/> of the content whole (the keyboard focus moved to it).</summary>
    public void Reveal(SceneObject child)
    {
        if (content == null)
            return;
        var top = 0f;
        var o = child;
        for (; o != null && !ReferenceEquals(o, content); o = o.Parent)
            top += o.Y;
        if (o == null)
            return;
        const float margin = 16;
        if (top - margin < Position)
            ScrollTo(top - margin);
        else if (top + child.Height + margin > Position + GameObject.Height)
            ScrollTo(top + child.Height + margin - GameObject.Height);
    }

    public void OnScroll(float amount) => ScrollTo(Position - amount * wheelStep);

    public void OnDrag(Vector2 delta) => ScrollTo(Position - delta.Y);

    protected internal override void Awake()
    {
        if (GameObject.GetComponent<Mask>() == null)
            GameObject.AddComponent<Mask>();
    }

    protected internal override void OnAnimate() => ScrollTo(Position);
}
