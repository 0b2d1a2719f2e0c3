using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>The result sequence: the named face, both secret faces, the right and wrong marks.</summary>
public sealed partial class GameResultAnimation : Behaviour
{
}
