using System.Globalization;

namespace Facewise.Game.Profile;

/// <summary>
/// The numbers the profile keeps for the game's languages, in the order of the language
/// files. They are saved, so a number never changes meaning; new languages go at the end.
/// </summary>
public static class LanguageNumber
{
    public const int English = 0;
    public const int Spanish = 1;
    public const int French = 2;
    public const int German = 3;
    public const int Portuguese = 4;
    public const int Russian = 5;
    public const int Chinese = 6;

    /// <summary>The number of a culture's language; English for a language the game has no texts in.</summary>
    public static int Of(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "es" => Spanish,
        "fr" => French,
        "de" => German,
        "pt" => Portuguese,
        "ru" => Russian,
        "zh" => Chinese,
        _ => English,
    };
}
