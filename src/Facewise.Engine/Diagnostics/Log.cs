using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Facewise.Engine.Diagnostics;

/// <summary>
/// The engine's log: one line of text an entry, never shown to the player. The host plugs in
/// its logger; the last entries are kept so tests can read what was logged.
/// </summary>
public static partial class Log
{
    private const int Kept = 500;
    private static readonly Queue<string> _recent = new();
    private static readonly object _gate = new();

    public static ILogger Logger { get; set; } = NullLogger.Instance;

    /// <summary>The most recent lines, oldest first.</summary>
    public static IReadOnlyList<string> Recent
    {
        get
        {
            lock (_gate)
                return _recent.ToArray();
        }
    }

    public static void Info(string line) => Write(LogLevel.Information, line);

    public static void Warning(string line) => Write(LogLevel.Warning, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void ClearRecent()
    {
        lock (_gate)
            _recent.Clear();
    }

    private static void Write(LogLevel level, string line)
    {
        // Kept single-line so a log reader never has to guess where an entry ends.
        line = line.Replace('\n', ' ').Replace('\r', ' ');
        lock (_gate)
        {
            _recent.Enqueue(line);
            while (_recent.Count > Kept)
                _recent.Dequeue();
        }
        Entry(Logger, level, line);
    }

    [LoggerMessage(Message = "{Line}")]
    private static partial void Entry(ILogger logger, LogLevel level, string line);
}
