using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Facewise.Desktop;

/// <summary>The program's log: one line an entry on the console, filtered by the Logging settings.</summary>
internal static class Logging
{
    public static ILoggerFactory Create(IConfiguration configuration)
    {
        try
        {
            var factory = LoggerFactory.Create(builder => builder
                .AddConfiguration(configuration.GetSection("Logging"))
                .AddSimpleConsole(o =>
                {
                    o.SingleLine = true;
                    o.TimestampFormat = "HH:mm:ss ";
                }));
            // The filter options are read on first use; a level that is no level fails here, not mid-run.
            factory.CreateLogger("Facewise").IsEnabled(LogLevel.Information);
            return factory;
        }
        catch (InvalidOperationException e)
        {
            throw new StartupFailure(ExitCode.BadSettings, $"bad setting Logging: {e.Message.Split('\n')[0]}");
        }
    }
}
