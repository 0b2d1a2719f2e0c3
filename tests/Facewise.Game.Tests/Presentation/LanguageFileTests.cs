/*
 * Holds the shipped language files to each other and to the code that looks texts up. English is
 * the reference: the other files must match its keys and placeholders, and LocalizationKeys,
 * through its constants and its composed keys, must name the same keys as English. Further tests
 * look at spelling and punctuation particular to some scripts and languages. Most checks gather
 * all offenders before asserting, so one failure lists everything to mend. Texts come through
 * LanguageFiles, as an entry list where repeats matter and as a dictionary elsewhere.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Facewise.Game.Art;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;

namespace Facewise.Game.Tests.Presentation;

public sealed partial class LanguageFileTests
{
    public static TheoryData<string> Codes => LanguageFiles.CodeData();

    /// <summary>
    /// Group 1 is the argument's index, with any alignment or format after it left out: {0}, {1,5}
    /// and {2:N0} give 0, 1 and 2.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// A key starts with a letter and single underscores join its parts; a later part may start
    /// with a digit, so A_2 passes while _A and A__B fail.
    /// </summary>
    [GeneratedRegex("^[A-Z][A-Z0-9]*(_[A-Z0-9]+)*$")]
    private static partial Regex KeyShape();

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_file_has_exactly_the_keys_of_English_each_once_with_a_text(string code)
    {
        var english = LanguageFiles.Texts("EN").Keys.ToHashSet();
        // Read as a list because Texts builds a dictionary, which throws on a repeated key before
        // the repeats could be named.
        var entries = LanguageFiles.Entries(code);

        var duplicates = entries.GroupBy(e => e.Key).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(duplicates.Count == 0, $"{code}.json repeats {string.Join(", ", duplicates)}");
        var keys = entries.Select(e => e.Key).ToHashSet();
        var lacking = english.Except(keys).ToList();
        Assert.True(lacking.Count == 0, $"{code}.json lacks {string.Join(", ", lacking)}");
        var extra = keys.Except(english).ToList();
        Assert.True(extra.Count == 0, $"{code}.json has keys English lacks: {string.Join(", ", extra)}");
        var blank = entries.Where(e => string.IsNullOrWhiteSpace(e.Value)).Select(e => e.Key).ToList();
        Assert.True(blank.Count == 0, $"{code}.json has no text for {string.Join(", ", blank)}");
        var badKeys = keys.Where(k => !KeyShape().IsMatch(k)).ToList();
        Assert.True(badKeys.Count == 0, $"{code}.json keys not upper case with underscores: {string.Join(", ", badKeys)}");
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Format_texts_keep_the_placeholders_of_English_and_stay_valid(string code)
    {
        var english = LanguageFiles.Texts("EN");
        foreach (var (key, text) in LanguageFiles.Texts(code))
        {
            // Compared as sets, so a translation may reorder placeholders or repeat one, as plural
            // forms do, but may not drop or add an index.
            var expected = Placeholders(english[key]);
            Assert.True(expected.SetEquals(Placeholders(text)), $"{code} {key}: \"{text}\" should use {{{string.Join("}, {", expected)}}}");
            // The array must reach the highest index, not just match the number of placeholders:
            // {0} and {2} need 2 + 1 = 3 arguments. A text without placeholders gets an empty
            // array.
            var args = Enumerable.Range(0, expected.Count == 0 ? 0 : expected.Max() + 1).Select(i => (object)$"arg{i}").ToArray();
            // Formatting throws on a stray or unclosed brace, which the placeholder pattern alone
            // would let pass.
            var formatted = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args);
            Assert.All(expected, i => Assert.Contains($"arg{i}", formatted));
        }
    }

    [Fact]
    public void The_composed_key_families_are_complete()
    {
        var english = LanguageFiles.Texts("EN");
        var missing = new List<string>();
        // The second argument of Range is a count: labels are wanted for 1 to 22, and the
        // questions below for 5 to 22. A new attribute value outside these ranges is not checked
        // until they are widened, here and in the catalogue test.
        foreach (var v in Enumerable.Range(1, 22))
            Want(LocalizationKeys.AttributeLabel((AttributeType)v));
        foreach (var v in Enumerable.Range(5, 18))
            Want(LocalizationKeys.AttributeQuestion((AttributeType)v));
        foreach (var n in Enumerable.Range(1, 5))
            Want(LocalizationKeys.ShopTab(n));
        foreach (var key in ItemKeys())
            Want(key);
        foreach (var code in Localization.Codes)
            Want(LocalizationKeys.LanguageName(code));
        Want(LocalizationKeys.AttributeNone);
        Assert.True(missing.Count == 0, "EN lacks " + string.Join(", ", missing));

        // Collects instead of asserting, so the single assertion above reports every missing key.
        void Want(string key)
        {
            if (!english.ContainsKey(key))
                missing.Add(key);
        }
    }

    [Fact]
    public void The_key_catalogue_and_the_files_name_the_same_keys()
    {
        // Reflection picks up the public constants as whole keys. Those ending in Prefix are
        // skipped, since they are not looked up as keys themselves. Any other public constant must
        // be a string, or the cast throws.
        var constants = typeof(LocalizationKeys)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && !f.Name.EndsWith("Prefix", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToHashSet();
        var english = LanguageFiles.Texts("EN").Keys.ToHashSet();
        // Keys built by a method have no constant of their own, so they are listed here to keep
        // them from counting as uncatalogued below.
        var composed = Enumerable.Range(1, 22).Select(v => LocalizationKeys.AttributeLabel((AttributeType)v))
            .Concat(Enumerable.Range(5, 18).Select(v => LocalizationKeys.AttributeQuestion((AttributeType)v)))
            .Concat(Enumerable.Range(1, 5).Select(LocalizationKeys.ShopTab))
            .Concat(Localization.Codes.Select(LocalizationKeys.LanguageName))
            .Concat(ItemKeys())
            .ToHashSet();

        var unknownConstants = constants.Except(english).ToList();
        Assert.True(unknownConstants.Count == 0, "LocalizationKeys names keys no file has: " + string.Join(", ", unknownConstants));
        // A key passes if either a constant or a composed family names it; one left over is a text
        // in the files that the catalogue does not know.
        var uncatalogued = english.Except(constants).Except(composed).ToList();
        Assert.True(uncatalogued.Count == 0, "keys without a LocalizationKeys entry: " + string.Join(", ", uncatalogued));
    }

    [Fact]
    public void A_language_is_named_the_same_in_every_file()
    {
        foreach (var code in Localization.Codes)
        {
            var key = LocalizationKeys.LanguageName(code);
            // Distinct leaves one name only when every file spells it identically, letter case
            // included.
            var names = LanguageFiles.Codes.Select(c => LanguageFiles.Texts(c)[key]).Distinct().ToList();
            Assert.True(names.Count == 1, $"{key} differs between files: {string.Join(" / ", names)}");
        }
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Latin_and_Cyrillic_texts_avoid_the_punctuation_this_face_draws_full_width(string code)
    {
        // Noto Sans CJK SC draws these as wide CJK marks: "Rival’s" would show a gap after the
        // apostrophe and "Loading…" a centred row of dots.
        if (code == "CH")
            return;
        char[] wide = ['\u2018', '\u2019', '\u201C', '\u201D', '\u2026', '\u3001', '\u3002', '\uFF01', '\uFF1F'];
        var offenders = LanguageFiles.Entries(code).Where(e => e.Value.IndexOfAny(wide) >= 0).Select(e => e.Key).ToList();
        Assert.True(offenders.Count == 0, $"{code}: use ' \" ... in {string.Join(", ", offenders)}");
    }

    [Fact]
    public void Russian_words_do_not_mix_in_Latin_look_alike_letters()
    {
        var mixed = new List<string>();
        foreach (var (key, text) in LanguageFiles.Texts("RU"))
        {
            // Splitting at hyphens and no-break spaces keeps a Latin part and a Cyrillic part
            // joined by them from counting as one mixed word.
            foreach (var word in text.Split([' ', '\u00A0', ',', '.', '!', '?', ':', '-', '—'], StringSplitOptions.RemoveEmptyEntries))
            {
                // A wholly Latin word is allowed; only both alphabets within one word are
                // reported, such as a Cyrillic word typed with a Latin "a".
                if (word.Any(IsCyrillic) && word.Any(char.IsAsciiLetter))
                    mixed.Add($"{key}: {word}");
            }
        }
        Assert.True(mixed.Count == 0, string.Join("; ", mixed));

        static bool IsCyrillic(char c) => c is >= '\u0400' and <= '\u04FF';
    }

    [Fact]
    public void French_keeps_a_no_break_space_before_tall_punctuation()
    {
        // A plain space there lets a line break strand the "?" alone at the start of a line.
        var loose = LanguageFiles.Texts("FR")
            .Where(e => Regex.IsMatch(e.Value, @" [?!:;]"))
            .Select(e => e.Key)
            .ToList();
        // The pattern looks for an ordinary space only, so a no-break space passes, and so does a
        // mark with no space before it.
        Assert.True(loose.Count == 0, "FR: " + string.Join(", ", loose));
    }

    /// <summary>The name of every item the art draws, and the purchase question of every shop tab.</summary>
    private static IEnumerable<string> ItemKeys() =>
        AvatarArt.Ids.Select(id => LocalizationKeys.ItemName(ProductTypeEnum.Avatar, id))
            .Concat(EmojiArt.Ids.Select(id => LocalizationKeys.ItemName(ProductTypeEnum.Emoji, id)))
            .Concat(BoardArt.Ids.Select(id => LocalizationKeys.ItemName(ProductTypeEnum.Board, id)))
            .Concat(SceneryArt.Ids.Select(id => LocalizationKeys.ItemName(ProductTypeEnum.Scenario, id)))
            .Concat(Enum.GetValues<ProductTypeEnum>().Select(LocalizationKeys.BuyConfirm));

    /// <summary>
    /// A set, so "{0} coin|{0} coins" gives just 0.
    /// </summary>
    private static HashSet<int> Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToHashSet();
}
