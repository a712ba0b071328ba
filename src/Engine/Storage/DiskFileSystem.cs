using Microsoft.Win32.SafeHandles;

namespace Ragbreak.Engine.Storage;

/// <summary>The real file system the store saves to.</summary>
internal sealed class DiskFileSystem : IPrefsFileSystem
{
    // A save is a few kilobytes: most reads take one step, a large one grows the buffer as it goes.
    private const int FirstReadBytes = 64 * 1024;

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public PrefsEntry Inspect(string path)
    {
        // .NET reports a named pipe, a socket or a device as a plain file; only Linux is asked what it is.
        if (OperatingSystem.IsLinux()) return LinuxFiles.Inspect(path);
        if (Directory.Exists(path)) return new PrefsEntry(PrefsEntryKind.Folder, 0);
        var file = new FileInfo(path);
        return file.Exists ? new PrefsEntry(PrefsEntryKind.File, file.Length) : new PrefsEntry(PrefsEntryKind.Missing, 0);
    }

    public byte[] ReadAtMost(string path, int limit)
    {
        using var file = OperatingSystem.IsLinux() ? LinuxFiles.OpenForReading(path) : File.OpenHandle(path);
        var buffer = new byte[Math.Min(limit, FirstReadBytes)];
        var length = 0;
        while (length < limit)
        {
            if (length == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(limit, 2L * buffer.Length));
            var read = RandomAccess.Read(file, buffer.AsSpan(length), length);
            if (read == 0) break;
            length += read;
        }
        return buffer[..length];
    }

    public SafeFileHandle CreateFile(string path) => File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);

    public void Write(SafeFileHandle file, ReadOnlySpan<byte> bytes, long offset) => RandomAccess.Write(file, bytes, offset);

    public void FlushToDisk(SafeFileHandle file) => RandomAccess.FlushToDisk(file);

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void FlushDirectory(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, FileOptions.None);
            RandomAccess.FlushToDisk(handle);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Some file systems refuse to open a directory; the rename is still atomic there.
        }
    }
}
