using System.Buffers.Binary;

namespace Facewise.Desktop;

/// <summary>
/// The advance widths of an OpenType font, read from its own tables, at the scale raylib rasterises
/// it (a pixel size is the height from the highest ascender to the lowest descender). raylib keeps
/// only the whole pixels of each advance, cut off: at small sizes a space of 1.9 pixels became one,
/// and every letter lost up to a pixel; these are the exact widths to round instead.
/// </summary>
internal sealed class FontMetrics
{
    private readonly byte[] _file;
    private readonly int _cmap;
    private readonly int _cmapFormat;
    private readonly int _hmtx;
    private readonly int _metricCount;
    private readonly int _height;

    private FontMetrics(byte[] file, int cmap, int cmapFormat, int hmtx, int metricCount, int height)
    {
        _file = file;
        _cmap = cmap;
        _cmapFormat = cmapFormat;
        _hmtx = hmtx;
        _metricCount = metricCount;
        _height = height;
    }

    /// <summary>The metrics of a font file, or null when it is not a font whose tables can be read here.</summary>
    public static FontMetrics? Read(byte[] file)
    {
        try
        {
            return Parse(file);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A table pointing past the file's end.
            return null;
        }
    }

    /// <summary>The advance of <paramref name="codepoint"/> in pixels at <paramref name="px"/>, or null when the font has no glyph for it.</summary>
    public float? Advance(int codepoint, int px)
    {
        try
        {
            var glyph = Glyph(codepoint);
            if (glyph <= 0)
                return null;
            // Glyphs past the last metric share its advance.
            var metric = Math.Min(glyph, _metricCount - 1);
            return U16(_file, _hmtx + 4 * metric) * (float)px / _height;
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private static FontMetrics? Parse(byte[] file)
    {
        if (file.Length < 12)
            return null;
        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        // TrueType outlines or "OTTO" for compact ones; a collection of fonts is not read.
        if (version is not (0x00010000 or 0x4F54544F))
            return null;
        int hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0, count = U16(file, 4); i < count; i++)
        {
            var record = 12 + 16 * i;
            var at = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 8));
            switch (System.Text.Encoding.ASCII.GetString(file, record, 4))
            {
                case "hhea":
                    hhea = at;
                    break;
                case "hmtx":
                    hmtx = at;
                    break;
                case "cmap":
                    cmap = at;
                    break;
            }
        }
        if (hhea < 0 || hmtx < 0 || cmap < 0)
            return null;
        var height = (short)U16(file, hhea + 4) - (short)U16(file, hhea + 6);
        var metricCount = U16(file, hhea + 34);
        var (map, format) = UnicodeMap(file, cmap);
        return height <= 0 || metricCount == 0 || map < 0 ? null : new FontMetrics(file, map, format, hmtx, metricCount, height);
    }

    /// <summary>The Unicode subtable of the character map: the full one (format 12) over the basic plane's (format 4).</summary>
    private static (int at, int format) UnicodeMap(byte[] file, int cmap)
    {
        var best = (at: -1, format: 0);
        for (int i = 0, count = U16(file, cmap + 2); i < count; i++)
        {
            var record = cmap + 4 + 8 * i;
            int platform = U16(file, record), encoding = U16(file, record + 2);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            var at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 4));
            var format = U16(file, at);
            if (unicode && (format == 12 || (format == 4 && best.format != 12)))
                best = (at, format);
        }
        return best;
    }

    private int Glyph(int codepoint) => _cmapFormat == 12 ? Glyph12(codepoint) : Glyph4(codepoint);

    private int Glyph4(int codepoint)
    {
        if (codepoint > 0xFFFF)
            return 0;
        var segments = U16(_file, _cmap + 6) / 2;
        var ends = _cmap + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var ranges = deltas + 2 * segments;
        // The first segment ending at or after the codepoint: the segments are in order of their ends.
        int low = 0, high = segments;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (U16(_file, ends + 2 * middle) < codepoint)
                low = middle + 1;
            else
                high = middle;
        }
        if (low == segments)
            return 0;
        var start = U16(_file, starts + 2 * low);
        if (start > codepoint)
            return 0;
        var delta = U16(_file, deltas + 2 * low);
        var range = U16(_file, ranges + 2 * low);
        if (range == 0)
            return (codepoint + delta) & 0xFFFF;
        var glyph = U16(_file, ranges + 2 * low + range + 2 * (codepoint - start));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private int Glyph12(int codepoint)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(_file.AsSpan(_cmap + 12));
        for (var g = 0; g < groups; g++)
        {
            var group = _file.AsSpan(_cmap + 16 + 12 * g);
            var start = BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            if (codepoint >= start && codepoint <= end)
                return (int)(BinaryPrimitives.ReadUInt32BigEndian(group[8..]) + (uint)codepoint - start);
        }
        return 0;
    }

    private static int U16(byte[] file, int at) => BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at, 2));
}
