using Facewise.Engine.Objects;

namespace Facewise.Engine.UI;

/// <summary>An opacity group: fades everything under it and can keep the pointer from reaching it.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;

    /// <summary>Off: buttons under the group are not pressed, though still drawn.</summary>
    public bool interactable = true;

    /// <summary>Off: the pointer passes through the group to what lies behind it.</summary>
    public bool blocksRaycasts = true;
}
