using System.Buffers.Binary;

namespace Facewise.Game.Tests.Presentation;

/// <summary>
/// Reads which characters a font maps to a glyph, from its cmap table (formats 4 and 12, the
/// Unicode ones), the way raylib's loader decides between a glyph and its "?".
/// </summary>
internal static class OpenTypeCmap
{
    /// <summary>Codepoints with a glyph in a .otf or .ttf file.</summary>
    public static HashSet<int> Codepoints(byte[] font)
    {
        var data = font.AsSpan();
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        // 'OTTO' for CFF outlines, 0x00010000 or 'true' for TrueType ones; a 'ttcf' collection is what raylib cannot read.
        if (version is not (0x4F54544Fu or 0x00010000u or 0x74727565u))
            throw new InvalidDataException($"not a single OpenType font (tag 0x{version:X8})");
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            if (record[..4].SequenceEqual("cmap"u8))
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
                return FromCmapTable(data.Slice(offset, length));
            }
        }
        throw new InvalidDataException("font has no cmap table");
    }

    /// <summary>Codepoints of a cmap table: the union of its Unicode subtables of format 4 and 12.</summary>
    public static HashSet<int> FromCmapTable(ReadOnlySpan<byte> cmap)
    {
        var found = new HashSet<int>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode)
                continue;
            var subtable = cmap[(int)BinaryPrimitives.ReadUInt32BigEndian(record[4..])..];
            switch (BinaryPrimitives.ReadUInt16BigEndian(subtable))
            {
                case 4:
                    ReadFormat4(subtable, found);
                    break;
                case 12:
                    ReadFormat12(subtable, found);
                    break;
            }
        }
        return found;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> table, HashSet<int> found)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        var ends = 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(table[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(table[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(table[(deltas + 2 * s)..]);
            var rangeOffsetAt = rangeOffsets + 2 * s;
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[rangeOffsetAt..]);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from its own place in the array: the format's one pointer trick.
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(table[(rangeOffsetAt + rangeOffset + 2 * (c - start))..]);
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    found.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> table, HashSet<int> found)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (var g = 0; g < groups; g++)
        {
            var group = table.Slice(16 + 12 * g, 12);
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (var c = start; c <= end; c++, glyph++)
            {
                if (glyph != 0)
                    found.Add(c);
            }
        }
    }
}
