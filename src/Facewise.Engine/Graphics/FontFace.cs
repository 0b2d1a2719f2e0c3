using System.Text;
using Facewise.Engine.Diagnostics;
using SkiaSharp;

namespace Facewise.Engine.Graphics;

/// <summary>
/// A font file read for its metrics: which characters it has a glyph for and how wide a line
/// of text runs at a size. Screens ask it what the host's renderer will draw with the same
/// file, so a text can be fitted or refused before it is ever drawn.
/// </summary>
public sealed class FontFace : IDisposable
{
    private readonly SKTypeface _typeface;
    private readonly Dictionary<float, SKFont> _sizes = new();

    // Labels are sized by the height of a line, ascender to descender, as the window's renderer sizes its fonts.
    private readonly float _emPerLine;

    private FontFace(SKTypeface typeface)
    {
        _typeface = typeface;
        using var probe = new SKFont(typeface, 100);
        var line = probe.Metrics.Descent - probe.Metrics.Ascent;
        _emPerLine = line > 0 ? 100 / line : 1;
    }

    /// <summary>The font in that file, or null (with a log line) when it is missing or unreadable.</summary>
    public static FontFace? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"font {Path.GetFileName(path)} not found");
            return null;
        }
        var typeface = SKTypeface.FromFile(path);
        if (typeface == null)
        {
            Log.Warning($"font {Path.GetFileName(path)} could not be read");
            return null;
        }
        return new FontFace(typeface);
    }

    /// <summary>The font maps this character to a glyph of its own (not its "missing" box).</summary>
    public bool HasGlyph(Rune rune) => FontAt(12).GetGlyph(rune.Value) != 0;

    /// <summary>
    /// Width of <paramref name="text"/> on one line, without kerning, at <paramref name="size"/>:
    /// a label's type size, the height of a line from the ascender to the descender.
    /// </summary>
    public float Measure(string text, float size)
    {
        if (text.Length == 0)
            return 0;
        return FontAt(size * _emPerLine).MeasureText(text);
    }

    private SKFont FontAt(float size)
    {
        if (!_sizes.TryGetValue(size, out var font))
            _sizes[size] = font = new SKFont(_typeface, size);
        return font;
    }

    public void Dispose()
    {
        foreach (var font in _sizes.Values)
            font.Dispose();
        _sizes.Clear();
        _typeface.Dispose();
    }
}
