namespace Facewise.Engine.UI;

/// <summary>Where text may break: after spaces, and between CJK characters (closing marks stay attached).</summary>
public static class TextLayout
{
    /// <summary>Words with their trailing space; each CJK character is a piece of its own.</summary>
    public static IEnumerable<string> Pieces(string text)
    {
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (IsCjk(c))
            {
                if (i > start)
                    yield return text[start..i];
                // Closing marks stay with the character before them.
                var end = i + 1;
                while (end < text.Length && IsClosing(text[end]))
                    end++;
                yield return text[i..end];
                start = end;
                i = end - 1;
            }
            else if (c == ' ')
            {
                yield return text[start..(i + 1)];
                start = i + 1;
            }
        }
        if (start < text.Length)
            yield return text[start..];
    }

    private static bool IsCjk(char c) => c is >= '\u3040' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\u3000' and <= '\u303F' or >= '\uFF00' and <= '\uFFEF';

    private static bool IsClosing(char c) => c is '，' or '。' or '！' or '？' or '、' or '：' or '；' or '）' or '」' or '』' or '…';
}
