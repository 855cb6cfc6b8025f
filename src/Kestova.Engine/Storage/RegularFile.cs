using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Kestova.Engine.Storage;

/// <summary>
/// Reads small files that must be plain files. A pipe, a socket or a device in a file's place is
/// refused instead of waited on (opening a pipe for reading blocks until someone writes), and a file
/// past the limit is refused instead of read whole.
/// </summary>
public static class RegularFile
{
    /// <summary>The file's bytes.</summary>
    /// <exception cref="FileNotFoundException">there is no such file.</exception>
    /// <exception cref="RefusedFileException">it is no regular file or is larger than the limit.</exception>
    /// <exception cref="IOException">it cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">it may not be read.</exception>
    public static byte[] Read(string path, long limit)
    {
        if (Directory.Exists(path)) throw new RefusedFileException(path, "is a folder");
        using var stream = Open(path);
        // Regular files can seek; pipes, sockets and terminals cannot.
        if (!stream.CanSeek) throw new RefusedFileException(path, "is not a regular file");
        long length = stream.Length;
        if (length > limit) throw new RefusedFileException(path, $"is larger than {limit} bytes");
        var bytes = new byte[length];
        int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return read == bytes.Length ? bytes : bytes[..read];
    }

    static FileStream Open(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        // Non-blocking, so a pipe opens at once instead of waiting for a writer.
        int fd = Posix.Open(path, Posix.ReadOnly | Posix.NonBlocking);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            string name = Path.GetFileName(path);
            throw errno switch
            {
                2 => new FileNotFoundException($"{name} does not exist", path),
                13 or 1 => new UnauthorizedAccessException($"{name} may not be read"),
                _ => new IOException($"{name} cannot be opened (error {errno})"),
            };
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
    }
}

/// <summary>The file is there but is not read: no regular file (a folder, a pipe, a socket, a terminal) or too large.</summary>
public sealed class RefusedFileException(string path, string reason) : IOException($"{Path.GetFileName(path)} {reason}")
{
    /// <summary>What is wrong, without the file's name ("is not a regular file").</summary>
    public string Reason { get; } = reason;
}
