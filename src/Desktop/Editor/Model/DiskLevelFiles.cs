using System.Text;

namespace Ragbreak.Desktop.Editor;

/// <summary>Level files on disk, replaced as the save is: a temporary file flushed to the device, then renamed over the old one.</summary>
public sealed class DiskLevelFiles : ILevelFiles
{
    /// <summary>Level files are a few kilobytes; the loader reads no more than this.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public DateTime? LastWriteUtc(string path) => File.Exists(path) ? File.GetLastWriteTimeUtc(path) : null;

    public string ReadText(string path)
    {
        var length = new FileInfo(path).Length;
        if (length > MaxFileBytes) throw new IOException($"the file is {length} bytes, more than the {MaxFileBytes} a level file may have");
        return File.ReadAllText(path);
    }

    public void Save(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        if (File.Exists(path)) Replace(LevelBackup.BackupPath(path), File.ReadAllBytes(path));
        Replace(path, Encoding.UTF8.GetBytes(text));
        FlushFolder(folder);
    }

    private static void Replace(string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        using (var file = File.OpenHandle(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(file, bytes, 0);
            RandomAccess.FlushToDisk(file);
        }
        File.Move(temporary, path, overwrite: true);
    }

    private static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            using var handle = File.OpenHandle(folder, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            RandomAccess.FlushToDisk(handle);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Some file systems refuse to open a folder; the rename is atomic there all the same.
        }
    }
}
