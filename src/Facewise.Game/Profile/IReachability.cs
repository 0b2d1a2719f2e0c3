namespace Facewise.Game.Profile;

/// <summary>
/// The device's own word on whether it has a network at all, asked by the connection watch of a
/// disguised online match every 1.5 s on the main thread, so it must answer at once.
/// </summary>
public interface IReachability
{
    bool IsReachable { get; }
}
