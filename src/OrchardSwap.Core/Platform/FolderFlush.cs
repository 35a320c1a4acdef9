using System.Runtime.InteropServices;

namespace OrchardSwap.Core.Platform;

/// <summary>
/// Flushes a folder's entries to the disk, so a file renamed into it survives a power cut. Linux does this with
/// fsync on the folder opened for reading; elsewhere nothing is done (Windows cannot open a folder that way).
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;

    // The versioned name: on glibc systems "libc.so" may be a linker script that cannot be loaded.
    private const string Libc = "libc.so.6";

    public static void Flush(string path)
    {
        if (!OperatingSystem.IsLinux()) return;
        int fd = open(path, ReadOnly);
        if (fd < 0) throw new IOException($"the folder {path} could not be opened to flush it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            if (fsync(fd) != 0) throw new IOException($"the folder {path} could not be flushed (error {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            _ = close(fd);
        }
    }

    [DllImport(Libc, SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport(Libc, SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport(Libc, SetLastError = true)]
    private static extern int close(int fd);
}
