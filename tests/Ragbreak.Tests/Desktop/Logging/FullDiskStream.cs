using System.Text;

namespace Ragbreak.Tests.Desktop.Logging;

/// <summary>A file in memory on a disk that can fill up: while full, every write fails as a real one does.</summary>
internal sealed class FullDiskStream : MemoryStream
{
    public bool full { get; set; }

    public string[] lines => Encoding.UTF8.GetString(ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    // A span write of a derived memory stream comes here too.
    public override void Write(byte[] buffer, int offset, int count)
    {
        if (full) throw new IOException("No space left on device");
        base.Write(buffer, offset, count);
    }
}
