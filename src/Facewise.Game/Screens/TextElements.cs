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

    /// <summary>The text without its last character.</summary>
    public static string DropLast(string text)
    {
        var info = new StringInfo(text);
        return info.LengthInTextElements == 0 ? text : Cut(text, info.LengthInTextElements - 1);
    }

    /// <summary>The last <paramref name="count"/> characters of <paramref name="text"/>.</summary>
    public static string Tail(string text, int count)
    {
        var info = new StringInfo(text);
        var total = info.LengthInTextElements;
        return count >= total ? text : count <= 0 ? "" : info.SubstringByTextElements(total - count);
    }
}
