using System.Runtime.InteropServices;
using System.Text;

namespace Fistwave.Engine.Services;

/// <summary>
/// The few C library calls .NET does not expose: a real append-mode open (the runtime's own append
/// mode seeks once and then writes at its remembered offset, so parallel writers overwrite each
/// other) and fsync of a folder (so a rename survives a power cut). Linux and macOS only.
/// </summary>
internal static class Posix
{
    public static bool Supported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    private static int AppendFlags => OperatingSystem.IsMacOS()
        ? 0x0001 | 0x0200 | 0x0008 | 0x1000000 | 0x0004 // O_WRONLY | O_CREAT | O_APPEND | O_CLOEXEC | O_NONBLOCK
        : 0x0001 | 0x0040 | 0x0400 | 0x80000 | 0x0800; // the same on Linux

    /// <summary>
    /// Opens <paramref name="path"/> for appending, creating it (0644), without waiting (a FIFO in its place
    /// would block the open for ever; a plain file ignores the flag); -1 and the error number on failure.
    /// </summary>
    public static int OpenAppend(string path, out int errno)
    {
        int fd = open(Utf8Z(path), AppendFlags, Convert.ToInt32("644", 8));
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd;
    }

    /// <summary>
    /// Opens <paramref name="path"/> for reading without waiting (a FIFO with no writer would block a plain
    /// open for ever); -1 and the error number on failure.
    /// </summary>
    public static int OpenReadNoWait(string path, out int errno)
    {
        int flags = OperatingSystem.IsMacOS()
            ? 0x0004 | 0x20000 | 0x1000000 // O_NONBLOCK | O_NOCTTY | O_CLOEXEC (O_RDONLY is 0)
            : 0x0800 | 0x0100 | 0x80000; // the same on Linux
        int fd = open(Utf8Z(path), flags, 0);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd;
    }

    /// <summary>The kind of file behind <paramref name="fd"/> (the S_IFMT bits of its mode), or null where that cannot be told.</summary>
    public static int? FileKind(int fd)
    {
        // Only st_mode is read; where it sits in struct stat depends on the system and the machine.
        int offset = OperatingSystem.IsMacOS() ? 4
            : !OperatingSystem.IsLinux() ? -1
            : RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24
            : RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? 16
            : -1;
        if (offset < 0)
        {
            return null;
        }
        var stat = new byte[256];
        try
        {
            if (fstat(fd, stat) != 0)
            {
                return null;
            }
        }
        catch (EntryPointNotFoundException)
        {
            return null; // a C library older than its plain fstat
        }
        int mode = OperatingSystem.IsMacOS() ? BitConverter.ToUInt16(stat, offset) : BitConverter.ToInt32(stat, offset);
        return mode & 0xF000;
    }

    /// <summary>S_IFREG: a regular file.</summary>
    public const int RegularKind = 0x8000;

    /// <summary>Writes all of <paramref name="bytes"/> with write(2); in append mode each call lands whole at the end.</summary>
    public static bool WriteAll(int fd, byte[] bytes, int count) => WriteAll(fd, bytes, 0, count);

    /// <summary>Writes <paramref name="count"/> bytes of <paramref name="bytes"/> from <paramref name="offset"/>, as above.</summary>
    public static bool WriteAll(int fd, byte[] bytes, int offset, int count)
    {
        int done = offset;
        int end = offset + count;
        while (done < end)
        {
            nint n = WritePinned(fd, bytes, done, end - done);
            if (n < 0)
            {
                if (Marshal.GetLastPInvokeError() == 4)
                {
                    continue; // EINTR
                }
                return false;
            }
            done += (int)n;
        }
        return true;
    }

    public static void Close(int fd)
    {
        if (fd >= 0)
        {
            _ = close(fd);
        }
    }

    /// <summary>Flushes a folder's entries (a rename into it) to disk; best effort.</summary>
    public static void SyncDirectory(string directory)
    {
        if (!Supported)
        {
            return;
        }
        int fd = open(Utf8Z(directory), 0, 0); // O_RDONLY
        if (fd < 0)
        {
            return;
        }
        _ = fsync(fd);
        _ = close(fd);
    }

    private static byte[] Utf8Z(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }

    private static nint WritePinned(int fd, byte[] buffer, int offset, int count)
    {
        var handle = GCHandle.Alloc(buffer, GCHandleType.Pinned);
        try
        {
            return write(fd, handle.AddrOfPinnedObject() + offset, count);
        }
        finally
        {
            handle.Free();
        }
    }

#pragma warning disable SYSLIB1054, CA5392, IDE1006 // plain libc calls, no string marshalling
    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, nint buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int fstat(int fd, byte[] stat);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
#pragma warning restore SYSLIB1054, CA5392, IDE1006
}
