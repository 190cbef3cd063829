using Microsoft.Win32.SafeHandles;

namespace Fistwave.Engine.Services;

/// <summary>
/// Reads a file of the data folder only when it is a plain file of a sane size: a FIFO in its place
/// would hang the read for ever, and a link to a device such as /dev/zero would never end.
/// </summary>
public static class RegularFile
{
    private const int NoSuchFile = 2; // ENOENT
    private const int NoReader = 6; // ENXIO: a socket, or a device with nothing behind it
    private const int AccessDenied = 13; // EACCES

    /// <summary>
    /// The whole content of <paramref name="path"/>, at most <paramref name="maxBytes"/> bytes. False with
    /// no <paramref name="problem"/> when nothing is there; false with a problem (the caller sets the entry
    /// aside) when it is a folder, a FIFO, a device or larger than the limit.
    /// </summary>
    /// <param name="what">What the file holds, for the message of one too large ("a save").</param>
    /// <exception cref="IOException">The file is there but cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static bool TryReadAll(string path, long maxBytes, string what, out byte[] bytes, out string? problem)
    {
        bytes = [];
        problem = null;
        if (Directory.Exists(path))
        {
            problem = "it is a folder";
            return false;
        }
        if (!Posix.Supported)
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return false;
            }
            using var plain = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
            return ReadBounded(plain, info.Length, maxBytes, what, out bytes, out problem);
        }
        int fd = Posix.OpenReadNoWait(path, out int errno);
        if (fd < 0)
        {
            switch (errno)
            {
                case NoSuchFile:
                    return false; // a link to nowhere reads as nothing stored, as a missing file does
                case NoReader:
                    problem = "it is not a regular file";
                    return false;
                case AccessDenied:
                    throw new UnauthorizedAccessException($"{path} may not be read");
                default:
                    throw new IOException($"{path} cannot be opened (error {errno})");
            }
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Posix.FileKind(fd) is { } kind && kind != Posix.RegularKind)
        {
            problem = $"it is not a regular file ({KindName(kind)})";
            return false;
        }
        using var stream = new FileStream(handle, FileAccess.Read, 1);
        return ReadBounded(stream, RandomAccess.GetLength(handle), maxBytes, what, out bytes, out problem);
    }

    /// <summary>True when something other than a plain file (a FIFO, a device, a socket) stands at <paramref name="path"/>.</summary>
    public static bool IsOdd(string path)
    {
        if (!Posix.Supported)
        {
            return false;
        }
        int fd = Posix.OpenReadNoWait(path, out int errno);
        if (fd < 0)
        {
            return errno == NoReader;
        }
        try
        {
            return Posix.FileKind(fd) is { } kind && kind != Posix.RegularKind && kind != 0x4000;
        }
        finally
        {
            Posix.Close(fd);
        }
    }

    private static bool ReadBounded(Stream stream, long length, long maxBytes, string what, out byte[] bytes, out string? problem)
    {
        bytes = [];
        problem = null;
        if (length > maxBytes)
        {
            problem = $"it is {length} bytes, more than {what} can be";
            return false;
        }
        // The size said is not trusted: a device says 0 and never ends, a file can grow meanwhile.
        var buffer = new byte[Math.Min(maxBytes + 1, Math.Max(length + 1, 4096))];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes)
                {
                    problem = $"it is more than {maxBytes} bytes, more than {what} can be";
                    return false;
                }
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
            }
            int n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0)
            {
                break;
            }
            total += n;
        }
        bytes = total == buffer.Length ? buffer : buffer[..total];
        return true;
    }

    private static string KindName(int kind) => kind switch
    {
        0x1000 => "a FIFO",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        0x4000 => "a folder",
        _ => "not a plain file",
    };
}
