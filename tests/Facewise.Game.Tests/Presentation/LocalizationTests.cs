/*
 * Tests LocalizationTable on small tables in memory, on a folder of damaged files and on the
 * shipped files, and then the choice of the first language from a stored code and a device
 * culture. The rule behind the table tests is that a lookup does not throw: a missing or empty
 * text shows its key, a broken format shows its raw text, and the log gets a line. Table builds
 * the small tables, which start in English. LinesAbout counts log lines holding a key, so exact
 * counts depend on keys that no other test uses.
 */
using System.Globalization;
using Facewise.Engine.Diagnostics;
using Facewise.Game.Match;
using Facewise.Game.Presentation;

namespace Facewise.Game.Tests.Presentation;

public sealed class LocalizationTests
{
    // Keys are made unique per test: the log is shared with every other test running meanwhile.
    private readonly string _missing = "NO_SUCH_KEY_" + Guid.NewGuid().ToString("N").ToUpperInvariant();

    [Fact]
    public void A_missing_key_shows_as_itself_and_is_logged_once_per_language()
    {
        var table = Table(("EN", new() { ["LBL_YES"] = "Yes" }), ("FR", new() { ["LBL_YES"] = "Oui" }));

        Assert.Equal(_missing, table.Text(_missing));
        Assert.Equal(_missing, table.Text(_missing));
        // Two lookups but one line: the second finds the key already reported for EN.
        Assert.Equal(1, LinesAbout(_missing));

        table.SetLanguage("FR");
        Assert.Equal(_missing, table.Text(_missing));
        // The same key in another language is a report of its own, so the count goes from 1 to 2.
        Assert.Equal(2, LinesAbout(_missing));
        Assert.Contains(Log.Recent, l => l.Contains(_missing, StringComparison.Ordinal) && l.Contains("FR", StringComparison.Ordinal));

        table.SetLanguage("EN");
        Assert.Equal(_missing, table.Text(_missing));
        // Returning to EN adds nothing, so a switch of language must not clear the record of what
        // was reported.
        Assert.Equal(2, LinesAbout(_missing));
        Assert.Equal("Yes", table.Text("LBL_YES"));
    }

    [Fact]
    public void An_empty_text_counts_as_missing()
    {
        var table = Table(("EN", new() { [_missing] = "" }));

        Assert.Equal(_missing, table.Text(_missing));
        Assert.Equal(1, LinesAbout(_missing));
    }

    [Fact]
    public void An_unknown_language_shows_keys_and_says_so()
    {
        var table = Table(("EN", new() { [_missing] = "Yes" }));

        // No table has this code, yet the switch is accepted and the upper-cased code becomes
        // current.
        table.SetLanguage("xx");

        Assert.Equal("XX", table.CurrentLanguage);
        // English does have this key, so seeing the key here shows that lookups do not fall back
        // to English.
        Assert.Equal(_missing, table.Text(_missing));
        Assert.Equal(1, LinesAbout(_missing));
    }

    [Fact]
    public void Codes_are_taken_in_any_letter_case()
    {
        var table = Table(("EN", new() { ["LBL_YES"] = "Yes" }), ("DE", new() { ["LBL_YES"] = "Ja" }));

        // The spaces check that the code is trimmed as well as upper-cased.
        table.SetLanguage(" de ");

        Assert.Equal("DE", table.CurrentLanguage);
        Assert.Equal("Ja", table.Text("LBL_YES"));
    }

    [Fact]
    public void Format_fills_the_placeholders_and_survives_a_broken_translation()
    {
        // The Spanish text lacks the closing brace of {0}, so string.Format cannot read it.
        var table = Table(
            ("EN", new() { ["PLAY_AGAIN_ALERT"] = "{0} wants a rematch!" }),
            ("ES", new() { ["PLAY_AGAIN_ALERT"] = "¡{0 quiere la revancha!" }));

        Assert.Equal("Mirela wants a rematch!", table.Format("PLAY_AGAIN_ALERT", "Mirela"));

        table.SetLanguage("ES");
        // The raw text stands in for the result, so the player's name is lost but the screen still
        // has words.
        Assert.Equal("¡{0 quiere la revancha!", table.Format("PLAY_AGAIN_ALERT", "Mirela"));
        Assert.Contains(Log.Recent, l => l.Contains("PLAY_AGAIN_ALERT", StringComparison.Ordinal) && l.Contains("ES", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_with_broken_files_loads_what_it_can()
    {
        var folder = Directory.CreateTempSubdirectory("facewise-lang-");
        try
        {
            // Three kinds of damage: EN is valid but holds a null, FR breaks off inside the
            // object, and DE has an object where a text belongs.
            File.WriteAllText(Path.Combine(folder.FullName, "EN.json"), "{ \"LBL_YES\": \"Yes\", \"LBL_NO\": null }");
            File.WriteAllText(Path.Combine(folder.FullName, "FR.json"), "{ \"LBL_YES\": \"Oui\", ");
            File.WriteAllText(Path.Combine(folder.FullName, "DE.json"), "{ \"LBL_YES\": { \"text\": \"Ja\" } }");

            var table = LocalizationTable.FromFolder(folder.FullName, "fr");

            // FR and DE are dropped whole, while the null costs EN only that one text.
            Assert.Equal(["EN"], table.Languages);
            // The requested language stays current although its file did not load, so the next
            // lookup gives the key.
            Assert.Equal("FR", table.CurrentLanguage);
            Assert.Equal("LBL_YES", table.Text("LBL_YES"));
            table.SetLanguage("EN");
            Assert.Equal("Yes", table.Text("LBL_YES"));
            Assert.Equal("LBL_NO", table.Text("LBL_NO"));
            Assert.Contains(Log.Recent, l => l.Contains("FR.json", StringComparison.Ordinal));
            Assert.Contains(Log.Recent, l => l.Contains("DE.json", StringComparison.Ordinal));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_shipped_files_load_whole_through_the_service()
    {
        var table = LocalizationTable.FromFolder(LanguageFiles.Folder);
        var keys = LanguageFiles.Texts("EN").Keys;

        // Both sides are sorted because the table's own order of languages is not part of this
        // check.
        Assert.Equal(Localization.Codes.Order(), table.Languages.Order());
        foreach (var code in Localization.Codes)
        {
            table.SetLanguage(code);
            // A missing or empty text comes back as its key, so equality with the key finds the
            // gaps.
            var untranslated = keys.Where(k => table.Text(k) == k).ToList();
            Assert.True(untranslated.Count == 0, $"{code} shows keys: {string.Join(", ", untranslated)}");
        }
        table.SetLanguage("RU");
        Assert.Equal("Артём хочет реванш!", table.Format("PLAY_AGAIN_ALERT", "Артём"));
        table.SetLanguage("CH");
        Assert.Equal("你的角色戴眼镜吗？", table.Text(LocalizationKeys.AttributeQuestion(AttributeType.Glasses)));
    }

    /// <summary>
    /// Each row gives the stored code, the device culture and the expected code. A stored code wins
    /// if it is a known one in any letter case: "ch" gives CH, but "ZH" is not a code here, so the
    /// French device decides. The device counts by language and not by region, so pt-PT and pt-BR
    /// both give PT; zh maps to CH, and ja-JP, having no match, gives EN.
    /// </summary>
    [Theory]
    [InlineData(null, "en-US", "EN")]
    [InlineData(null, "es-MX", "ES")]
    [InlineData(null, "fr-CA", "FR")]
    [InlineData(null, "de-AT", "DE")]
    [InlineData(null, "pt-PT", "PT")]
    [InlineData(null, "pt-BR", "PT")]
    [InlineData(null, "ru-RU", "RU")]
    [InlineData(null, "zh-CN", "CH")]
    [InlineData(null, "zh-TW", "CH")]
    [InlineData(null, "ja-JP", "EN")]
    [InlineData(null, "", "EN")]
    [InlineData("", "de-DE", "DE")]
    [InlineData("XX", "ru-RU", "RU")]
    [InlineData("ZH", "fr-FR", "FR")]
    [InlineData("FR", "de-DE", "FR")]
    [InlineData("ch", "en-GB", "CH")]
    [InlineData("EN", "ru-RU", "EN")]
    public void The_first_language_is_the_stored_one_else_the_device_one_else_English(string? stored, string device, string expected)
    {
        Assert.Equal(expected, Localization.ChooseInitialLanguage(stored, CultureInfo.GetCultureInfo(device)));
    }

    /// <summary>
    /// The cast is needed because dictionary value types are invariant: a dictionary of Dictionary
    /// values does not convert to one of IReadOnlyDictionary values.
    /// </summary>
    private static LocalizationTable Table(params (string Code, Dictionary<string, string> Texts)[] languages) =>
        new(languages.ToDictionary(l => l.Code, l => (IReadOnlyDictionary<string, string>)l.Texts));

    private static int LinesAbout(string key) => Log.Recent.Count(l => l.Contains(key, StringComparison.Ordinal));
}
