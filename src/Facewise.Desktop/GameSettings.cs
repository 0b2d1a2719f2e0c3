using System.Globalization;
using Facewise.Engine.Diagnostics;
using Facewise.Game.Ads;
using Facewise.Game.Online;
using Facewise.Game.Profile;
using Facewise.Game.Screens;
using Microsoft.Extensions.Configuration;

namespace Facewise.Desktop;

/// <summary>Hands the game the settings it needs: the profile cipher's pass phrase and salt, the probe addresses, the network switch, the ad switches and the room service.</summary>
internal static class GameSettings
{
    public static void Apply(IConfiguration configuration)
    {
        var phrase = configuration["Profile:CipherPassPhrase"];
        var salt = configuration["Profile:CipherSalt"];
        if (string.IsNullOrEmpty(phrase) || string.IsNullOrEmpty(salt))
        {
            Log.Error("Profile:CipherPassPhrase and Profile:CipherSalt are not set; the profile can be neither read nor saved");
            EncryptionHelper.Reset();
        }
        else
        {
            try
            {
                EncryptionHelper.Configure(phrase, Convert.FromBase64String(salt));
            }
            catch (Exception e) when (e is FormatException or ArgumentException)
            {
                // The saved profile stays untouched until the setting is mended.
                Log.Error($"profile cipher setting unusable ({e.GetType().Name}); the profile can be neither read nor saved");
                EncryptionHelper.Reset();
            }
        }
        ProbeAddresses.First = configuration["Probe:First"] ?? ProbeAddresses.First;
        ProbeAddresses.Second = configuration["Probe:Second"] ?? ProbeAddresses.Second;
        // Forced offline, the device reports no network, so the watch of a disguised online match can be tried by hand.
        Core.Reachability = Switch(configuration, "Network:ForceOffline", false) ? new FixedReachability(false) : new SystemReachability();
        ApplyAds(configuration);
        StorePage.Address = WebAddress(configuration, "Store:Page") ?? StorePage.Address;
        ApplyRoomService(configuration);
    }

    /// <summary>Where the room service is, how the game introduces itself, and where a service started here listens.</summary>
    private static void ApplyRoomService(IConfiguration configuration)
    {
        RoomServiceSettings.Address = ServiceAddress(configuration, "RoomService:Address", https: true) ?? RoomServiceSettings.Address;
        RoomServiceSettings.AppId = Name(configuration, "RoomService:AppId") ?? RoomServiceSettings.AppId;
        RoomServiceSettings.AppVersion = Name(configuration, "RoomService:AppVersion") ?? RoomServiceSettings.AppVersion;
    }

    /// <summary>The developer aids (space saves a screenshot, the middle button pauses play): off unless asked for.</summary>
    public static bool DeveloperTools(IConfiguration configuration) => Switch(configuration, "Developer:Tools", false);

    /// <summary>Where a room service started inside the game listens; null: on the room service's address itself.</summary>
    public static string? RoomServiceListen(IConfiguration configuration) => ServiceAddress(configuration, "RoomService:Listen", https: false);

    /// <summary>A service's root address such as http://127.0.0.1:7350; anything else stops the program with one line.</summary>
    private static string? ServiceAddress(IConfiguration configuration, string key, bool https)
    {
        var value = configuration[key];
        if (string.IsNullOrEmpty(value))
            return null;
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || (https && uri.Scheme == Uri.UriSchemeHttps))
            && uri.AbsolutePath == "/" && uri.Query.Length == 0 && uri.Fragment.Length == 0 && uri.UserInfo.Length == 0
            && uri.HostNameType is UriHostNameType.Dns or UriHostNameType.IPv4 or UriHostNameType.IPv6
            && (uri.HostNameType != UriHostNameType.Dns || https || uri.IsLoopback))
            return $"{uri.Scheme}://{uri.Authority}";
        var example = https ? "http://192.168.1.20:7350" : "http://0.0.0.0:7350";
        throw new StartupFailure(ExitCode.BadSettings, $"bad setting {key}: '{value}' is not a service address such as {example}");
    }

    private static string? Name(IConfiguration configuration, string key)
    {
        var value = configuration[key];
        if (value == null)
            return null;
        if (value.Trim().Length == 0 || value.Length > 64 || value.Any(char.IsControl))
            throw new StartupFailure(ExitCode.BadSettings, $"bad setting {key}: '{value}' is not a name of 1 to 64 printable characters");
        return value;
    }

    /// <summary>An http or https address, or none; anything else stops the program with one line.</summary>
    private static string? WebAddress(IConfiguration configuration, string key)
    {
        var value = configuration[key];
        if (string.IsNullOrEmpty(value))
            return value;
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
            return uri.AbsoluteUri;
        throw new StartupFailure(ExitCode.BadSettings, $"bad setting {key}: '{value}' is not a web address");
    }

    /// <summary>Reads the ad switches, the network and developer switches, the page address and the room service's settings early, so a bad one stops the program before it touches the data folder or the display.</summary>
    public static void CheckEarly(IConfiguration configuration)
    {
        Switch(configuration, "Network:ForceOffline", false);
        DeveloperTools(configuration);
        Switch(configuration, "Ads:Show", true);
        Switch(configuration, "Ads:TestMode", false);
        Share(configuration, "Ads:FillRate", 1);
        Share(configuration, "Ads:FailureRate", 0);
        WebAddress(configuration, "Store:Page");
        ServiceAddress(configuration, "RoomService:Address", https: true);
        ServiceAddress(configuration, "RoomService:Listen", https: false);
        Name(configuration, "RoomService:AppId");
        Name(configuration, "RoomService:AppVersion");
    }

    /// <summary>The ad switches; a value that is not a switch or a share from 0 to 1 stops the program with one line.</summary>
    private static void ApplyAds(IConfiguration configuration)
    {
        AdSettings.Show = Switch(configuration, "Ads:Show", AdSettings.Show);
        AdSettings.TestMode = Switch(configuration, "Ads:TestMode", AdSettings.TestMode);
        AdSettings.FillRate = Share(configuration, "Ads:FillRate", AdSettings.FillRate);
        AdSettings.FailureRate = Share(configuration, "Ads:FailureRate", AdSettings.FailureRate);
    }

    private static bool Switch(IConfiguration configuration, string key, bool fallback)
    {
        var value = configuration[key];
        if (value == null)
            return fallback;
        return bool.TryParse(value, out var on) ? on : throw new StartupFailure(ExitCode.BadSettings, $"bad setting {key}: '{value}' is not true or false");
    }

    private static double Share(IConfiguration configuration, string key, double fallback)
    {
        var value = configuration[key];
        if (value == null)
            return fallback;
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var share) || !(share >= 0 && share <= 1))
            throw new StartupFailure(ExitCode.BadSettings, $"bad setting {key}: '{value}' is not a number from 0 to 1");
        return share;
    }
}
