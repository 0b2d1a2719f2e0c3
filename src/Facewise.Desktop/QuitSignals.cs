using System.Runtime.InteropServices;
using Facewise.Engine.Diagnostics;

namespace Facewise.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the run as closing the window does, so the profile is saved.
/// Every one of them is held back while the frame loop finishes its frame and quits; only
/// SIGKILL ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }

    /// <summary>Set once a quit signal arrived; the frame loop reads it next to the window's close button.</summary>
    public bool Received => Volatile.Read(ref _received) != 0;

    // Every signal is held off, not only the first: a second one (a wrapper passing on what it
    // was sent, a second Ctrl+C) would otherwise end the process before the quit save.
    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        if (Interlocked.Exchange(ref _received, 1) != 0)
            return;
        Log.Info($"{context.Signal} received; saving and quitting");
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }
}
