using Facewise.Engine.Objects;

namespace Facewise.Engine.UI;

/// <summary>
/// Put on a text-entry panel: while it is shown the keys are its own, so the keyboard focus
/// leaves the arrows, Tab, Enter and Space alone. Escape still presses the top-most back key.
/// </summary>
public sealed class KeyboardCapture : Behaviour
{
    /// <summary>A text entry is shown: keys that would act elsewhere are typing now.</summary>
    public static bool IsShown(World world) => TopMost(world) != null;

    /// <summary>The shown text entry drawn last, or null.</summary>
    internal static KeyboardCapture? TopMost(World world)
    {
        KeyboardCapture? top = null;
        foreach (var obj in world.All())
        {
            if (obj.ActiveInHierarchy && obj.GetComponent<KeyboardCapture>() is { IsActiveAndEnabled: true } capture)
                top = capture;
        }
        return top;
    }
}
