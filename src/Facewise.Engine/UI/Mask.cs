using Facewise.Engine.Objects;

namespace Facewise.Engine.UI;

/// <summary>Clips everything under the object to its rectangle, for drawing and for the pointer.</summary>
public sealed class Mask : Behaviour
{
}
