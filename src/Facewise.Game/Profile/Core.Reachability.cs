namespace Facewise.Game.Profile;

public static partial class Core
{
    /// <summary>
    /// The device's network reachability. Until the host plugs in the system's, the device counts
    /// as reachable, so a build without one never freezes a match for a network it cannot see.
    /// </summary>
    public static IReachability Reachability { get; set; } = new FixedReachability(true);
}
