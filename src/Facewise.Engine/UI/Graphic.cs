using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;

namespace Facewise.Engine.UI;

/// <summary>Something drawn in the object's rectangle; a raycast target catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.White;

    /// <summary>Catches pointer hits, so nothing behind it is pressed.</summary>
    public bool raycastTarget { get; set; } = true;
}
