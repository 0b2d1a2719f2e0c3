using Facewise.Engine.Objects;

namespace Facewise.Engine.UI;

/// <summary>An opacity group: fades everything under it and can keep the pointer from reaching it.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha { get; set; } = 1f;

    /// <summary>Off: buttons under the group are not pressed, though still drawn.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Off: the pointer passes through the group to what lies behind it.</summary>
    public bool blocksRaycasts { get; set; } = true;
}
