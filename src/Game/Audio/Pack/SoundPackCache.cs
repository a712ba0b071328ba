using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Ragbreak.Engine.Audio;
using Ragbreak.Engine.Audio.Synthesis;

namespace Ragbreak.Game.Audio.Pack;

/// <summary>
/// The clips of a rendered pack kept in the data folder, so that a later run reads them instead of
/// synthesising them again on the cores the first frames need. The file is keyed by the pack's text
/// and the synthesiser's build: a changed recipe or a changed synthesiser renders afresh. A file that
/// is damaged (it ends with a checksum), too large or made for another pack is ignored and written again.
/// </summary>
public sealed class SoundPackCache
{
    public const string FileName = "soundpack.cache";

    private const uint Magic = 0x50534252;
    private const int FormatVersion = 1;
    private const int KeyBytes = 32;
    private const int MaxNameBytes = 256;
    private const int MinFrequency = 8000;
    private const int MaxFrequency = 192000;

    /// <summary>About six minutes of sound in all: far more than the pack makes, and a bound on what is read.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    private readonly string _path;
    private readonly byte[] _key;

    public SoundPackCache(string folder, string packText)
    {
        _path = Path.Combine(folder, FileName);
        var synthesiser = typeof(Synthesizer).Module.ModuleVersionId.ToByteArray();
        _key = SHA256.HashData([.. Encoding.UTF8.GetBytes(packText), .. synthesiser]);
    }

    /// <summary>The cached clips, in the order and with the names asked for, or null when the file cannot give them.</summary>
    public AudioClip[]? Read(IReadOnlyList<string> names)
    {
        byte[] bytes;
        try
        {
            var file = new FileInfo(_path);
            if (!file.Exists || file.Length > MaxFileBytes) return null;
            bytes = File.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return Parse(bytes, names);
    }

    /// <summary>Writes the clips beside the file and swaps it in whole, so a crash part way leaves the old file or none; a failure leaves it to the next run.</summary>
    public void Write(IReadOnlyList<AudioClip> clips)
    {
        var temporary = _path + ".tmp";
        try
        {
            var bytes = Serialize(clips);
            if (bytes.Length > MaxFileBytes) return;
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
        }
    }

    private byte[] Serialize(IReadOnlyList<AudioClip> clips)
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(_key);
            writer.Write(clips.Count);
            foreach (var clip in clips)
            {
                var name = Encoding.UTF8.GetBytes(clip.name);
                writer.Write((ushort)name.Length);
                writer.Write(name);
                writer.Write(clip.frequency);
                writer.Write(clip.samples);
                foreach (var sample in clip.pcm) writer.Write(sample);
            }
        }
        // A checksum last: a file damaged anywhere, even in a sample, is told from a good one.
        buffer.Write(SHA256.HashData(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)));
        return buffer.ToArray();
    }

    private AudioClip[]? Parse(ReadOnlySpan<byte> file, IReadOnlyList<string> names)
    {
        if (file.Length < KeyBytes) return null;
        var bytes = file[..^KeyBytes];
        if (!SHA256.HashData(bytes).AsSpan().SequenceEqual(file[^KeyBytes..])) return null;
        var at = 0;
        if (!TakeInt(bytes, ref at, out var magic) || (uint)magic != Magic) return null;
        if (!TakeInt(bytes, ref at, out var version) || version != FormatVersion) return null;
        if (bytes.Length - at < KeyBytes || !bytes.Slice(at, KeyBytes).SequenceEqual(_key)) return null;
        at += KeyBytes;
        if (!TakeInt(bytes, ref at, out var count) || count != names.Count) return null;
        var clips = new AudioClip[count];
        for (int i = 0; i < count; i++)
        {
            if (bytes.Length - at < sizeof(ushort)) return null;
            var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(bytes[at..]);
            at += sizeof(ushort);
            if (nameLength > MaxNameBytes || bytes.Length - at < nameLength) return null;
            if (Encoding.UTF8.GetString(bytes.Slice(at, nameLength)) != names[i]) return null;
            at += nameLength;
            if (!TakeInt(bytes, ref at, out var frequency) || frequency is < MinFrequency or > MaxFrequency) return null;
            if (!TakeInt(bytes, ref at, out var samples) || samples < 0 || (bytes.Length - at) / sizeof(short) < samples) return null;
            var pcm = new short[samples];
            for (int s = 0; s < samples; s++, at += sizeof(short)) pcm[s] = BinaryPrimitives.ReadInt16LittleEndian(bytes[at..]);
            clips[i] = new AudioClip(names[i], pcm, frequency);
        }
        return at == bytes.Length ? clips : null;
    }

    private static bool TakeInt(ReadOnlySpan<byte> bytes, ref int at, out int value)
    {
        value = 0;
        if (bytes.Length - at < sizeof(int)) return false;
        value = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
        at += sizeof(int);
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write to replace.
        }
    }
}
