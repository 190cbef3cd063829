namespace Fistwave.Engine.Services;

/// <summary>
/// A file opened in the operating system's append mode: every write lands whole at the current end,
/// so several processes can add lines to one file without overwriting each other's.
/// </summary>
public sealed class AppendOnlyFile : IDisposable
{
    private int _fd = -1;
    private FileStream? _fallback;

    private AppendOnlyFile()
    {
    }

    private const int NoReader = 6; // ENXIO: a FIFO nobody reads, a socket

    /// <summary>Full path of the file being appended to.</summary>
    public string Path { get; private init; } = "";

    /// <summary>Where an entry that was not a plain file went when the file was opened (the caller logs it), or null.</summary>
    public string? SetAsideTo { get; private set; }

    /// <summary>Opens (creating it and its folder) <paramref name="path"/> for appending.</summary>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    public static AppendOnlyFile Open(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        var file = new AppendOnlyFile { Path = full };
        if (Posix.Supported)
        {
            file._fd = Posix.OpenAppend(full, out int errno);
            if (file._fd < 0 && errno == NoReader || file._fd >= 0 && Posix.FileKind(file._fd) is { } kind && kind != Posix.RegularKind)
            {
                // A FIFO, a device or a socket in the file's place: set aside, and a plain file begun.
                Posix.Close(file._fd);
                file.SetAsideTo = AtomicFile.SetAside(full);
                file._fd = Posix.OpenAppend(full, out errno);
            }
            if (file._fd < 0)
            {
                throw new IOException($"cannot open {full} for appending (error {errno})");
            }
        }
        else
        {
            // Elsewhere the runtime's append mode is the best there is.
            file._fallback = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
        return file;
    }

    /// <summary>Appends the first <paramref name="count"/> bytes in one write; false when the write failed.</summary>
    public bool Append(byte[] bytes, int count) => Append(bytes, 0, count);

    /// <summary>Appends <paramref name="count"/> bytes from <paramref name="offset"/> in one write; false when the write failed.</summary>
    public bool Append(byte[] bytes, int offset, int count)
    {
        if (_fd >= 0)
        {
            return Posix.WriteAll(_fd, bytes, offset, count);
        }
        if (_fallback == null)
        {
            return false;
        }
        try
        {
            _fallback.Seek(0, SeekOrigin.End);
            _fallback.Write(bytes, offset, count);
            _fallback.Flush();
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>Closes the file; later appends return false.</summary>
    public void Dispose()
    {
        Posix.Close(_fd);
        _fd = -1;
        _fallback?.Dispose();
        _fallback = null;
    }
}
