using System.Globalization;

namespace Facewise.Game.Screens;

/// <summary>
/// Lengths and cuts of typed text counted in characters as a player sees them (text elements),
/// so a cut never leaves half of a surrogate pair or a letter without its accent.
/// </summary>
public static class TextElements
{
    public static int Count(string text) => new StringInfo(text).LengthInTextElements;

    /// <summary>The first <paramref name="count"/> characters of <paramref name="text"/>, or all of it when shorter.</summary>
    public static string Cut(string text, int count)
    {
        var info = new StringInfo(text);
        return info.LengthInTextElements <= count ? text : info.SubstringByTextElements(0, Math.Max(0, count));
    }

    /// <summary>The <paramref name="count"/> characters from character <paramref name="start"/> on, or as many as there are.</summary>
    public static string Part(string text, int start, int count)
    {
        var info = new StringInfo(text);
        var total = info.LengthInTextElements;
        start = Math.Clamp(start, 0, total);
        count = Math.Clamp(count, 0, total - start);
        return count == 0 ? "" : info.SubstringByTextElements(start, count);
    }

    /// <summary><paramref name="piece"/> put in before character <paramref name="index"/>.</summary>
    public static string Insert(string text, int index, string piece) => Cut(text, index) + piece + Part(text, index, int.MaxValue);

    /// <summary>The text without its character at <paramref name="index"/>; unchanged when there is none there.</summary>
    public static string RemoveAt(string text, int index)
    {
        var total = Count(text);
        return index < 0 || index >= total ? text : Cut(text, index) + Part(text, index + 1, total);
    }

    /// <summary>The last <paramref name="count"/> characters of <paramref name="text"/>.</summary>
    public static string Tail(string text, int count)
    {
        var info = new StringInfo(text);
        var total = info.LengthInTextElements;
        return count >= total ? text : count <= 0 ? "" : info.SubstringByTextElements(total - count);
    }
}
