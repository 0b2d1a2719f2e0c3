using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>The question picker: the question tree one level at a time.</summary>
public sealed partial class AttributeListController : Behaviour
{
}
