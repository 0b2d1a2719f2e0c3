/*
 * Checks the bytes WavWriter produces by writing clips to memory and reading fields back at their
 * fixed offsets. One test covers the 44-byte header, the other how a float sample becomes a 16-bit
 * value. Numbers are read as little-endian, as the WAV format requires.
 */
using System.Buffers.Binary;
using System.Text;
using Facewise.Engine.Audio;
using Facewise.Game.Sound;

namespace Facewise.Game.Tests.Sound;

public class WavWriterTests
{
    [Fact]
    public void The_header_describes_16_bit_mono_pcm_with_right_sizes()
    {
        var clip = new AudioClip("Short", 44100, new float[1001]);

        var bytes = Write(clip);

        Assert.Equal(44 + 2002, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the tag and the size field itself: 2046 - 8 = 2038.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 44100 samples of 2 bytes.
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(2002, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
    }

    /// <summary>
    /// The scale is 32767 on both sides, so -1 does not reach -32768. A quarter gives 8191.75,
    /// which rounds to 8192, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.25f, 8192)]
    [InlineData(1.5f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Samples_become_16_bit_values_clamped_to_full_scale(float sample, short expected)
    {
        var bytes = Write(new AudioClip("One", 22050, [sample]));

        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44)));
    }

    private static byte[] Write(AudioClip clip)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(clip, stream);
        // ToArray returns only the bytes written, not the stream's spare capacity, so lengths can
        // be checked.
        return stream.ToArray();
    }
}
