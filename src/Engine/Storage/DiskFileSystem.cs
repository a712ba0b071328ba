using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Ragbreak.Engine.Storage;

/// <summary>The real file system the store saves to.</summary>
internal sealed class DiskFileSystem : IPrefsFileSystem
{
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public bool Exists(string path) => File.Exists(path);

    public string ReadAllText(string path) => File.ReadAllText(path, Encoding.UTF8);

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
