/*
 * Asks libc about a path on Linux and opens it for reading, turning failures into IOException.
 * Inspect takes type and size from the raw statx result without opening anything, while
 * OpenForReading returns a handle the caller must dispose. The two calls share no state, so what
 * stands at the path may change between them.
 */
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Ragbreak.Engine.Storage;

/// <summary>
/// The two file calls the store needs and .NET does not offer: the type of what stands at a path
/// (a named pipe looks like a file to it), and an open that never waits for a pipe's writer.
/// </summary>
internal static class LinuxFiles
{
    private const int CurrentFolder = -100;
    private const uint WantTypeAndSize = 0x001 | 0x200;
    private const int StatxBytes = 256;
    /// <summary>
    /// Byte positions in the statx result, which must match the kernel's layout: a 16-bit mode and
    /// a 64-bit size.
    /// </summary>
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int TypeBits = 0xF000;
    private const int ReadOnlyNonBlocking = 0x0000 | 0x0800 | 0x80000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] result);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    public static PrefsEntry Inspect(string path)
    {
        var result = new byte[StatxBytes];
        if (Statx(CurrentFolder, path, 0, WantTypeAndSize, result) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            // A path that runs through a plain file as if it were a folder also counts as missing.
            if (error is NoSuchEntry or NotAFolder) return new PrefsEntry(PrefsEntryKind.Missing, 0);
            throw Failure(error, path);
        }
        // The mask drops the permission bits, so 0x81A4 becomes 0x8000, a file. Zero flags make
        // statx follow links, so a link reports its target's type.
        var kind = (BitConverter.ToUInt16(result, ModeOffset) & TypeBits) switch
        {
            0x8000 => PrefsEntryKind.File,
            0x4000 => PrefsEntryKind.Folder,
            0x1000 => PrefsEntryKind.NamedPipe,
            0xC000 => PrefsEntryKind.Socket,
            _ => PrefsEntryKind.Device,
        };
        return new PrefsEntry(kind, kind == PrefsEntryKind.File ? BitConverter.ToInt64(result, SizeOffset) : 0);
    }

    public static SafeFileHandle OpenForReading(string path)
    {
        var descriptor = Open(path, ReadOnlyNonBlocking);
        // Descriptor 0 is valid; only negative values mean failure.
        if (descriptor < 0) throw Failure(Marshal.GetLastPInvokeError(), path);
        return new SafeFileHandle(descriptor, ownsHandle: true);
    }

    private static IOException Failure(int error, string path) => new($"{Marshal.GetPInvokeErrorMessage(error)} ({path})", error);
}
