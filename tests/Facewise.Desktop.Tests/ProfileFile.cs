using System.Text.Json;
using System.Text.Json.Nodes;
using Facewise.Game.Profile;

namespace Facewise.Desktop.Tests;

/// <summary>The profile a program left in its data folder's store, read and changed with the shipped settings.</summary>
internal static class ProfileFile
{
    public static JsonElement Read(string dataDir)
    {
        var prefs = JsonDocument.Parse(File.ReadAllText(StorePath(dataDir))).RootElement;
        Configure();
        return JsonDocument.Parse(EncryptionHelper.Decrypt(prefs.GetProperty(Key).GetString()!)).RootElement;
    }

    /// <summary>Changes the stored profile as a player's earlier sessions would have left it.</summary>
    public static void Change(string dataDir, Action<JsonObject> change)
    {
        var prefs = JsonNode.Parse(File.ReadAllText(StorePath(dataDir)))!.AsObject();
        Configure();
        var profile = JsonNode.Parse(EncryptionHelper.Decrypt(prefs[Key]!.GetValue<string>()))!.AsObject();
        change(profile);
        prefs[Key] = EncryptionHelper.Encrypt(profile.ToJsonString());
        File.WriteAllText(StorePath(dataDir), prefs.ToJsonString());
    }

    private const string Key = "PDATA";

    public static string StorePath(string dataDir) => Path.Combine(dataDir, "prefs.json");

    private static void Configure()
    {
        var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "appsettings.json"))).RootElement.GetProperty("Profile");
        EncryptionHelper.Configure(settings.GetProperty("CipherPassPhrase").GetString()!, Convert.FromBase64String(settings.GetProperty("CipherSalt").GetString()!));
    }
}
