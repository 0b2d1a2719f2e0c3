using System.Globalization;
using Facewise.Engine;
using Facewise.Engine.Diagnostics;

namespace Facewise.Game.Presentation;

/// <summary>
/// The game's texts by key, in the player's language. Screens look a key up each time they
/// show it, so a language change needs no screen to hold copies: the next scene load shows it.
/// </summary>
public static class Localization
{
    public const string DefaultLanguage = "EN";

    private static LocalizationTable? _table;

    /// <summary>The shipped languages, in the order the language picker lists them.</summary>
    public static IReadOnlyList<string> Codes => LocalizationTable.Codes;

    /// <summary>Code of the language texts are shown in.</summary>
    public static string CurrentLanguage => Table.CurrentLanguage;

    /// <summary>
    /// The texts in use; read from the shipped assets on first use. Tests may put in a table of
    /// their own; <see cref="Load"/> replaces it.
    /// </summary>
    public static LocalizationTable Table
    {
        get => _table ??= LoadShipped();
        set => _table = value;
    }

    /// <summary>Reads the seven files of <paramref name="langFolder"/>, keeping the current language.</summary>
    public static void Load(string langFolder)
    {
        var current = _table?.CurrentLanguage ?? DefaultLanguage;
        _table = LocalizationTable.FromFolder(langFolder, current);
    }

    public static void SetLanguage(string code) => Table.SetLanguage(code);

    /// <summary>Forgets the texts and the language; the next lookup reads the shipped files again, in English.</summary>
    public static void Reset() => _table = null;

    /// <summary>The text of <paramref name="key"/> in the current language, or the key itself when there is none.</summary>
    public static string Text(string key) => Table.Text(key);

    /// <summary>The text of <paramref name="key"/> with its {0}, {1} ... filled in.</summary>
    public static string Format(string key, params object[] args) => Table.Format(key, args);

    /// <summary>Whether <paramref name="code"/> is one of <see cref="Codes"/> (in any letter case).</summary>
    public static bool IsKnown(string? code) => Canonical(code) != null;

    /// <summary>
    /// The language to start in: the stored choice when it is one the game ships, else the
    /// device's language when the game has texts in it, else English.
    /// </summary>
    public static string ChooseInitialLanguage(string? stored, CultureInfo device)
    {
        var chosen = Canonical(stored);
        if (chosen != null)
            return chosen;
        return device.TwoLetterISOLanguageName switch
        {
            "en" => "EN",
            "es" => "ES",
            "fr" => "FR",
            "de" => "DE",
            "pt" => "PT",
            "ru" => "RU",
            // Simplified is the only Chinese we ship; it reads better than English for Traditional too.
            "zh" => "CH",
            _ => DefaultLanguage,
        };
    }

    private static LocalizationTable LoadShipped()
    {
        var folder = AssetFolder.PathOf("lang");
        if (!Directory.Exists(folder))
        {
            // Without assets the game still runs; every label shows its key.
            AssetFolder.ReportMissing();
            return new LocalizationTable(new Dictionary<string, IReadOnlyDictionary<string, string>>());
        }
        try
        {
            return LocalizationTable.FromFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"texts not loaded: {e.Message}");
            return new LocalizationTable(new Dictionary<string, IReadOnlyDictionary<string, string>>());
        }
    }

    internal static string? Canonical(string? code)
    {
        if (string.IsNullOrWhiteSpace(code))
            return null;
        var upper = code.Trim().ToUpperInvariant();
        return Codes.Contains(upper) ? upper : null;
    }
}
