using System.Globalization;

namespace Facewise.Game.Sound;

/// <summary>
/// Reads the little text lines songs are written in: events of "head:beats" separated by
/// spaces, bars separated by "|". A head with no length takes the previous one. Each bar must
/// add up to the bar length, which catches a miscounted bar when the song is built.
/// </summary>
internal static class SongLine
{
    public readonly record struct Event(int Bar, double Beat, double Beats, string Head);

    public static List<Event> Parse(string line, double beatsPerBar)
    {
        var events = new List<Event>();
        var bars = line.Split('|');
        var length = 1.0;
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var beat = 0.0;
            foreach (var token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var colon = token.IndexOf(':', StringComparison.Ordinal);
                var head = colon < 0 ? token : token[..colon];
                if (colon >= 0 && !double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out length))
                    throw new FormatException($"bad length in '{token}'");
                if (length <= 0)
                    throw new FormatException($"length must be positive in '{token}'");
                events.Add(new Event(bar, beat, length, head));
                beat += length;
            }
            if (Math.Abs(beat - beatsPerBar) > 1e-6 && !(bar == bars.Length - 1 && beat == 0))
                throw new FormatException($"bar {bar + 1} of \"{Shorten(line)}\" has {beat} beats, not {beatsPerBar}");
        }
        return events;
    }

    /// <summary>Number of bars a line covers, ignoring a trailing bar line.</summary>
    public static int BarCount(string line)
    {
        var bars = line.Split('|');
        return string.IsNullOrWhiteSpace(bars[^1]) ? bars.Length - 1 : bars.Length;
    }

    private static string Shorten(string line) => line.Length <= 40 ? line.Trim() : line.Trim()[..40] + "…";
}
