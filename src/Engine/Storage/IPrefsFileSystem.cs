using Microsoft.Win32.SafeHandles;

namespace Ragbreak.Engine.Storage;

/// <summary>
/// The file operations the store's load and save are made of, one call per step, so that a test
/// can make any single step fail or stop and see what the next start finds on disk.
/// </summary>
internal interface IPrefsFileSystem
{
    void CreateDirectory(string path);

    /// <summary>What stands at <paramref name="path"/>, found without opening it: opening a named pipe waits for a writer.</summary>
    PrefsEntry Inspect(string path);

    /// <summary>
    /// The first bytes of <paramref name="path"/>, up to <paramref name="limit"/> of them. The open never waits,
    /// whatever was put there since it was inspected.
    /// </summary>
    byte[] ReadAtMost(string path, int limit);

    /// <summary>Opens <paramref name="path"/> for writing, empty, creating it if needed.</summary>
    SafeFileHandle CreateFile(string path);

    void Write(SafeFileHandle file, ReadOnlySpan<byte> bytes, long offset);

    /// <summary>Returns once what was written to <paramref name="file"/> is on the device.</summary>
    void FlushToDisk(SafeFileHandle file);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one step.</summary>
    void Replace(string source, string destination);

    /// <summary>Makes the renames inside <paramref name="path"/> durable where the platform allows it.</summary>
    void FlushDirectory(string path);
}
