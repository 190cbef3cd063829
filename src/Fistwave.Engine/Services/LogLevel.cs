namespace Fistwave.Engine.Services;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Info.</summary>
    Info,
    /// <summary>Error.</summary>
    Error,
}
