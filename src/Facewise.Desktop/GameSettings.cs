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
            EncryptionHelper.ConfigureDefaults();
        }
        else
        {
            try
            {
                EncryptionHelper.Configure(phrase, Convert.FromBase64String(salt));
            }
            catch (Exception e) when (e is FormatException or ArgumentException)
            {
                // A broken setting must not lock the player out of a profile saved with the built-in cipher.
                Log.Error($"profile cipher setting unusable ({e.GetType().Name}); using the built-in one");
                EncryptionHelper.ConfigureDefaults();
            }
        }
        ProbeAddresses.First = configuration["Probe:First"] ?? ProbeAddresses.First;
        ProbeAddresses.Second = configuration["Probe:Second"] ?? ProbeAddresses.Second;
    }
}
