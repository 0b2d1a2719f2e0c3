using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Facewise.Game.Profile;

/// <summary>
/// The profile's clear text: its public fields as compact JSON in declaration order, enums as
/// numbers. Letters outside ASCII are written as they are rather than as \u escapes (names
/// keep their own script and the text stays short); quotes, backslashes and control
/// characters are still escaped, so the JSON stays valid.
/// </summary>
public static class ProfileJson
{
    private static readonly JsonSerializerOptions _options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        // Metadata made at build time: reflecting over the profile at start costs tens of milliseconds.
        TypeInfoResolver = ProfileJsonContext.Default.WithAddedModifier(KeepDefaultOnNull),
    };

    public static string Write(Player player) => JsonSerializer.Serialize(player, _options);

    /// <summary>
    /// Reads a profile; members it lacks keep their empty values and unknown members are
    /// skipped. Throws <see cref="JsonException"/> when the text is not a profile object.
    /// </summary>
    public static Player Read(string json) =>
        JsonSerializer.Deserialize<Player>(json, _options) ?? throw new JsonException("the profile text is JSON null");

    // A member saved as null reads as its empty value, so the game never meets a null list or text.
    private static void KeepDefaultOnNull(JsonTypeInfo info)
    {
        foreach (var property in info.Properties)
        {
            if (property.Set is not { } set || property.PropertyType.IsValueType)
                continue;
            property.Set = (target, value) =>
            {
                if (value != null)
                    set(target, value);
            };
        }
    }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Player))]
internal sealed partial class ProfileJsonContext : JsonSerializerContext
{
}
