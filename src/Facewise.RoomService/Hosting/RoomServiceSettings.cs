using System.Globalization;
using Facewise.Protocol;

namespace Facewise.RoomService.Hosting;

/// <summary>
/// Reads the standalone program's options from its settings: roomservice.json, FACEWISE_ variables, the command line.
/// The file has a name of its own because the game that embeds the service carries it beside its own appsettings.json.
/// </summary>
public static class RoomServiceSettings
{
    public const string Section = "RoomService";
    public const string EnvironmentPrefix = "FACEWISE_";
    public const string SettingsFile = "roomservice.json";

    public static IConfiguration Load(string[] args) =>
        new ConfigurationBuilder()
            .SetBasePath(AppContext.BaseDirectory)
            .AddJsonFile(SettingsFile, optional: true)
            .AddEnvironmentVariables(EnvironmentPrefix)
            .AddCommandLine(args)
            .Build();

    /// <summary>The options the settings name; a value that cannot be read ends in a <see cref="RoomServiceException"/>.</summary>
    public static RoomServiceOptions Read(IConfiguration configuration)
    {
        var section = configuration.GetSection(Section);
        var options = new RoomServiceOptions
        {
            Address = section["Address"] ?? configuration["Urls"] ?? RoomWire.DefaultAddress,
            AppId = section["AppId"] ?? RoomServiceOptions.DefaultAppId,
            AppVersion = section["AppVersion"] ?? RoomServiceOptions.DefaultAppVersion,
            Region = section["Region"] ?? "local",
            Redis = section["Redis"] ?? "",
        };
        options.MaxMessageSize = (long)Number(section, "MaxMessageSize", options.MaxMessageSize);
        options.CallsPerSecond = Number(section, "CallsPerSecond", options.CallsPerSecond);
        options.CallBurst = (int)Number(section, "CallBurst", options.CallBurst);
        options.MemberLifetime = TimeSpan.FromSeconds(Number(section, "MemberLifetimeSeconds", options.MemberLifetime.TotalSeconds));
        options.MemberRenewal = TimeSpan.FromSeconds(Number(section, "MemberRenewalSeconds", options.MemberRenewal.TotalSeconds));
        if (options.Address.Contains(';', StringComparison.Ordinal))
            throw new RoomServiceException($"Room service settings: {Section}:Address names one address, not \"{options.Address}\".");
        return options;
    }

    private static double Number(IConfigurationSection section, string key, double fallback)
    {
        var text = section[key];
        if (string.IsNullOrWhiteSpace(text))
            return fallback;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || double.IsNaN(value) || double.IsInfinity(value)
            || value > int.MaxValue || value < int.MinValue)
            throw new RoomServiceException($"Room service settings: {Section}:{key} is \"{text}\", not a number.");
        return value;
    }
}
