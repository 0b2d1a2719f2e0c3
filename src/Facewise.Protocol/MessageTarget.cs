namespace Facewise.Protocol;

/// <summary>Where a match message goes. The service only ever relays to the other member; the
/// sending game runs its own handler first for <see cref="Both"/>, and for <see cref="Master"/>
/// when it is the master itself.</summary>
public enum MessageTarget
{
    Other,
    Both,
    Master,
    /// <summary>Accepted and ignored; never sent.</summary>
    None,
}
