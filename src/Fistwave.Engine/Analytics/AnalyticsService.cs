using System.Buffers;
using System.Runtime.InteropServices;
using System.Text.Json;
using Fistwave.Engine.Services;

namespace Fistwave.Engine.Analytics;

/// <summary>
/// Where analytics events go: kept in memory and, when a file is given, appended to it as JSON lines
/// (one event per line). Sending only encodes the event into a buffer; <see cref="Flush"/> appends the
/// buffer to the file, so the game calls it where a pause costs nothing (a wave's end, pause, quit),
/// never mid-fight. Earlier runs' events stay: the file grows across runs until it passes
/// <see cref="MaxFileBytes"/>, then it becomes the one kept older file (".1" before the extension) and a
/// new one starts. The application key comes from configuration; it is held for delivery only and
/// never logged or written with the events.
/// </summary>
public sealed class AnalyticsService
{
    /// <summary>Size past which the file is set aside as the older file and a new one begun.</summary>
    public const long MaxFileBytes = 1 << 20;

    private static readonly JsonEncodedText SinkName = JsonEncodedText.Encode("sink");
    private static readonly JsonEncodedText EventName = JsonEncodedText.Encode("name");
    private static readonly JsonEncodedText ParametersName = JsonEncodedText.Encode("parameters");
    private static readonly JsonEncodedText GameTimeName = JsonEncodedText.Encode("gameTime");

    /// <summary>Events kept in memory (the newest ones; the file has them all).</summary>
    public const int KeptEvents = 2048;

    private readonly RecentEvents _events = new(KeptEvents);
    private readonly ArrayBufferWriter<byte> _pending = new(4096);
    private readonly Log _log;
    private Utf8JsonWriter? _json;
    private string? _applicationKey;
    private bool _writeFailed;
    private bool _folderMade;

    /// <summary>A service appending its events to <paramref name="filePath"/> (null keeps them in memory).</summary>
    public AnalyticsService(string? filePath, Log log)
    {
        FilePath = filePath;
        _log = log;
    }

    /// <summary>The file path.</summary>
    public string? FilePath { get; }

    /// <summary>Where the file goes once it passes <see cref="MaxFileBytes"/> ("events.1.jsonl" for "events.jsonl").</summary>
    public string? OlderFilePath => FilePath == null ? null : OlderPathOf(FilePath);

    /// <summary>The last <see cref="KeptEvents"/> events sent, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>Bytes of encoded events not yet appended to the file.</summary>
    public int PendingBytes => _pending.WrittenCount;

    /// <summary>The version name.</summary>
    public string? VersionName { get; private set; }

    /// <summary>Whether started is on.</summary>
    public bool Started { get; private set; }

    /// <summary>Whether it has application key.</summary>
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

    /// <summary>Sets the version name.</summary>
    public void SetVersionName(string version) => VersionName = version;

    /// <summary>Records an event for one sink; it reaches the file at the next <see cref="Flush"/>.</summary>
    public void Send(string sink, string name, IReadOnlyDictionary<string, string> parameters, float gameTime)
    {
        _events.Add(new AnalyticsEvent(sink, name, parameters, gameTime));
        if (FilePath == null)
        {
            return;
        }
        var json = _json ??= new Utf8JsonWriter(_pending);
        json.WriteStartObject();
        json.WriteString(SinkName, sink);
        json.WriteString(EventName, name);
        json.WriteStartObject(ParametersName);
        if (parameters is Dictionary<string, string> map)
        {
            // Walked without the interface, whose enumerator would be an object per event.
            foreach (var (key, value) in map)
            {
                json.WriteString(key, value);
            }
        }
        else
        {
            foreach (var (key, value) in parameters)
            {
                json.WriteString(key, value);
            }
        }
        json.WriteEndObject();
        json.WriteNumber(GameTimeName, gameTime);
        json.WriteEndObject();
        json.Flush();
        json.Reset(_pending);
        _pending.Write("\n"u8);
    }

    /// <summary>Appends the events sent since the last flush to the file; a failure is logged once and the events stay buffered.</summary>
    public void Flush()
    {
        if (FilePath == null || _pending.WrittenCount == 0)
        {
            return;
        }
        try
        {
            try
            {
                Append();
            }
            catch (DirectoryNotFoundException) when (_folderMade)
            {
                // The folder went away since the last flush: make it again.
                _folderMade = false;
                Append();
            }
            _pending.ResetWrittenCount();
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed)
            {
                _log.Error($"Analytics: cannot write {FilePath}: {e.Message}");
            }
            _writeFailed = true;
            if (_pending.WrittenCount > MaxFileBytes)
            {
                // A file that stays unwritable must not make the buffer grow for ever.
                _pending.ResetWrittenCount();
            }
        }
    }

    /// <summary>The list earlier versions rewrote whole, beside the lines file; larger than this it is damage.</summary>
    public const long MaxOldListBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Folds the single JSON list earlier versions kept (<paramref name="oldPath"/>, "events.json") into
    /// the lines file, so that an upgrade loses no event and leaves nothing behind: its events are
    /// appended as lines (as they were, before this run's) and it is removed. One that cannot be read is
    /// set aside and logged; one that cannot be appended stays for the next start.
    /// </summary>
    public void FoldOldList(string oldPath)
    {
        if (FilePath == null || !File.Exists(oldPath) && !Directory.Exists(oldPath))
        {
            return;
        }
        int count = 0;
        try
        {
            if (!RegularFile.TryReadAll(oldPath, MaxOldListBytes, "an analytics list", out var bytes, out var problem))
            {
                throw new JsonException(problem ?? "it went away");
            }
            using var doc = JsonDocument.Parse(bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0));
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                throw new JsonException("it is not a list");
            }
            var json = _json ??= new Utf8JsonWriter(_pending);
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Object)
                {
                    continue;
                }
                element.WriteTo(json);
                json.Flush();
                json.Reset(_pending);
                _pending.Write("\n"u8);
                count++;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _pending.ResetWrittenCount();
            string where;
            try
            {
                where = AtomicFile.SetAside(oldPath);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                where = $"nowhere (cannot move it: {moveError.Message})";
            }
            _log.Error($"Analytics: the older list {oldPath} cannot be read ({e.Message}); moved to {where}");
            return;
        }
        Flush();
        if (_pending.WrittenCount > 0)
        {
            // Not written: the old list stays whole for the next start, and nothing is counted twice.
            _pending.ResetWrittenCount();
            return;
        }
        try
        {
            File.Delete(oldPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Analytics: the older list {oldPath} was added to {FilePath} but cannot be removed: {e.Message}");
            return;
        }
        _log.Info($"Analytics: {count} event(s) of the older list {oldPath} were added to {FilePath}, and the list removed");
    }

    // A flush runs at every wave's end: the folder is made once, and the buffer goes out in the system's
    // append mode, one whole line per write, so that runs sharing the file never tear or overwrite each
    // other's lines. A write the disk refuses keeps the lines not yet written for the next flush.
    private void Append()
    {
        var path = FilePath!;
        if (!_folderMade)
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            _folderMade = true;
        }
        RotateIfFull(path, _pending.WrittenCount);
        using var file = AppendOnlyFile.Open(path);
        if (file.SetAsideTo is { } aside)
        {
            _log.Error($"Analytics: {path} was not a plain file; moved to {aside}");
        }
        MemoryMarshal.TryGetArray(_pending.WrittenMemory, out var written);
        var bytes = written.Array!;
        int start = written.Offset;
        int end = written.Offset + written.Count;
        while (start < end)
        {
            int line = Array.IndexOf(bytes, (byte)'\n', start, end - start);
            int next = line < 0 ? end : line + 1;
            if (!file.Append(bytes, start, next - start))
            {
                KeepUnwritten(start - written.Offset);
                throw new IOException("the disk refused the write");
            }
            start = next;
        }
    }

    /// <summary>Drops the first <paramref name="count"/> pending bytes (written already), keeping the rest.</summary>
    private void KeepUnwritten(int count)
    {
        if (count == 0)
        {
            return;
        }
        var rest = _pending.WrittenSpan[count..].ToArray();
        _pending.ResetWrittenCount();
        _pending.Write(rest);
    }

    /// <summary>
    /// Sets the file aside as the older one when the lines would take it past <see cref="MaxFileBytes"/>.
    /// Runs sharing the file rotate it one at a time (a lock file beside it), each looking again once it
    /// holds the lock, so that two at once never rotate twice and overwrite the older file's events.
    /// </summary>
    private static void RotateIfFull(string path, int adding)
    {
        if (!Full(path, adding))
        {
            return;
        }
        var gatePath = Path.Combine(Path.GetDirectoryName(path) ?? "", "." + Path.GetFileName(path) + ".rotating");
        FileStream? gate = null;
        for (int attempt = 0; gate == null; attempt++)
        {
            try
            {
                gate = new FileStream(gatePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (attempt < 200)
            {
                Thread.Sleep(5);
            }
        }
        using (gate)
        {
            if (Full(path, adding))
            {
                File.Move(path, OlderPathOf(path), overwrite: true);
            }
        }
    }

    private static bool Full(string path, int adding)
    {
        var info = new FileInfo(path);
        return info.Exists && info.Length > 0 && info.Length + adding > MaxFileBytes;
    }

    /// <summary>"events.1.jsonl" for "events.jsonl".</summary>
    public static string OlderPathOf(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));

    /// <summary>Whether it is well formed key.</summary>
    public static bool IsWellFormedKey(string? key) =>
        key is { Length: 20 } && key.All(static c => c is (>= 'A' and <= 'Z') or (>= '0' and <= '9'));
}
