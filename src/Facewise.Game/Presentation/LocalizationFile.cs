using System.Text.Json;
using Facewise.Engine.Diagnostics;

namespace Facewise.Game.Presentation;

/// <summary>One language file: a flat JSON object from key to text.</summary>
internal static class LocalizationFile
{
    /// <summary>The texts of the file, or null (logged) when it is missing or not a flat object of texts.</summary>
    public static IReadOnlyDictionary<string, string>? Read(string path)
    {
        try
        {
            // Read through the document model: the serialiser's first use costs more than all seven files.
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null)
            {
                Log.Error($"language file {Path.GetFileName(path)} is empty");
                return null;
            }
            if (root.ValueKind != JsonValueKind.Object)
                throw new JsonException("not an object of texts");
            var kept = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in root.EnumerateObject())
            {
                // A null text counts as missing, so the lookup reports it like any other gap.
                if (entry.Value.ValueKind == JsonValueKind.String)
                    kept[entry.Name] = entry.Value.GetString()!;
                else if (entry.Value.ValueKind != JsonValueKind.Null)
                    throw new JsonException($"{entry.Name} is not a text");
            }
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"language file {Path.GetFileName(path)} not read: {e.Message}");
            return null;
        }
    }
}
