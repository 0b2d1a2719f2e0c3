using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>A yes/no confirmation over a dimmed screen; destroys itself once answered.</summary>
public sealed class ConfirmAction : Behaviour
{
}
