using System.Globalization;
using Facewise.Engine.Diagnostics;
using Facewise.Game.Ads;
using Facewise.Game.Profile;
using Facewise.Game.Screens;
using Microsoft.Extensions.Configuration;

namespace Facewise.Desktop;

/// <summary>Hands the game the settings it needs: the profile cipher's pass phrase and salt, the probe addresses, the network switch and the ad switches.</summary>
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

    /// <summary>Reads the ad switches, the network switch and the page address early, so a bad one stops the program before it touches the data folder or the display.</summary>
    public static void CheckEarly(IConfiguration configuration)
    {
        Switch(configuration, "Network:ForceOffline", false);
        Switch(configuration, "Ads:Show", true);
        Switch(configuration, "Ads:TestMode", false);
        Share(configuration, "Ads:FillRate", 1);
        Share(configuration, "Ads:FailureRate", 0);
        WebAddress(configuration, "Store:Page");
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
