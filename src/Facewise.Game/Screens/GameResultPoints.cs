#pragma warning disable CA1822, IDE0060 // contract stub: its owner fills the bodies
using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>A points panel after a match: pays the reward, offers x2, the rematch and the way out.</summary>
public sealed partial class GameResultPoints : Behaviour
{
    public bool isWonScreen;

    /// <summary>The doubling ad's answer: true when watched, false when it failed.</summary>
    public void X2Response(bool watched) { }
}
