/*
 * Checks that an amount text, whose plural forms stand side by side with "|" between them, yields
 * the form its number needs. The first two tests read the shipped language files through
 * LanguageFiles, one for the form picked and one for how many forms there are; the last passes a
 * malformed text straight to ItemTexts.Plural.
 */
using Facewise.Game.Presentation;

namespace Facewise.Game.Tests.Presentation;

/// <summary>Amounts read in the right number in every language, from the shipped texts.</summary>
public sealed class ItemTextsTests
{
    /// <summary>
    /// The Russian rows cover its three forms: 1 and 21 take the first, 3 and 104 the second, 11,
    /// 13 and 1035 the third, so the last digit alone does not decide. French counts 0 as singular,
    /// English as plural.
    /// </summary>
    [Theory]
    [InlineData("EN", LocalizationKeys.AmountCoins, 1, "1\u00A0coin")]
    [InlineData("EN", LocalizationKeys.AmountCoins, 0, "0\u00A0coins")]
    [InlineData("EN", LocalizationKeys.AmountGems, 5, "5\u00A0gems")]
    [InlineData("EN", LocalizationKeys.AmountPower, 1, "1\u00A0power")]
    [InlineData("FR", LocalizationKeys.AmountCoins, 0, "0\u00A0pièce")]
    [InlineData("FR", LocalizationKeys.AmountCoins, 2, "2\u00A0pièces")]
    [InlineData("DE", LocalizationKeys.AmountGems, 1, "1\u00A0Edelstein")]
    [InlineData("RU", LocalizationKeys.AmountCoins, 1, "1\u00A0монета")]
    [InlineData("RU", LocalizationKeys.AmountCoins, 21, "21\u00A0монета")]
    [InlineData("RU", LocalizationKeys.AmountCoins, 11, "11\u00A0монет")]
    [InlineData("RU", LocalizationKeys.AmountCoins, 3, "3\u00A0монеты")]
    [InlineData("RU", LocalizationKeys.AmountCoins, 13, "13\u00A0монет")]
    [InlineData("RU", LocalizationKeys.AmountCoins, 104, "104\u00A0монеты")]
    [InlineData("RU", LocalizationKeys.AmountGems, 1035, "1035\u00A0кристаллов")]
    [InlineData("CH", LocalizationKeys.AmountCoins, 1, "1\u00A0金币")]
    public void An_amount_takes_the_form_its_number_calls_for(string language, string key, int n, string expected) =>
        Assert.Equal(expected, ItemTexts.Plural(LanguageFiles.Texts(language)[key], language, n));

    public static TheoryData<string, int> FormsPerLanguage => new()
    {
        { "EN", 2 }, { "ES", 2 }, { "FR", 2 }, { "DE", 2 }, { "PT", 2 }, { "RU", 3 }, { "CH", 1 },
    };

    [Theory]
    [MemberData(nameof(FormsPerLanguage))]
    public void Every_amount_text_has_one_form_or_all_its_language_counts(string language, int forms)
    {
        foreach (var key in new[] { LocalizationKeys.AmountCoins, LocalizationKeys.AmountGems, LocalizationKeys.AmountPower })
        {
            // One separator makes two forms; a text without any counts as one form, which is
            // allowed in every language.
            var count = LanguageFiles.Texts(language)[key].Split('|').Length;
            Assert.True(count == 1 || count == forms, $"{language} {key} has {count} forms, not 1 or {forms}");
        }
    }

    [Fact]
    public void A_broken_form_shows_as_written()
    {
        // 4 picks the second English form, whose unclosed brace cannot be formatted, so it must
        // come back unchanged instead of throwing.
        Assert.Equal("{0 coins", ItemTexts.Plural("{0 coin|{0 coins", "EN", 4));
    }
}
