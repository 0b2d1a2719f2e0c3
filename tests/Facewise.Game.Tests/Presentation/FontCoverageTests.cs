/*
 * Checks that the shipped font files can draw the game's texts and the characters kept for typed
 * names, by comparing the code points in each font's cmap table with those wanted. The theories
 * run once for each font file found in the font folder, and OpenTypeCmap does the reading. Since
 * these results are worth no more than that reader, two further tests try it on a cmap table built
 * by hand with CmapBuilder and on the header of a font collection.
 */
using System.Buffers.Binary;
using System.Text;

namespace Facewise.Game.Tests.Presentation;

public sealed class FontCoverageTests
{
    public static TheoryData<string> Fonts
    {
        get
        {
            // Rows hold bare file names, which keeps test names short and free of machine paths;
            // the tests join the folder on again.
            var data = new TheoryData<string>();
            foreach (var file in ShippedFonts())
                data.Add(Path.GetFileName(file));
            return data;
        }
    }

    [Fact]
    public void Both_weights_are_shipped_with_their_licence()
    {
        // Extensions are stripped so that the weights are recognised by the end of the name in
        // .otf and .ttf files alike.
        var names = ShippedFonts().Select(Path.GetFileNameWithoutExtension).ToList();
        Assert.Contains(names, n => n!.EndsWith("-Regular", StringComparison.Ordinal));
        Assert.Contains(names, n => n!.EndsWith("-Bold", StringComparison.Ordinal));
        var licence = File.ReadAllText(Path.Combine(LanguageFiles.FontFolder, "OFL.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence);
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Every_character_of_every_text_has_a_glyph(string font)
    {
        var mapped = OpenTypeCmap.Codepoints(File.ReadAllBytes(Path.Combine(LanguageFiles.FontFolder, font)));
        // Keyed by code point, so the report comes out sorted and names each missing character
        // once, with the first text that needs it.
        var missing = new SortedDictionary<int, string>();
        foreach (var (code, key, text) in LanguageFiles.AllTexts())
        {
            // Runes join surrogate pairs: U+1F600 is two chars but one rune, and the cmap is keyed
            // by the whole code point.
            foreach (var rune in text.EnumerateRunes())
            {
                if (!mapped.Contains(rune.Value))
                    missing.TryAdd(rune.Value, $"U+{rune.Value:X4} '{rune}' in {code} {key}");
            }
        }
        Assert.True(missing.Count == 0, $"{font} lacks (rerun tools/make-font.sh): " + string.Join("; ", missing.Values));
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void The_common_hanzi_and_the_letters_players_type_in_names_are_kept(string font)
    {
        var mapped = OpenTypeCmap.Codepoints(File.ReadAllBytes(Path.Combine(LanguageFiles.FontFolder, font)));
        var wanted = new List<int>();
        // Range takes a count, not an end: 0x7F - 0x20 = 95 characters, from the space to 0x7E.
        // The next two ranges likewise stop at 0xFF and 0x44F.
        wanted.AddRange(Enumerable.Range(0x20, 0x7F - 0x20));
        wanted.AddRange(Enumerable.Range(0xA1, 0x100 - 0xA1));
        wanted.AddRange(Enumerable.Range(0x410, 0x450 - 0x410));
        // Ё ё, Œ œ and pinyin ā ē ī ō ū ě: the source face has little more of Latin Extended-A.
        wanted.AddRange([0x401, 0x451, 0x152, 0x153, 0x101, 0x113, 0x12B, 0x14D, 0x16B, 0x11B]);
        var hanzi = GbLevelOneHanzi().ToList();
        // Checks the list itself before the font: 40 rows of 94 cells make 3760, less 5 unassigned
        // at the end. A decoder that behaved otherwise would quietly shrink or pad what is
        // demanded.
        Assert.Equal(3755, hanzi.Count);
        wanted.AddRange(hanzi);

        var missing = wanted.Where(c => !mapped.Contains(c)).Select(c => $"U+{c:X4}").ToList();
        Assert.True(missing.Count == 0, $"{font} lacks {missing.Count}: {string.Join(" ", missing.Take(40))}");
        // Far fewer than the whole collection, or the subset step was skipped.
        Assert.InRange(mapped.Count, 3755, 12000);
    }

    [Fact]
    public void The_cmap_reader_finds_what_formats_4_and_12_map_and_nothing_else()
    {
        // Format 4: A-C by delta; alpha-beta through the glyph array, beta mapped to glyph 0.
        // Format 12: three emoji. A reader that trusted ranges alone would also report beta.
        var cmap = new CmapBuilder()
            .Format4([(0x41, 0x43, 100, null), (0x3B1, 0x3B2, 0, [7, 0])])
            .Format12([(0x1F600, 0x1F602, 10)])
            .Build();

        var found = OpenTypeCmap.FromCmapTable(cmap);

        int[] expected = [0x41, 0x42, 0x43, 0x3B1, 0x1F600, 0x1F601, 0x1F602];
        // Sorted because the reader's result is compared as a set. The closing 0xFFFF segment that
        // the builder adds must not appear here either.
        Assert.Equal(expected, found.Order());
    }

    [Fact]
    public void The_cmap_reader_refuses_a_font_collection()
    {
        // Raylib cannot read a .ttc either: it would silently draw its own font.
        var collection = "ttcf\0\u0001\0\0"u8.ToArray();
        // Throws accepts this exact exception type and no derived one.
        Assert.Throws<InvalidDataException>(() => OpenTypeCmap.Codepoints(collection));
    }

    /// <summary>
    /// The filter passes over the licence text in the same folder, and the ordinal order keeps the
    /// rows the same on each machine.
    /// </summary>
    private static IEnumerable<string> ShippedFonts() =>
        Directory.EnumerateFiles(LanguageFiles.FontFolder)
            .Where(f => f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal);

    private static IEnumerable<int> GbLevelOneHanzi()
    {
        // .NET does not offer gb2312 until this provider is registered, and GetEncoding would
        // throw; registering it again does no harm.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        // Unmapped byte pairs become a replacement character instead of an exception, and the
        // letter check in the loop then drops it.
        var gb = Encoding.GetEncoding("gb2312", EncoderFallback.ExceptionFallback, DecoderFallback.ReplacementFallback);
        for (var hi = 0xB0; hi <= 0xD7; hi++)
        {
            for (var lo = 0xA1; lo <= 0xFE; lo++)
            {
                var text = gb.GetString([(byte)hi, (byte)lo]);
                // The tail of the last row is unassigned; this decoder gives it private-use points.
                if (text.Length == 1 && char.GetUnicodeCategory(text[0]) == System.Globalization.UnicodeCategory.OtherLetter)
                    yield return text[0];
            }
        }
    }

    /// <summary>A cmap table with one Windows Unicode subtable of each format, written by hand.</summary>
    private sealed class CmapBuilder
    {
        private byte[] _format4 = [];
        private byte[] _format12 = [];

        /// <summary>
        /// Segments must come in ascending order, since they are written as given. Glyphs, where
        /// present, needs one entry for each code from Start to End; null means the glyph is the
        /// code plus Delta.
        /// </summary>
        public CmapBuilder Format4((int Start, int End, short Delta, ushort[]? Glyphs)[] segments)
        {
            // Format 4 must end with a segment for 0xFFFF. Its delta of 1 wraps 0xFFFF round to
            // glyph 0, so it maps nothing.
            var all = segments.Append((0xFFFF, 0xFFFF, (short)1, null)).ToArray();
            var n = all.Length;
            var glyphs = all.Where(s => s.Glyphs != null).SelectMany(s => s.Glyphs!).ToList();
            var table = new List<byte>();
            U16(table, 4);
            // 14 bytes of header, 2 of padding and four arrays of 2 bytes per segment, then the
            // glyphs. Three segments and two glyphs give 16 + 24 + 4 = 44.
            U16(table, 16 + 8 * n + 2 * glyphs.Count);
            U16(table, 0);
            U16(table, 2 * n);
            // These three fields only help a binary search; they are left at zero, so a reader
            // must rely on the segment count before them.
            U16(table, 0);
            U16(table, 0);
            U16(table, 0);
            foreach (var s in all)
                U16(table, s.End);
            U16(table, 0);
            foreach (var s in all)
                U16(table, s.Start);
            foreach (var s in all)
                U16(table, (ushort)s.Delta);
            // Counts the glyphs taken by earlier segments. For the second of three segments with
            // none before it, the offset is 2 * (3 - 1) + 0 = 4 bytes, past its own entry and the
            // last one.
            var glyphAt = 0;
            for (var i = 0; i < n; i++)
            {
                if (all[i].Glyphs == null)
                {
                    // Offset zero tells a reader to use the delta instead of the glyph array.
                    U16(table, 0);
                    continue;
                }
                // From this entry to the segment's first glyph: the rest of the offsets, then earlier glyphs.
                U16(table, 2 * (n - i) + 2 * glyphAt);
                glyphAt += all[i].Glyphs!.Length;
            }
            foreach (var g in glyphs)
                U16(table, g);
            _format4 = [.. table];
            return this;
        }

        public CmapBuilder Format12((int Start, int End, int Glyph)[] groups)
        {
            var table = new List<byte>();
            U16(table, 12);
            U16(table, 0);
            // A header of 16 bytes and 12 for each group, so one group gives 28. Glyph numbers run
            // on within a group: 0x1F602 in a group from 0x1F600 at glyph 10 is glyph 12.
            U32(table, 16 + 12 * groups.Length);
            U32(table, 0);
            U32(table, groups.Length);
            foreach (var g in groups)
            {
                U32(table, g.Start);
                U32(table, g.End);
                U32(table, g.Glyph);
            }
            _format12 = [.. table];
            return this;
        }

        /// <summary>
        /// Call it after both format methods, since the offsets come from the stored subtables.
        /// </summary>
        public byte[] Build()
        {
            var table = new List<byte>();
            U16(table, 0);
            U16(table, 2);
            U16(table, 3);
            U16(table, 1);
            // The header's 4 bytes and two records of 8 put the first subtable at 20; with 44
            // bytes of format 4, the second starts at 64.
            U32(table, 20);
            U16(table, 3);
            U16(table, 10);
            U32(table, 20 + _format4.Length);
            table.AddRange(_format4);
            table.AddRange(_format12);
            return [.. table];
        }

        /// <summary>
        /// Font tables are big-endian whatever the machine, so the byte order is spelled out here
        /// and in U32.
        /// </summary>
        private static void U16(List<byte> to, int value)
        {
            Span<byte> b = stackalloc byte[2];
            BinaryPrimitives.WriteUInt16BigEndian(b, (ushort)value);
            to.AddRange(b.ToArray());
        }

        private static void U32(List<byte> to, int value)
        {
            Span<byte> b = stackalloc byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(b, (uint)value);
            to.AddRange(b.ToArray());
        }
    }
}
