using System.Runtime.InteropServices;

namespace Kestova.Engine.Storage;

/// <summary>The few C library calls the file code needs that .NET does not offer (Linux and macOS only).</summary>
internal static class Posix
{
    public static int NonBlocking => OperatingSystem.IsMacOS() ? 0x4 : 0x800;
    public const int ReadOnly = 0;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    public static extern int Close(int fd);

    /// <summary>
    /// Makes a rename in the folder durable: the folder's own entry list reaches the disk, so after a
    /// power cut the new file is there, not the old one or none. Nothing to do on Windows.
    /// </summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = Open(folder, ReadOnly);
        if (fd < 0) throw new IOException($"cannot open the folder to sync it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            if (Fsync(fd) != 0) throw new IOException($"cannot sync the folder (error {Marshal.GetLastPInvokeError()})");
        }
        finally { Close(fd); }
    }
}
