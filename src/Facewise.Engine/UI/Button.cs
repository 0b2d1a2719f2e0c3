using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;

namespace Facewise.Engine.UI;

/// <summary>A pressable control: a press and release over it runs its click handlers.</summary>
public sealed class Button : Behaviour, IPointerHandler
{
    public ButtonClickEvent onClick { get; set; } = new();

    public bool interactable { get; set; } = true;

    /// <summary>Tint of the target image while pressed or disabled.</summary>
    public Color pressedTint { get; set; } = new(0.9f, 0.9f, 0.9f);

    public Color disabledTint { get; set; } = new(0.72f, 0.72f, 0.72f, 0.85f);

    /// <summary>Played on every accepted click, when set (the host routes it to the effects source).</summary>
    public static Action<Button>? Clicked { get; set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The pointer rests over the button (a desktop pointer; never on touch).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Interactable, and no opacity group above forbids it.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!interactable || !IsActiveAndEnabled)
                return false;
            for (var o = GameObject; o != null; o = o.Parent)
            {
                var group = o.GetComponent<CanvasGroup>();
                if (group != null && !group.interactable)
                    return false;
            }
            return true;
        }
    }

    public bool AcceptsPointer => IsInteractable;

    void IPointerHandler.OnPointerDown() => IsPressed = true;

    void IPointerHandler.OnPointerUp() => IsPressed = false;

    void IPointerHandler.OnPointerClick() => Press();

    /// <summary>Runs the click as a player's press would; does nothing when not interactable.</summary>
    public bool Press()
    {
        if (!IsInteractable)
            return false;
        Clicked?.Invoke(this);
        World.Raise(onClick.Invoke, $"click of {GameObject.Path}");
        return true;
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }
}
