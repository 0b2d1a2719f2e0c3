using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Facewise.Engine.Graphics;

/// <summary>Writes pictures as 8-bit RGBA PNG files, for the picture sheet and screenshots.</summary>
public static class PngEncoder
{
    internal static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(Sprite sprite) => Encode(sprite.Width, sprite.Height, sprite.Pixels);

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        using var output = new MemoryStream();
        output.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(width, height, rgba));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    public static void Save(Sprite sprite, string path) => File.WriteAllBytes(path, Encode(sprite));

    private static byte[] Compress(int width, int height, byte[] rgba)
    {
        var stride = width * 4;
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var candidates = new byte[5][];
            for (var f = 0; f < 5; f++)
                candidates[f] = new byte[stride];
            for (var y = 0; y < height; y++)
            {
                var row = rgba.AsSpan(y * stride, stride);
                var above = y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : default;
                // The usual heuristic: keep the filter whose output has the smallest absolute sum.
                var best = 0;
                var bestCost = long.MaxValue;
                for (var f = 0; f < 5; f++)
                {
                    var cost = Filter(f, row, above, candidates[f]);
                    if (cost < bestCost)
                    {
                        bestCost = cost;
                        best = f;
                    }
                }
                z.WriteByte((byte)best);
                z.Write(candidates[best]);
            }
        }
        return packed.ToArray();
    }

    private static long Filter(int type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, byte[] output)
    {
        long cost = 0;
        for (var i = 0; i < row.Length; i++)
        {
            int a = i >= 4 ? row[i - 4] : 0;
            int b = above.IsEmpty ? 0 : above[i];
            int c = i >= 4 && !above.IsEmpty ? above[i - 4] : 0;
            var predicted = type switch
            {
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => PngFilters.Paeth(a, b, c),
                _ => 0,
            };
            var v = (byte)(row[i] - predicted);
            output[i] = v;
            cost += v < 128 ? v : 256 - v;
        }
        return cost;
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        var crc = Crc32.Compute(data, Crc32.Compute(typeBytes));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
