using Facewise.Engine.Diagnostics;
using Facewise.Game.Profile;
using Microsoft.Extensions.Configuration;

namespace Facewise.Desktop;

/// <summary>Hands the game the settings it needs: the profile cipher's pass phrase and salt, and the probe addresses.</summary>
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
    }
}
