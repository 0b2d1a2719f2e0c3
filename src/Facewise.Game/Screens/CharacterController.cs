using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>One cell of the character grid.</summary>
public sealed partial class CharacterController : Behaviour
{
}
