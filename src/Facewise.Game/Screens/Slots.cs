using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>The casino's slot machine of three rows, the first the winning line, paid with power.</summary>
public sealed class Slots : Behaviour
{
}
