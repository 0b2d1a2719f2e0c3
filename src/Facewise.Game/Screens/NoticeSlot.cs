using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>
/// Where the match's notices stand while this panel is the top-most one shown: a place that
/// covers none of its controls. Either a fixed rectangle, or one kept just above a card whose
/// height follows its content (the question picker's).
/// </summary>
public sealed class NoticeSlot : Behaviour
{
    /// <summary>On the reference layout: x, y, width, height. With <see cref="above"/> only the size counts.</summary>
    public (float x, float y, float w, float h) rect;

    /// <summary>The card the slot sits over, centred on it, <see cref="gap"/> above its top edge.</summary>
    public SceneObject? above;

    public float gap = 24;

    /// <summary>Where a notice goes now, on the reference layout.</summary>
    public (float x, float y, float w, float h) Place()
    {
        if (above == null)
            return rect;
        // The card's resting place: its appear animation must not shake the notice.
        float x = 0, y = 0;
        for (var o = above; o != null; o = o.Parent)
            (x, y) = (x + o.X, y + o.Y);
        return (x + (above.Width - rect.w) / 2, Math.Max(16, y - gap - rect.h), rect.w, rect.h);
    }
}
