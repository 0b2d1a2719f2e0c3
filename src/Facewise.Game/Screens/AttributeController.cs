using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>One entry of the question picker.</summary>
public sealed partial class AttributeController : Behaviour
{
}
