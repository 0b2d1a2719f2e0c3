using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Facewise.Desktop;

/// <summary>
/// The program's log: one line an entry on standard output ("21:04:05 info: text"), at the level
/// of the Logging:LogLevel:Default setting. Written straight to the console, with no service
/// container behind it: the stock console logger's set-up costs a tenth of the start.
/// </summary>
internal static class Logging
{
    public static ILoggerFactory Create(IConfiguration configuration)
    {
        const string key = "Logging:LogLevel:Default";
        var level = LogLevel.Information;
        if (configuration[key] is { } text && (!Enum.TryParse(text, ignoreCase: true, out level) || !Enum.IsDefined(level)))
            throw new StartupFailure(ExitCode.BadSettings, $"bad setting Logging: '{text}' is not a log level (Trace, Debug, Information, Warning, Error, Critical, None)");
        return new LoggerFactory([new ConsoleLines()], new LoggerFilterOptions { MinLevel = level });
    }

    private sealed class ConsoleLines : ILoggerProvider, ILogger
    {
        private static readonly Lock Gate = new();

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
            lock (Gate)
                Console.Out.WriteLine($"{DateTime.Now:HH:mm:ss} {name}: {text}");
        }

        public void Dispose()
        {
        }
    }
}
