using Facewise.Engine.Objects;

namespace Facewise.Engine.UI;

/// <summary>
/// Marks the control that Escape (a phone's back key) presses while its object is the top-most
/// shown panel with one: the close or back control of a panel.
/// </summary>
public sealed class BackKey : Behaviour
{
    public Button? button { get; set; }

    /// <summary>The back key drawn last among the shown ones whose button can be pressed now, or null.</summary>
    public static BackKey? TopMost(World world)
    {
        BackKey? top = null;
        foreach (var obj in world.All())
        {
            if (!obj.ActiveInHierarchy)
                continue;
            foreach (var key in obj.GetComponents<BackKey>())
            {
                if (key.IsActiveAndEnabled && key.button is { IsDestroyed: false, IsInteractable: true })
                    top = key;
            }
        }
        return top;
    }
}
