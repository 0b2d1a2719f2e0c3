using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>One flip tile of a board; <see cref="index"/> is the id of the character it shows.</summary>
public sealed partial class BoardCharacterController : Behaviour
{
    public int index;
}
