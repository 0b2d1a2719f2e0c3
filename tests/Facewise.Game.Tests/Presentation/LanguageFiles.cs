using System.Text.Json;
using Facewise.Game.Presentation;

namespace Facewise.Game.Tests.Presentation;

/// <summary>
/// The shipped language files read entry by entry, so the tests see what a dictionary would
/// hide: duplicate keys and values that are not texts.
/// </summary>
internal static class LanguageFiles
{
    private static readonly Lazy<string> _assets = new(FindAssets);

    public static string Folder => Path.Combine(_assets.Value, "lang");

    public static string FontFolder => Path.Combine(_assets.Value, "fonts");

    public static IEnumerable<string> Codes => Localization.Codes;

    /// <summary>The entries of C.json in file order.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Entries(string code)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Folder, code + ".json"));
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        var entries = new List<KeyValuePair<string, string>>();
        Assert.True(reader.Read() && reader.TokenType == JsonTokenType.StartObject, $"{code}.json is not a JSON object");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = reader.GetString()!;
            Assert.True(reader.Read() && reader.TokenType == JsonTokenType.String, $"{code}.json: {key} is not a text");
            entries.Add(new(key, reader.GetString()!));
        }
        return entries;
    }

    public static IReadOnlyDictionary<string, string> Texts(string code) =>
        Entries(code).ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);

    /// <summary>Every text of every file, with where it comes from.</summary>
    public static IEnumerable<(string Code, string Key, string Text)> AllTexts() =>
        Codes.SelectMany(code => Entries(code).Select(e => (code, e.Key, e.Value)));

    private static string FindAssets()
    {
        // The build copies the shipped assets beside the tests, as it does beside the program.
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (!Directory.Exists(Path.Combine(beside, "lang")))
            throw new DirectoryNotFoundException("no assets/lang beside the test output: " + beside);
        return beside;
    }

    public static TheoryData<string> CodeData()
    {
        var data = new TheoryData<string>();
        foreach (var code in Codes)
            data.Add(code);
        return data;
    }
}
