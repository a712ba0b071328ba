/*
 * Encodes a small clip and reads the WAV header back field by field at its fixed offsets, then the
 * samples that follow it. Reading explicitly as little-endian keeps the check independent of the
 * machine's byte order.
 */
using System.Buffers.Binary;
using System.Text;
using Ragbreak.Engine.Audio;
using Ragbreak.Engine.Audio.Synthesis;
using Xunit;

namespace Ragbreak.Tests.Engine.Audio;

public class WavWriterTests
{
    [Fact]
    public void The_file_is_a_16_bit_mono_pcm_wave_with_the_samples_little_endian()
    {
        // The extremes test the full signed range, and 0x1234 has two different bytes, so a
        // swapped order would show.
        short[] pcm = [0, 1, -1, short.MaxValue, short.MinValue, 0x1234];
        var bytes = WavWriter.Encode(new AudioClip("clip", pcm, 22050));
        var span = bytes.AsSpan();

        Assert.Equal(44 + pcm.Length * 2, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own 8-byte preamble: 56 - 8 = 48 here.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // Bytes per second: 22050 samples × 1 channel × 2 bytes.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(pcm.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        for (int i = 0; i < pcm.Length; i++)
            Assert.Equal(pcm[i], BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]));
    }
}
