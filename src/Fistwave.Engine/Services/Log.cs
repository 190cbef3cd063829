using System.Globalization;
using System.Text;

namespace Fistwave.Engine.Services;

/// <summary>
/// The game's log: info to stdout, errors to stderr, and every line also to a log file as
/// "ISO-8601 UTC time, INFO or ERROR, the message". Listeners see every line (tests, reports).
/// The file is appended to in the system's append mode, so processes sharing it keep every line, and
/// it is rotated past <see cref="RotateBytes"/> (fistwave.log → fistwave.1.log …, a few kept).
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>About the size past which the log file starts afresh.</summary>
    public const long RotateBytes = 1024 * 1024;

    /// <summary>How many rotated files are kept beside the current one.</summary>
    public const int RotatedKept = 3;

    private const int RecentKept = 40;

    private readonly object _gate = new();
    private readonly bool _console;
    private readonly string[] _recent = new string[RecentKept];
    private int _recentNext;
    private int _recentCount;
    private AppendOnlyFile? _file;
    private long _fileBytes;
    private byte[] _buffer = new byte[256];

    /// <summary>A log to the console and/or to <paramref name="filePath"/> (appended, rotated).</summary>
    public Log(bool console = true, string? filePath = null)
    {
        _console = console;
        if (filePath != null)
        {
            FilePath = Path.GetFullPath(filePath);
            try
            {
                OpenFile(rotateFirst: FileSize(FilePath) >= RotateBytes);
                if (_file?.SetAsideTo is { } aside)
                {
                    Error($"Log file {FilePath} was not a plain file; moved to {aside}");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A log that cannot be written must not stop the game.
                Console.Error.WriteLine($"Cannot open the log file {filePath}: {e.Message}");
            }
        }
    }

    /// <summary>The file lines are written to; null when the log keeps no file.</summary>
    public string? FilePath { get; }

    /// <summary>Called for every line, on the thread that logged it.</summary>
    public event Action<LogLevel, string>? Written;

    /// <summary>Error lines written since the log was made.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Information lines written since the log was made.</summary>
    public int InfoCount { get; private set; }

    /// <summary>Writes an information line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes one line at <paramref name="level"/> to the console (when on) and the file (when given), and raises <see cref="Written"/>.</summary>
    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (level == LogLevel.Error)
            {
                ErrorCount++;
            }
            else
            {
                InfoCount++;
            }
            if (_console)
            {
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(message);
            }
            string stamp = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
            string line = $"{stamp} {(level == LogLevel.Error ? "ERROR" : "INFO")} {message}";
            _recent[_recentNext] = line;
            _recentNext = (_recentNext + 1) % RecentKept;
            _recentCount = Math.Min(_recentCount + 1, RecentKept);
            if (_file != null)
            {
                AppendLine(line);
            }
        }
        Written?.Invoke(level, message);
    }

    /// <summary>
    /// Writes a line to the file and the recent lines only, for what the console has been told already
    /// in its own words (a crash's one line); listeners do not see it.
    /// </summary>
    public void Record(LogLevel level, string message)
    {
        lock (_gate)
        {
            string stamp = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
            string line = $"{stamp} {(level == LogLevel.Error ? "ERROR" : "INFO")} {message}";
            _recent[_recentNext] = line;
            _recentNext = (_recentNext + 1) % RecentKept;
            _recentCount = Math.Min(_recentCount + 1, RecentKept);
            if (_file != null)
            {
                AppendLine(line);
            }
        }
    }

    /// <summary>The last lines logged, oldest first, as the file has them (for crash reports).</summary>
    public IReadOnlyList<string> RecentLines()
    {
        lock (_gate)
        {
            var lines = new string[_recentCount];
            int start = (_recentNext - _recentCount + RecentKept) % RecentKept;
            for (int i = 0; i < _recentCount; i++)
            {
                lines[i] = _recent[(start + i) % RecentKept];
            }
            return lines;
        }
    }

    /// <summary>Where rotation <paramref name="n"/> of <paramref name="logPath"/> lives (fistwave.log → fistwave.2.log).</summary>
    public static string RotatedPath(string logPath, int n) =>
        Path.Combine(Path.GetDirectoryName(logPath)!, $"{Path.GetFileNameWithoutExtension(logPath)}.{n}{Path.GetExtension(logPath)}");

    private void AppendLine(string line)
    {
        int max = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (_buffer.Length < max)
        {
            _buffer = new byte[Math.Max(max, _buffer.Length * 2)];
        }
        int n = Encoding.UTF8.GetBytes(line, _buffer);
        _buffer[n++] = (byte)'\n';
        if (!_file!.Append(_buffer, n))
        {
            return; // a full disk loses log lines, never the game
        }
        _fileBytes += n;
        if (_fileBytes >= RotateBytes)
        {
            // Another process may have grown the file too; what it holds is what counts.
            _fileBytes = FileSize(FilePath!);
            if (_fileBytes >= RotateBytes)
            {
                try
                {
                    OpenFile(rotateFirst: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    _file = null;
                }
            }
        }
    }

    private void OpenFile(bool rotateFirst)
    {
        _file?.Dispose();
        _file = null;
        if (rotateFirst)
        {
            Rotate(FilePath!);
        }
        _file = AppendOnlyFile.Open(FilePath!);
        _fileBytes = FileSize(FilePath!);
    }

    /// <summary>Shifts the rotated files up by one and the current file to .1; the oldest falls off.</summary>
    private static void Rotate(string path)
    {
        try
        {
            File.Delete(RotatedPath(path, RotatedKept));
            for (int i = RotatedKept - 1; i >= 1; i--)
            {
                var from = RotatedPath(path, i);
                if (File.Exists(from))
                {
                    File.Move(from, RotatedPath(path, i + 1), overwrite: true);
                }
            }
            if (File.Exists(path))
            {
                File.Move(path, RotatedPath(path, 1), overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another process rotated at the same moment: its result is as good as ours.
        }
    }

    private static long FileSize(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? info.Length : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    /// <summary>Closes the log file; lines after that still reach the console and listeners.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
