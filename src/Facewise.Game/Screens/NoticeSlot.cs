using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>
/// Where the match's notices stand while this panel is the top-most one shown with a slot: a
/// place that covers none of its controls. Panels without one leave the notices where the panel
/// beneath puts them (the question picker and the log keep clear of the match screen's place).
/// </summary>
public sealed class NoticeSlot : Behaviour
{
    /// <summary>On the reference layout: x, y, width, height.</summary>
    public (float x, float y, float w, float h) rect;
}
