using Fistwave.Engine.Services;

namespace Fistwave.Testing;

/// <summary>A log that writes nowhere and keeps every line it is given, for a test or a benchmark to read.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture()
    {
        Log = new Log(console: false);
        Log.Written += (level, message) =>
        {
            // Worker threads (the save writer) log too.
            lock (Lines)
            {
                Lines.Add((level, message));
            }
        };
    }

    public Log Log { get; }

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(static l => l.Level == LogLevel.Error).Select(static l => l.Message);

    public IEnumerable<string> Infos => Lines.Where(static l => l.Level == LogLevel.Info).Select(static l => l.Message);

    public void Dispose() => Log.Dispose();
}
