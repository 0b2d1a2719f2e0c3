using System.Globalization;
using Facewise.Engine.Diagnostics;

namespace Facewise.Game.Presentation;

/// <summary>
/// Texts of every language and the one in use. A key without a text shows as the key itself,
/// so a gap is visible on screen without stopping the game; it is logged once per language.
/// </summary>
public sealed class LocalizationTable
{
    /// <summary>The shipped languages; the file of code C is C.json.</summary>
    public static readonly IReadOnlyList<string> Codes = ["EN", "ES", "FR", "DE", "PT", "RU", "CH"];

    private readonly Dictionary<string, IReadOnlyDictionary<string, string>> _languages;
    private readonly HashSet<(string Language, string Key)> _reported = new();

    /// <summary>A table from texts in memory, one dictionary of key to text per language code.</summary>
    public LocalizationTable(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> languages, string current = Localization.DefaultLanguage)
    {
        _languages = new Dictionary<string, IReadOnlyDictionary<string, string>>(languages, StringComparer.Ordinal);
        CurrentLanguage = Normalise(current);
    }

    public string CurrentLanguage { get; private set; }

    /// <summary>Codes that have texts (a file that could not be read has none).</summary>
    public IReadOnlyCollection<string> Languages => _languages.Keys;

    /// <summary>Reads C.json for every code C of <see cref="Codes"/>; an unreadable file is logged and left out.</summary>
    public static LocalizationTable FromFolder(string folder, string current = Localization.DefaultLanguage)
    {
        var languages = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
        foreach (var code in Codes)
        {
            var texts = LocalizationFile.Read(Path.Combine(folder, code + ".json"));
            if (texts != null)
                languages[code] = texts;
        }
        return new LocalizationTable(languages, current);
    }

    public bool HasLanguage(string code) => _languages.ContainsKey(Normalise(code));

    /// <summary>Switches the language of every later lookup. An unknown code is kept, and logged: its lookups show keys.</summary>
    public void SetLanguage(string code)
    {
        CurrentLanguage = Normalise(code);
        if (!_languages.ContainsKey(CurrentLanguage))
            Log.Warning($"language {CurrentLanguage} has no texts; keys are shown instead");
    }

    public string Text(string key)
    {
        if (_languages.TryGetValue(CurrentLanguage, out var texts)
            && texts.TryGetValue(key, out var text)
            && text.Length > 0)
            return text;
        if (_reported.Add((CurrentLanguage, key)))
            Log.Warning($"text {key} missing in language {CurrentLanguage}");
        return key;
    }

    public string Format(string key, params object[] args)
    {
        var text = Text(key);
        try
        {
            return string.Format(CultureOf(CurrentLanguage), text, args);
        }
        catch (FormatException)
        {
            // A broken placeholder in a translation must not stop the screen that shows it.
            if (_reported.Add((CurrentLanguage, key)))
                Log.Warning($"text {key} in language {CurrentLanguage} is not a valid format text");
            return text;
        }
    }

    private static string Normalise(string code) => code.Trim().ToUpperInvariant();

    private static CultureInfo CultureOf(string code)
    {
        var name = code switch
        {
            "EN" => "en",
            "ES" => "es",
            "FR" => "fr",
            "DE" => "de",
            "PT" => "pt-BR",
            "RU" => "ru",
            "CH" => "zh-Hans",
            _ => "",
        };
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
