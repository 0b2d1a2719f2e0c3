using System.Numerics;

namespace Facewise.Engine.UI;

/// <summary>A component that takes presses of the pointer aimed at its object or its children.</summary>
public interface IPointerHandler
{
    /// <summary>Takes presses now (a disabled button lets them fall to nothing).</summary>
    bool AcceptsPointer { get; }

    void OnPointerDown() { }

    void OnPointerUp() { }

    void OnPointerClick();
}

/// <summary>A component that scrolls with the wheel or a drag of the pointer.</summary>
public interface IScrollHandler
{
    void OnScroll(float amount);

    void OnDrag(Vector2 delta);
}

/// <summary>Asked on every pointer hit of its object's graphic: false lets the hit pass.</summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
