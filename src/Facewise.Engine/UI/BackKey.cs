using Facewise.Engine.Objects;

namespace Facewise.Engine.UI;

/// <summary>
/// Marks the control that Escape presses while its object is the top-most shown panel with one:
/// the close or back control of a panel.
/// </summary>
public sealed class BackKey : Behaviour
{
    public Button? button { get; set; }
}
