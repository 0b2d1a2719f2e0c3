using System.Globalization;

namespace Facewise.Game.Profile;

/// <summary>
/// Dates of the profile as text: the invariant culture's general form of the UTC time,
/// "MM/dd/yyyy HH:mm:ss". Read back as UTC whatever the machine's time zone.
/// </summary>
public static class DateText
{
    public const string Format = "MM/dd/yyyy HH:mm:ss";

    private const DateTimeStyles Styles = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;

    /// <summary>Writes a time as its UTC date text; a time of unspecified kind is taken as UTC already.</summary>
    public static string Write(DateTime time)
    {
        var utc = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time;
        return utc.ToString(Format, CultureInfo.InvariantCulture);
    }

    /// <summary>Reads a date written by <see cref="Write"/>; throws <see cref="FormatException"/> on anything else.</summary>
    public static DateTime Read(string text) =>
        DateTime.ParseExact(text, Format, CultureInfo.InvariantCulture, Styles);

    public static bool TryRead(string? text, out DateTime time) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, Styles, out time);
}
