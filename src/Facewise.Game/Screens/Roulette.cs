using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>The casino's wheel of eight slots, four of them prizes, paid with power.</summary>
public sealed class Roulette : Behaviour
{
}
