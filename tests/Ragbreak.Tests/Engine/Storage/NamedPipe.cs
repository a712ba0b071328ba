using System.Runtime.InteropServices;

namespace Ragbreak.Tests.Engine.Storage;

/// <summary>Makes a named pipe, which .NET cannot; only Linux is asked to.</summary>
internal static class NamedPipe
{
    private const int WriteOnlyNonBlocking = 0x0001 | 0x0800 | 0x80000;

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);

    public static void Create(string path)
    {
        if (MakeFifo(path, 0b110_000_000) != 0)
            throw new IOException($"mkfifo '{path}': {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    /// <summary>
    /// Lets a reader stuck opening <paramref name="path"/> go: it meets a writer that closes at once.
    /// Never waits itself: with no reader there (or no pipe any more) nothing happens.
    /// </summary>
    public static void Release(string path)
    {
        var descriptor = Open(path, WriteOnlyNonBlocking);
        if (descriptor >= 0) Close(descriptor);
    }
}
