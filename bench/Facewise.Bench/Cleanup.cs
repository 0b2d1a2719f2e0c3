using System.Runtime.InteropServices;

namespace Facewise.Bench;

/// <summary>
/// What a benchmark must undo however it ends: child programs, its own Xvfb, scratch folders.
/// Normally each is undone by its owner's Dispose; a signal or an exit on the way undoes whatever
/// is still held, so a stopped benchmark leaves no display, game or lock behind.
/// </summary>
internal static class Cleanup
{
    private static readonly Lock Gate = new();
    private static readonly List<Undo> Held = [];
    private static readonly List<PosixSignalRegistration> Signals = [];
    private static volatile int _stoppedBy;

    /// <summary>
    /// One thing to undo; disposing it undoes it now, and only once. A second caller waits for
    /// the first to finish, so the program never ends halfway through removing a folder.
    /// </summary>
    public sealed class Undo : IDisposable
    {
        private readonly Action _action;
        private readonly Lock _running = new();
        private bool _done;

        public Undo(Action action) => _action = action;

        /// <summary>Drops it undone: its owner saw it end on its own.</summary>
        public void Forget()
        {
            lock (_running)
                _done = true;
            lock (Gate)
                Held.Remove(this);
        }

        public void Dispose()
        {
            lock (_running)
            {
                if (_done)
                    return;
                _done = true;
                try
                {
                    _action();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
                {
                    // Undoing goes on with the rest; what is left is named so it can be removed by hand.
                    Console.Error.WriteLine($"facewise: could not clean up: {e.Message}");
                }
            }
            lock (Gate)
                Held.Remove(this);
        }
    }

    /// <summary>The stop signal's number once one came, else 0: the program ends with 128 plus it.</summary>
    public static int StoppedBy => _stoppedBy;

    public static Undo Add(Action action)
    {
        var undo = new Undo(action);
        lock (Gate)
            Held.Add(undo);
        return undo;
    }

    /// <summary>Undoes everything still held, newest first.</summary>
    public static void All()
    {
        Undo[] held;
        lock (Gate)
            held = [.. Held];
        for (var i = held.Length - 1; i >= 0; i--)
            held[i].Dispose();
    }

    /// <summary>From here on a stop signal, or leaving the program, first undoes what is held.</summary>
    public static void OnStop()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => All();
        foreach (var (signal, number) in new[] { (PosixSignal.SIGINT, 2), (PosixSignal.SIGTERM, 15), (PosixSignal.SIGHUP, 1), (PosixSignal.SIGQUIT, 3) })
        {
            Signals.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                _stoppedBy = number;
                Console.Error.WriteLine($"facewise: stopped by {signal}");
                All();
                Environment.Exit(128 + number);
            }));
        }
    }
}
