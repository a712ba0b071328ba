/*
 * Builds the whole file in memory, a fixed 44-byte header followed by the samples, with all
 * numbers little-endian as RIFF requires; Write saves what Encode returns.
 */
using System.Buffers.Binary;

namespace Ragbreak.Engine.Audio.Synthesis;

/// <summary>Writes 16-bit mono PCM as a RIFF WAVE file.</summary>
public static class WavWriter
{
    public const int HeaderSize = 44;

    public static byte[] Encode(ReadOnlySpan<short> pcm, int sampleRate)
    {
        var bytes = new byte[HeaderSize + pcm.Length * 2];
        var span = bytes.AsSpan();
        var dataSize = pcm.Length * 2;
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte chunk header: 100 samples make 200 data bytes, a
        // size of 236 and a file of 244.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        // Format tag 1 is uncompressed PCM; the next field is the channel count.
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second; two bytes per mono sample also give the block size of 2 below.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < pcm.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], pcm[i]);
        return bytes;
    }

    public static byte[] Encode(AudioClip clip) => Encode(clip.pcm, clip.frequency);

    public static void Write(string path, AudioClip clip) => File.WriteAllBytes(path, Encode(clip));
}
