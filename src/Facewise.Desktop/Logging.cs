using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Facewise.Desktop;

/// <summary>
/// The program's log: one line an entry on standard output ("21:04:05 info: text") and the same
/// lines in this run's <see cref="LogFile"/>, at the level of the Logging:LogLevel:Default
/// setting. Written straight to the console, with no service container behind it: the stock
/// console logger's set-up costs a tenth of the start.
/// </summary>
internal static partial class Logging
{
    public static ILoggerFactory Create(IConfiguration configuration)
    {
        const string key = "Logging:LogLevel:Default";
        var level = LogLevel.Information;
        if (configuration[key] is { } text && (!Enum.TryParse(text, ignoreCase: true, out level) || !Enum.IsDefined(level)))
            throw new StartupFailure(ExitCode.BadSettings, $"bad setting Logging: '{text}' is not a log level (Trace, Debug, Information, Warning, Error, Critical, None)");
        var folder = XdgFolders.State;
        LogFile? file = null;
        string? problem = null;
        try
        {
            file = LogFile.Start(folder, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"log folder {folder} cannot be written ({e.Message}); logging to standard output only";
        }
        var factory = new LoggerFactory([], new LoggerFilterOptions { MinLevel = level });
        // Added, not handed to the constructor: the factory then closes the file when it is disposed.
        factory.AddProvider(new ConsoleLines(file));
        if (problem != null)
            Warn(factory.CreateLogger("Facewise"), problem);
        return factory;
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "{Line}")]
    private static partial void Warn(ILogger logger, string line);

    private sealed class ConsoleLines(LogFile? file) : ILoggerProvider, ILogger
    {
        private static readonly Lock Gate = new();

        private LogFile? _file = file;

        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var name = logLevel switch
            {
                LogLevel.Trace => "trce",
                LogLevel.Debug => "dbug",
                LogLevel.Information => "info",
                LogLevel.Warning => "warn",
                LogLevel.Error => "fail",
                _ => "crit",
            };
            // One entry, one line, whatever the text holds.
            var text = formatter(state, exception).ReplaceLineEndings(" ");
            if (exception != null)
                text += $" ({exception.GetType().Name}: {exception.Message.ReplaceLineEndings(" ")})";
            var line = $"{DateTime.Now:HH:mm:ss} {name}: {text}";
            lock (Gate)
            {
                Console.Out.WriteLine(line);
                if (_file != null && !_file.Write(line))
                {
                    // A full disk mid-run: the game goes on, its log on standard output alone.
                    Console.Out.WriteLine($"{DateTime.Now:HH:mm:ss} warn: log file {_file.Path} cannot be written any more; logging to standard output only");
                    _file = null;
                }
            }
        }

        public void Dispose()
        {
            lock (Gate)
            {
                _file?.Dispose();
                _file = null;
            }
        }
    }
}
