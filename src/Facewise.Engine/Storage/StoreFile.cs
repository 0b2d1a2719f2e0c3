using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Facewise.Engine.Storage;

/// <summary>
/// Reads the store's file without trusting it: only a regular file, only up to a size no store
/// of ours reaches. A FIFO put in its place must not hang the start, nor a huge file eat memory.
/// </summary>
internal static class StoreFile
{
    /// <summary>The bytes of <paramref name="path"/>, or null with the reason it was not read.</summary>
    public static byte[]? Read(string path, long maxBytes, out string problem)
    {
        problem = "";
        using var stream = OpenWithoutWaiting(path);
        // Pipes and terminals cannot seek; a regular file always can.
        if (!stream.CanSeek)
        {
            problem = "not a regular file";
            return null;
        }
        if (stream.Length > maxBytes)
        {
            problem = $"{stream.Length} bytes, over the {maxBytes} byte limit";
            return null;
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        // Something that grows while being read (a device) is no store either.
        if (stream.ReadByte() != -1)
        {
            problem = "not a regular file";
            return null;
        }
        return bytes;
    }

    private static FileStream OpenWithoutWaiting(string path)
    {
        if (OperatingSystem.IsWindows())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Opening a FIFO for reading blocks until a writer comes; non-blocking, it returns at once.
        var nonBlocking = OperatingSystem.IsLinux() ? 0x800 : 0x4;
        var closeOnExec = OperatingSystem.IsLinux() ? 0x80000 : 0x1000000;
        int fd;
        try
        {
            fd = NativeMethods.Open([.. System.Text.Encoding.UTF8.GetBytes(path), 0], nonBlocking | closeOnExec);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno is 1 or 13
                ? new UnauthorizedAccessException($"{Path.GetFileName(path)}: permission denied")
                : new IOException($"{Path.GetFileName(path)}: cannot be opened (error {errno})");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    private static class NativeMethods
    {
        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        public static extern int Open(byte[] nulTerminatedPath, int flags);
    }
}
