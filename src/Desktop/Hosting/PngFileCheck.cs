using System.Buffers.Binary;
using System.IO.Compression;

namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// Reads back a screenshot the game wrote and tells whether it is a whole PNG of the expected size:
/// the signature, an IHDR first, every chunk's checksum, image data that inflates to exactly the
/// rows the header promises with a valid filter on each, and an IEND. A full disk leaves a file
/// cut short, which fails here even when the writer said it succeeded.
/// </summary>
public static class PngFileCheck
{
    /// <summary>Far beyond any window's picture; a larger file is not read.</summary>
    public const long MaximumBytes = 64L * 1024 * 1024;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Null when <paramref name="path"/> holds a sound PNG of <paramref name="width"/> × <paramref name="height"/>, otherwise what is wrong with it.</summary>
    public static string? Judge(string path, int width, int height)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return $"no screenshot file at {path}";
            // Read through a bound, not by the length the file claims: a device or a pipe claims none.
            using var file = File.OpenRead(path);
            var read = ReadAtMost(file, MaximumBytes);
            if (read is null) return $"the screenshot {path} is larger than {MaximumBytes} bytes";
            bytes = read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the screenshot {path} can't be read back: {e.Message}";
        }
        return Decode(bytes, width, height) is { } fault ? $"the screenshot {path} {fault}" : null;
    }

    /// <summary>The whole stream, or null when it holds more than <paramref name="limit"/> bytes.</summary>
    private static byte[]? ReadAtMost(Stream stream, long limit)
    {
        var kept = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk)) > 0)
        {
            if (kept.Length + n > limit) return null;
            kept.Write(chunk, 0, n);
        }
        return kept.ToArray();
    }

    private static string? Decode(ReadOnlySpan<byte> file, int width, int height)
    {
        if (!file.StartsWith(Signature)) return "is not a PNG file";
        var data = new MemoryStream();
        var at = Signature.Length;
        var rowBytes = 0;
        var chunks = 0;
        while (true)
        {
            if (file.Length - at < 12) return "is cut short";
            var length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            if (length > file.Length - at - 12) return "is cut short";
            var typeAndBody = file.Slice(at + 4, 4 + (int)length);
            var type = System.Text.Encoding.ASCII.GetString(typeAndBody[..4]);
            var body = typeAndBody[4..];
            if (BinaryPrimitives.ReadUInt32BigEndian(file[(at + 8 + (int)length)..]) != Crc(typeAndBody))
                return $"has a damaged {type} chunk";
            at += 12 + (int)length;
            if (chunks++ == 0)
            {
                if (type != "IHDR" || length != 13) return "does not start with its header";
                if (HeaderFault(body, width, height, out rowBytes) is { } fault) return fault;
            }
            else if (type == "IDAT") data.Write(body);
            else if (type == "IEND") break;
        }
        return RowsFault(data, rowBytes, height);
    }

    private static string? HeaderFault(ReadOnlySpan<byte> header, int width, int height, out int rowBytes)
    {
        rowBytes = 0;
        var w = BinaryPrimitives.ReadUInt32BigEndian(header);
        var h = BinaryPrimitives.ReadUInt32BigEndian(header[4..]);
        if (w != width || h != height) return $"is {w} × {h}, not the {width} × {height} of the window";
        var bitDepth = header[8];
        var channels = header[9] switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
        if (bitDepth != 8 || channels == 0 || header[12] != 0) return "is not an 8-bit, non-interlaced picture";
        rowBytes = 1 + width * channels;
        return null;
    }

    private static string? RowsFault(MemoryStream compressed, int rowBytes, int height)
    {
        compressed.Position = 0;
        var row = new byte[rowBytes];
        try
        {
            using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
            for (int y = 0; y < height; y++)
            {
                inflate.ReadExactly(row);
                if (row[0] > 4) return $"has an unknown filter on row {y}";
            }
            if (inflate.Read(row, 0, 1) != 0) return "holds more picture than its header says";
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            return "has picture data that does not decode";
        }
        return null;
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
