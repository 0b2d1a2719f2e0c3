using System.Buffers.Binary;
using System.Text;

namespace Facewise.Desktop;

/// <summary>
/// Reads where named functions lie in a 64-bit little-endian ELF shared library, from its full symbol
/// table: the one that also lists what the library keeps to itself and does not export.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;
    private const int FunctionType = 2;

    /// <summary>
    /// The offsets from the library's load address of those of <paramref name="names"/> that are functions
    /// defined in it; null when the file is not such a library or carries no full symbol table (stripped).
    /// A name defined twice is left out: which of the two is meant cannot be told.
    /// </summary>
    public static Dictionary<string, ulong>? Read(string path, IReadOnlyCollection<string> names)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var header = ReadAt(file, 0, 64);
        // "\x7fELF", 64-bit, little-endian.
        if (header.Length < 64 || BinaryPrimitives.ReadUInt32BigEndian(header) != 0x7F454C46 || header[4] != 2 || header[5] != 1)
            return null;
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        if (sectionSize < 64 || sectionsAt <= 0)
            return null;
        var sections = ReadAt(file, sectionsAt, sectionSize * sectionCount);
        if (sections.Length < sectionSize * sectionCount)
            return null;
        for (var i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * sectionSize, 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
                continue;
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (link >= sectionCount)
                return null;
            var symbols = ReadAt(file, Offset(section), Size(section));
            var strings = ReadAt(file, Offset(sections.AsSpan(link * sectionSize, 64)), Size(sections.AsSpan(link * sectionSize, 64)));
            return Find(symbols, strings, names);
        }
        return null;
    }

    private static Dictionary<string, ulong> Find(byte[] symbols, byte[] strings, IReadOnlyCollection<string> names)
    {
        var wanted = names.ToDictionary(n => n, n => Encoding.ASCII.GetBytes(n));
        var found = new Dictionary<string, ulong>();
        var twice = new HashSet<string>();
        for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.AsSpan(at, SymbolSize);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            // Only a function defined here (a section of its own, not "undefined"): an import has no place yet.
            if ((symbol[4] & 0xF) != FunctionType || BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]) == 0 || value == 0)
                continue;
            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (nameAt <= 0 || nameAt >= strings.Length)
                continue;
            var end = Array.IndexOf(strings, (byte)0, nameAt);
            var name = strings.AsSpan(nameAt, (end < 0 ? strings.Length : end) - nameAt);
            foreach (var (text, bytes) in wanted)
            {
                if (!name.SequenceEqual(bytes))
                    continue;
                if (!found.TryAdd(text, value) && found[text] != value)
                    twice.Add(text);
            }
        }
        foreach (var name in twice)
            found.Remove(name);
        return found;
    }

    private static long Offset(ReadOnlySpan<byte> section) => (long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]);

    private static int Size(ReadOnlySpan<byte> section) => (int)Math.Min(BinaryPrimitives.ReadUInt64LittleEndian(section[32..]), 64 << 20);

    private static byte[] ReadAt(FileStream file, long offset, int count)
    {
        if (offset < 0 || offset > file.Length)
            return [];
        var bytes = new byte[Math.Min(count, file.Length - offset)];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
    }
}
