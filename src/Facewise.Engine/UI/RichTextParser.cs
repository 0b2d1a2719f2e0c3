/*
 * Turns a marked-up string into styled runs in one pass from left to right. Parse gathers plain
 * characters and offers each bracketed mark to TryApply, which pushes or pops the style stacks.
 * Pending text is flushed before a style changes, so it keeps the style it was read under.
 */
using System.Globalization;
using Facewise.Engine.Graphics;

namespace Facewise.Engine.UI;

/// <summary>One stretch of rich text with a single style.</summary>
public readonly record struct TextRun(string text, bool bold, Color? color, float? size);

/// <summary>Splits rich text into runs; unknown or broken marks stay as written.</summary>
public static class RichTextParser
{
    public static List<TextRun> Parse(string source)
    {
        var runs = new List<TextRun>();
        var bold = new Stack<bool>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var current = new System.Text.StringBuilder();
        // The innermost open colour and size win, and null means none is open. The empty check
        // keeps adjacent marks from producing empty runs.
        void Flush()
        {
            if (current.Length == 0)
                return;
            runs.Add(new TextRun(current.ToString(), bold.Count > 0, colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null));
            current.Clear();
        }
        var i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<')
            {
                var close = source.IndexOf('>', i);
                if (close > i)
                {
                    var tag = source.Substring(i + 1, close - i - 1);
                    if (TryApply(tag, bold, colors, sizes, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            // Only the "<" of a rejected mark is taken as text, so a good mark inside it is still
            // found: "a<x<b>c" gives "a<x" plain and "c" bold.
            current.Append(source[i]);
            i++;
        }
        Flush();
        return runs;
    }

    private static bool TryApply(string tag, Stack<bool> bold, Stack<Color> colors, Stack<float> sizes, Action flush)
    {
        switch (tag)
        {
            case "b":
                flush();
                bold.Push(true);
                return true;
            // A closing mark with nothing open falls through to false and stays as text. Each
            // style has its own stack, so marks of different kinds may overlap.
            case "/b" when bold.Count > 0:
                flush();
                bold.Pop();
                return true;
            case "/color" when colors.Count > 0:
                flush();
                colors.Pop();
                return true;
            case "/size" when sizes.Count > 0:
                flush();
                sizes.Pop();
                return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal))
        {
            try
            {
                // Parsed before the flush, so a bad colour leaves the runs and stacks untouched.
                var c = Color.Hex(tag[6..].Trim('"'));
                flush();
                colors.Push(c);
                return true;
            }
            catch (FormatException)
            {
                return false;
            }
        }
        if (tag.StartsWith("size=", StringComparison.Ordinal) &&
            float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0)
        {
            flush();
            sizes.Push(size);
            return true;
        }
        return false;
    }
}
