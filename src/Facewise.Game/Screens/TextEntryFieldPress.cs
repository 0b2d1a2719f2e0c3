using Facewise.Engine.Objects;
using Facewise.Engine.UI;

namespace Facewise.Game.Screens;

/// <summary>A press in the text entry's field puts the caret in the gap nearest the pointer.</summary>
public sealed class TextEntryFieldPress : Behaviour, IPointerHandler
{
    public TextEntryPanel? panel;

    public bool AcceptsPointer => panel != null;

    public void OnPointerDown()
    {
        if (panel != null && UiGeometry.ToLocal(GameObject, World.Input.PointerPosition) is { } point)
            panel.PlaceCaret(point.X);
    }

    public void OnPointerClick()
    {
    }
}
