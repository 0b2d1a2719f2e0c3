using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Facewise.Engine.Graphics;

/// <summary>
/// Reads back the PNG files the game writes (8-bit RGB or RGBA, not interlaced), checking every
/// chunk's CRC, so tests can compare saved pictures and screenshots with what was drawn.
/// </summary>
public static class PngDecoder
{
    public static Sprite Decode(byte[] png, string name = "png")
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(PngEncoder.Signature))
            throw new InvalidDataException("not a PNG file");
        var pos = 8;
        int width = 0, height = 0, colorType = -1;
        using var data = new MemoryStream();
        var ended = false;
        while (!ended)
        {
            if (pos + 12 > png.Length)
                throw new InvalidDataException("PNG ends inside a chunk");
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            if (length < 0 || pos + 12 + length > png.Length)
                throw new InvalidDataException("PNG chunk runs past the end");
            var type = Encoding.ASCII.GetString(png, pos + 4, 4);
            var body = png.AsSpan(pos + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length));
            if (Crc32.Compute(png.AsSpan(pos + 4, 4 + length)) != crc)
                throw new InvalidDataException($"bad CRC in the {type} chunk");
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    colorType = body[9];
                    if (body[8] != 8 || (colorType != 2 && colorType != 6) || body[12] != 0)
                        throw new NotSupportedException("only 8-bit RGB or RGBA PNG files without interlacing are read");
                    break;
                case "IDAT":
                    data.Write(body);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
            pos += 12 + length;
        }
        if (colorType < 0)
            throw new InvalidDataException("PNG has no header");
        var channels = colorType == 6 ? 4 : 3;
        var stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        data.Position = 0;
        using (var z = new ZLibStream(data, CompressionMode.Decompress))
            z.ReadExactly(raw);
        var rgba = new byte[width * height * 4];
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            Unfilter(filter, cur, prev, channels, y == 0);
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = cur[x * channels];
                rgba[o + 1] = cur[x * channels + 1];
                rgba[o + 2] = cur[x * channels + 2];
                rgba[o + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new Sprite(name, width, height, rgba);
    }

    private static void Unfilter(byte filter, byte[] row, byte[] above, int bpp, bool first)
    {
        for (var i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = first ? 0 : above[i];
            int c = i >= bpp && !first ? above[i - bpp] : 0;
            row[i] = filter switch
            {
                0 => row[i],
                1 => (byte)(row[i] + a),
                2 => (byte)(row[i] + b),
                3 => (byte)(row[i] + ((a + b) >> 1)),
                4 => (byte)(row[i] + PngFilters.Paeth(a, b, c)),
                _ => throw new InvalidDataException($"unknown PNG row filter {filter}"),
            };
        }
    }
}
