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
            var texts = JsonSerializer.Deserialize<Dictionary<string, string?>>(File.ReadAllText(path));
            if (texts == null)
            {
                Log.Error($"language file {Path.GetFileName(path)} is empty");
                return null;
            }
            var kept = new Dictionary<string, string>(texts.Count, StringComparer.Ordinal);
            foreach (var (key, text) in texts)
            {
                // A null text counts as missing, so the lookup reports it like any other gap.
                if (text != null)
                    kept[key] = text;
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
