using System.Buffers.Binary;
using System.Text;
using Facewise.Engine.Graphics;

namespace Facewise.Engine.Tests.Graphics;

public class PngTests
{
    private static Sprite Noise(int w, int h, int seed)
    {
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

    [Fact]
    public void Crc_matches_the_standard_check_value()
    {
        Assert.Equal(0xCBF43926u, Crc32.Compute(Encoding.ASCII.GetBytes("123456789")));
    }

    [Fact]
    public void File_is_signature_then_header_data_and_end_chunks()
    {
        var png = PngEncoder.Encode(Noise(5, 4, 1));

        Assert.Equal(PngEncoder.Signature, png[..8]);
        var types = new List<string>();
        var pos = 8;
        while (pos < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            types.Add(Encoding.ASCII.GetString(png, pos + 4, 4));
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length));
            Assert.Equal(Crc32.Compute(png.AsSpan(pos + 4, 4 + length)), crc);
            pos += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], types);
        Assert.Equal(5, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(4, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.Equal(6, png[25]); // colour type RGBA
    }

    [Fact]
    public void Damaged_file_is_refused()
    {
        var png = PngEncoder.Encode(Noise(8, 8, 2));
        png[40] ^= 0x5A;

        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png));
    }
}
