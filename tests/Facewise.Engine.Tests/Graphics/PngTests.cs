/*
 * Encodes sprites with PngEncoder and checks the result in two ways: by decoding it again with
 * PngDecoder, and by walking the raw bytes as the PNG format lays them out. Noise supplies the
 * pictures, Chunks finds the parts of a file and Crc recomputes their checksums. The refusal tests
 * use the same chunk offsets to damage or cut a good file inside its image data, and expect
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.Text;
using Facewise.Engine.Graphics;

namespace Facewise.Engine.Tests.Graphics;

public class PngTests
{
    private static Sprite Noise(int w, int h, int seed)
    {
        // A fixed seed gives the same picture on each run, so a failure can be repeated.
        var rng = new Random(seed);
        var px = new byte[w * h * 4];
        rng.NextBytes(px);
        // Some flat runs too, so every row filter gets picked somewhere.
        for (var i = 0; i < px.Length / 3; i++)
            px[i] = (byte)(i / 40);
        return new Sprite("noise", w, h, px);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 48)]
    public void Round_trip_keeps_every_pixel(int w, int h)
    {
        var sprite = Noise(w, h, w * 31 + h);

        var decoded = PngDecoder.Decode(PngEncoder.Encode(sprite));

        Assert.Equal((w, h), (decoded.Width, decoded.Height));
        Assert.Equal(sprite.Pixels, decoded.Pixels);
    }

    // The PNG chunk checksum (CRC-32, ISO 3309), computed here so the test checks Skia's files
    // against the standard rather than against the code that wrote them.
    private static uint Crc(ReadOnlySpan<byte> data)
    {
        // The register starts with all bits set and is inverted at the end; bits are taken lowest
        // first, which is why the polynomial is in its reversed form.
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>
    /// Offset points at the chunk's length field, with the type at + 4 and the data at + 8.
    /// Starting after the 8-byte signature, each step adds 12 bytes for length, type and checksum:
    /// a 13-byte IHDR at 8 puts the next chunk at 33.
    /// </summary>
    private static List<(string Type, int Offset, int Length)> Chunks(byte[] png)
    {
        var chunks = new List<(string, int, int)>();
        var pos = 8;
        while (pos < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            chunks.Add((Encoding.ASCII.GetString(png, pos + 4, 4), pos, length));
            pos += 12 + length;
        }
        return chunks;
    }

    [Fact]
    public void Checksum_helper_matches_the_standard_check_value()
    {
        Assert.Equal(0xCBF43926u, Crc(Encoding.ASCII.GetBytes("123456789")));
    }

    [Fact]
    public void File_is_signature_then_header_data_and_end_chunks_with_good_checksums()
    {
        var png = PngEncoder.Encode(Noise(5, 4, 1));

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = Chunks(png);
        foreach (var (_, pos, length) in chunks)
        {
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length));
            // The checksum covers the type and the data but not the length field, hence the start
            // at + 4 and the 4 extra bytes.
            Assert.Equal(Crc(png.AsSpan(pos + 4, 4 + length)), crc);
        }
        // Skia may add ancillary chunks (lower-case first letter) such as sBIT; the critical ones
        // are the header first, the image data, and the end last.
        var critical = chunks.Select(c => c.Type).Where(t => char.IsUpper(t[0])).Distinct().ToList();
        Assert.Equal(["IHDR", "IDAT", "IEND"], critical);
        Assert.Equal("IHDR", chunks[0].Type);
        Assert.Equal("IEND", chunks[^1].Type);
        // The header's data starts at 8 + 4 + 4 = 16, with the width first and the height at 20.
        Assert.Equal(5, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(4, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.Equal(8, png[24]); // bits per channel
        Assert.Equal(6, png[25]); // colour type RGBA
    }

    [Fact]
    public void Damaged_image_data_is_refused()
    {
        var png = PngEncoder.Encode(Noise(8, 8, 2));
        var data = Chunks(png).First(c => c.Type == "IDAT");
        // Flips bits in the middle of the data and leaves the stored checksum as it was, so the
        // two no longer agree.
        png[data.Offset + 8 + data.Length / 2] ^= 0x5A;

        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png));
    }

    [Fact]
    public void File_cut_short_is_refused()
    {
        var png = PngEncoder.Encode(Noise(32, 32, 3));
        var data = Chunks(png).First(c => c.Type == "IDAT");

        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png[..(data.Offset + 8 + data.Length / 2)]));
    }

    [Fact]
    public void Other_files_are_refused()
    {
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(Encoding.ASCII.GetBytes("GIF89a not a png at all")));
        // These are only the first four of the signature's eight bytes.
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode([137, 80, 78, 71]));
    }
}
