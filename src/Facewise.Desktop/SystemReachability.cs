using System.Net.NetworkInformation;
using Facewise.Game.Profile;

namespace Facewise.Desktop;

/// <summary>
/// The system's network state: read once, then kept up to date by the system's change notices,
/// so the game's question every 1.5 s costs a field read and never enumerates interfaces.
/// </summary>
internal sealed class SystemReachability : IReachability, IDisposable
{
    private volatile bool _available;

    public SystemReachability()
    {
        NetworkChange.NetworkAvailabilityChanged += OnAvailabilityChanged;
        // An address change can come without an availability notice (a cable swapped for wifi).
        NetworkChange.NetworkAddressChanged += OnAddressChanged;
        _available = Read();
    }

    public bool IsReachable => _available;

    // The notices come on a worker thread; they only store the new state.
    private void OnAvailabilityChanged(object? sender, NetworkAvailabilityEventArgs e) => _available = e.IsAvailable;

    private void OnAddressChanged(object? sender, EventArgs e) => _available = Read();

    private static bool Read()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            // A system that cannot tell is taken at its best: a false alarm would cost the player the match.
            return true;
        }
    }

    public void Dispose()
    {
        NetworkChange.NetworkAvailabilityChanged -= OnAvailabilityChanged;
        NetworkChange.NetworkAddressChanged -= OnAddressChanged;
    }
}
