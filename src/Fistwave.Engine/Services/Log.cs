using System.Globalization;

namespace Fistwave.Engine.Services;

/// <summary>
/// The game's log: info to stdout, errors to stderr, and every line also to a log file as
/// "ISO-8601 UTC time, INFO or ERROR, the message". Listeners see every line (tests, reports).
/// </summary>
public sealed class Log : IDisposable
{
    private readonly object _gate = new();
    private readonly bool _console;
    private StreamWriter? _file;

    public Log(bool console = true, string? filePath = null)
    {
        _console = console;
        if (filePath != null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
                _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                FilePath = filePath;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A log that cannot be written must not stop the game.
                Console.Error.WriteLine($"Cannot open the log file {filePath}: {e.Message}");
            }
        }
    }

    public string? FilePath { get; }

    /// <summary>Called for every line, on the thread that logged it.</summary>
    public event Action<LogLevel, string>? Written;

    public int ErrorCount { get; private set; }

    public int InfoCount { get; private set; }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Error(string message) => Write(LogLevel.Error, message);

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
            if (_file != null)
            {
                string stamp = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
                _file.WriteLine($"{stamp} {(level == LogLevel.Error ? "ERROR" : "INFO")} {message}");
            }
        }
        Written?.Invoke(level, message);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
