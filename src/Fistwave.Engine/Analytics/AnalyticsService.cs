using System.Text.Json;
using Fistwave.Engine.Services;

namespace Fistwave.Engine.Analytics;

/// <summary>
/// Where analytics events go: kept in memory and, when a file is given, rewritten atomically as a JSON
/// array after each event. The application key comes from configuration; it is held for delivery only
/// and never logged or written with the events.
/// </summary>
public sealed class AnalyticsService
{
    private readonly List<AnalyticsEvent> _events = [];
    private readonly Log _log;
    private string? _applicationKey;

    public AnalyticsService(string? filePath, Log log)
    {
        FilePath = filePath;
        _log = log;
    }

    public string? FilePath { get; }

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public string? VersionName { get; private set; }

    public bool Started { get; private set; }

    public bool HasApplicationKey => !string.IsNullOrEmpty(_applicationKey);

    /// <summary>Starts the service with its options; a missing or malformed key is reported without showing it.</summary>
    public void Start(string? applicationKey, bool crashReporting, bool logging, string logLevel)
    {
        _ = crashReporting;
        _ = logging;
        _ = logLevel;
        Started = true;
        if (IsWellFormedKey(applicationKey))
        {
            _applicationKey = applicationKey;
        }
        else
        {
            _log.Info(string.IsNullOrEmpty(applicationKey)
                ? "Analytics: no application key is configured; events are kept locally"
                : "Analytics: the configured application key is malformed (20 upper-case letters and digits expected); events are kept locally");
        }
    }

    public void SetVersionName(string version) => VersionName = version;

    /// <summary>Records an event for one sink.</summary>
    public void Send(string sink, string name, IReadOnlyDictionary<string, string> parameters, float gameTime)
    {
        _events.Add(new AnalyticsEvent(sink, name, parameters, gameTime));
        if (FilePath == null)
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(_events, JsonOptions) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Analytics: cannot write {FilePath}: {e.Message}");
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static bool IsWellFormedKey(string? key) =>
        key is { Length: 20 } && key.All(static c => c is (>= 'A' and <= 'Z') or (>= '0' and <= '9'));
}
