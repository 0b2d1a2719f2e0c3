namespace Facewise.Game.Profile;

/// <summary>A reachability that says what it is told: the forced-offline setting, and tests that pull the cable.</summary>
public sealed class FixedReachability(bool reachable) : IReachability
{
    public bool IsReachable { get; set; } = reachable;
}
