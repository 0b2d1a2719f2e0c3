using Facewise.Game.Content;
using Facewise.Game.Profile;

namespace Facewise.Game.Presentation;

/// <summary>
/// Amounts of a currency and the names of catalogue items as the player reads them, in the
/// language in use: what rewards, prices and refusals say.
/// </summary>
public static class ItemTexts
{
    /// <summary>"50 coins", "1 gem", "2 power": the amount with its currency, in the right number.</summary>
    public static string Amount(Exchange exchange, int amount) => Plural(exchange switch
    {
        Exchange.Gem => LocalizationKeys.AmountGems,
        Exchange.Power => LocalizationKeys.AmountPower,
        _ => LocalizationKeys.AmountCoins,
    }, amount);

    public static string Amount(Price price) => Amount(price.exchange, price.cost);

    /// <summary>An item's name; a face (character id 1 to 24 × sets) goes by its roster name in every art set.</summary>
    public static string Name(ProductTypeEnum type, int id)
    {
        if (type != ProductTypeEnum.Character)
            return Localization.Text(LocalizationKeys.ItemName(type, id));
        var roster = Inputs.instance?.characters;
        var position = (id - 1) % Core.CharactersPerSet;
        return roster != null && id > 0 && position < roster.Count ? roster[position].name : "";
    }

    /// <summary>The form of <paramref name="key"/> for <paramref name="n"/>, with n put in: its forms are split by "|".</summary>
    public static string Plural(string key, int n) => Plural(Localization.Text(key), Localization.CurrentLanguage, n);

    /// <summary>The form of <paramref name="text"/> (forms split by "|") that <paramref name="language"/> takes for n, with n put in.</summary>
    public static string Plural(string text, string language, int n)
    {
        var forms = text.Split('|');
        var form = forms[Math.Min(PluralForm(language, n), forms.Length - 1)];
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, form, n);
        }
        catch (FormatException)
        {
            // A broken translation shows as written rather than stopping the screen.
            return form;
        }
    }

    /// <summary>
    /// Which form a language takes for a count: 0 singular, 1 plural; Russian 0 one, 1 few, 2 many;
    /// Chinese has one form. French and Portuguese say 0 in the singular.
    /// </summary>
    public static int PluralForm(string language, int n)
    {
        var abs = Math.Abs(n);
        return language switch
        {
            "CH" => 0,
            "RU" => (abs % 10, abs % 100) switch
            {
                (1, not 11) => 0,
                ( >= 2 and <= 4, < 12 or > 14) => 1,
                _ => 2,
            },
            "FR" or "PT" => abs <= 1 ? 0 : 1,
            _ => abs == 1 ? 0 : 1,
        };
    }
}
