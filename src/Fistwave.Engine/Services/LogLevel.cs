namespace Fistwave.Engine.Services;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Normal progress: what happened, for reading a run back.</summary>
    Info,
    /// <summary>Something went wrong and was handled (damaged file, bad table, failed write).</summary>
    Error,
}
