using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>The solve confirmation: the face about to be named, and its submit.</summary>
public sealed partial class ConfirmSolveController : Behaviour
{
}
