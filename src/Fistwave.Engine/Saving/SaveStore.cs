using System.Buffers;
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Fistwave.Engine.Services;

namespace Fistwave.Engine.Saving;

/// <summary>
/// Object graphs stored as JSON under string identifiers, one file each in the saves folder, written
/// atomically. A stored file that cannot be decoded, fails the caller's check or is larger than
/// <see cref="MaxBytes"/> is moved aside (".corrupt"), logged, and treated as nothing stored. Without a
/// folder everything stays in memory (tests).
/// </summary>
/// <remarks>
/// A save is encoded on the calling thread (a snapshot) and, with background writing on, put on disk by
/// a worker so that the fsyncs stay off the frames that play; reads see the latest save at once. Each
/// save is encoded into a buffer from a small pool that the store owns until the file is written (or a
/// newer save of the same identifier replaces it), so a save allocates nothing once warm. A write
/// that fails never throws: it is reported by <see cref="Poll"/> on the caller's thread and the previous
/// file stays. <see cref="Flush"/> waits for the worker (quitting calls it).
/// </remarks>
public sealed partial class SaveStore
{
    /// <summary>A stored file larger than this is damage, not a save, and is never read whole.</summary>
    public const long MaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(false);

    private readonly string? _directory;
    private readonly Log _log;
    private readonly bool _background;
    private readonly Dictionary<string, ArrayBufferWriter<byte>> _memory = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);

    // The encoder is reused for every save (remade only when the caller's options change).
    private readonly object _encodeGate = new();
    private Utf8JsonWriter? _writer;
    private JsonSerializerOptions? _writerOptions;

    // Work the worker has not started (null bytes: delete), and work it is doing now; buffers no save holds.
    private readonly object _gate = new();
    private readonly Dictionary<string, ArrayBufferWriter<byte>?> _pending = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ArrayBufferWriter<byte>?> _inFlight = new(StringComparer.Ordinal);
    private readonly Stack<ArrayBufferWriter<byte>> _free = new();
    private readonly ManualResetEventSlim _idle = new(true);
    private readonly ConcurrentQueue<(string Identifier, string? Error)> _finished = new();
    private bool _workerRunning;

    // A folder in a save's place is said once, not at every look.
    private readonly HashSet<string> _foldersReported = new(StringComparer.Ordinal);

    /// <summary>A store writing into <paramref name="directory"/> (null keeps saves in memory), on a worker thread when <paramref name="writeInBackground"/>.</summary>
    public SaveStore(string? directory, Log log, bool writeInBackground = false)
    {
        _directory = directory;
        _log = log;
        _background = writeInBackground;
    }

    /// <summary>
    /// Raised by <see cref="Poll"/> for every finished write or delete on disk: the identifier, and the
    /// reason when it failed (already logged).
    /// </summary>
    public event Action<string, string?>? WriteFinished;

    /// <summary>Where a stored identifier lives, or null in memory mode.</summary>
    public string? PathOf(string identifier)
    {
        if (_directory == null)
        {
            Validate(identifier);
            return null;
        }
        lock (_paths)
        {
            if (!_paths.TryGetValue(identifier, out var path))
            {
                Validate(identifier);
                path = Path.Combine(_directory, identifier + ".json");
                _paths.Add(identifier, path);
            }
            return path;
        }
    }

    /// <summary>
    /// Encodes <paramref name="value"/> now and stores it; a failed write, or an encoding larger than
    /// <see cref="MaxBytes"/> (which is not stored), is reported by <see cref="Poll"/>. The encoder comes
    /// from the options' type information resolver, which the options must name: the game's is generated
    /// when it is compiled (a natively compiled build has no reflection to make one).
    /// </summary>
    public void Save<T>(string identifier, T value, JsonSerializerOptions options)
    {
        PathOf(identifier);
        var buffer = Rent();
        try
        {
            lock (_encodeGate)
            {
                var writer = WriterFor(options, buffer);
                JsonSerializer.Serialize(writer, value, TypeInfo<T>(options));
                writer.Flush();
            }
        }
        catch
        {
            Return(buffer);
            throw;
        }
        if (buffer.WrittenCount > MaxBytes)
        {
            // A file the reader would set aside is not written: the previous save stays, as after a failed write.
            int size = buffer.WrittenCount;
            Return(buffer);
            _finished.Enqueue((identifier, $"the save would be {size} bytes, more than the {MaxBytes} a save can be read back at"));
            return;
        }
        Put(identifier, buffer);
    }

    /// <summary>
    /// The stored object, or <paramref name="defaultValue"/> when nothing (readable) is stored. A
    /// <paramref name="check"/> that names a problem with the decoded object sets the file aside as damaged.
    /// </summary>
    public T Load<T>(string identifier, T defaultValue, JsonSerializerOptions options, Func<T, string?>? check = null)
    {
        var path = PathOf(identifier);
        if (!TryRead(identifier, path, out var bytes))
        {
            return defaultValue;
        }
        try
        {
            var value = JsonSerializer.Deserialize(WithoutBom(bytes), TypeInfo<T>(options)) ?? throw new JsonException("it holds null");
            if (check?.Invoke(value) is { } problem)
            {
                SetAside(identifier, path, problem);
                return defaultValue;
            }
            return value;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException or ArgumentException or OverflowException)
        {
            SetAside(identifier, path, e.Message);
            return defaultValue;
        }
    }

    private static JsonTypeInfo<T> TypeInfo<T>(JsonSerializerOptions options) => (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));

    /// <summary>Whether something readable is stored; a damaged file is set aside here already.</summary>
    public bool Exists(string identifier)
    {
        var path = PathOf(identifier);
        if (!TryRead(identifier, path, out var bytes))
        {
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(WithoutBom(bytes).ToArray());
            return true;
        }
        catch (JsonException e)
        {
            SetAside(identifier, path, e.Message);
            return false;
        }
    }

    /// <summary>Deletes what is stored under <paramref name="identifier"/> (its file too, when saves reach the disk).</summary>
    public void Clear(string identifier) => Put(identifier, null);

    /// <summary>The stored text under an identifier as it is, the latest save included (a replay keeps the save its run started from), or null.</summary>
    public string? TryReadRaw(string identifier) =>
        TryRead(identifier, PathOf(identifier), out var bytes) ? Utf8NoBom.GetString(bytes) : null;

    /// <summary>How many encoding buffers the store has made (a warm store makes no more).</summary>
    public int BuffersMade { get; private set; }

    /// <summary>Stores raw text under an identifier at once (tests plant damaged saves; replays plant the save their run started from).</summary>
    public void WriteRaw(string identifier, string text)
    {
        var path = PathOf(identifier);
        var bytes = Utf8NoBom.GetBytes(text);
        if (path == null)
        {
            var buffer = Rent();
            buffer.Write(bytes);
            Put(identifier, buffer);
        }
        else
        {
            Flush();
            AtomicFile.WriteAllBytes(path, bytes);
        }
    }

    /// <summary>
    /// Waits until every save so far is on disk (or failed), then reports them like <see cref="Poll"/>.
    /// False when the disk did not answer within <paramref name="timeout"/> (default 10 s).
    /// </summary>
    public bool Flush(TimeSpan? timeout = null)
    {
        bool done = WaitForWrites(timeout ?? TimeSpan.FromSeconds(10));
        Poll();
        return done;
    }

    /// <summary>Waits for the worker without reporting (safe from any thread, such as a process-exit handler).</summary>
    public bool WaitForWrites(TimeSpan timeout) => _idle.Wait(timeout);

    /// <summary>Reports finished writes on the calling thread (the game's frame): failures are logged and raised.</summary>
    public void Poll()
    {
        while (_finished.TryDequeue(out var result))
        {
            if (result.Error != null)
            {
                _log.Error($"Cannot write saved data \"{result.Identifier}\": {result.Error}; the previous save is kept");
            }
            WriteFinished?.Invoke(result.Identifier, result.Error);
        }
    }

    /// <summary>Stores <paramref name="bytes"/> (null: delete), which the store owns from now on.</summary>
    private void Put(string identifier, ArrayBufferWriter<byte>? bytes)
    {
        var path = PathOf(identifier);
        if (path == null)
        {
            if (_memory.Remove(identifier, out var old))
            {
                Return(old);
            }
            if (bytes != null)
            {
                _memory[identifier] = bytes;
            }
            return;
        }
        if (!_background)
        {
            _finished.Enqueue((identifier, Apply(path, bytes)));
            if (bytes != null)
            {
                Return(bytes);
            }
            return;
        }
        lock (_gate)
        {
            // A save the worker has not started yet is replaced whole; its buffer is free again.
            if (_pending.Remove(identifier, out var superseded) && superseded != null)
            {
                _free.Push(superseded);
            }
            _pending[identifier] = bytes;
            if (_workerRunning)
            {
                return;
            }
            _workerRunning = true;
            _idle.Reset();
        }
        ThreadPool.UnsafeQueueUserWorkItem(static store => store.Drain(), this, preferLocal: false);
    }

    private void Drain()
    {
        while (true)
        {
            string identifier;
            ArrayBufferWriter<byte>? bytes;
            lock (_gate)
            {
                if (_pending.Count == 0)
                {
                    _workerRunning = false;
                    _idle.Set();
                    return;
                }
                (identifier, bytes) = _pending.First();
                _pending.Remove(identifier);
                _inFlight[identifier] = bytes;
            }
            var error = Apply(PathOf(identifier)!, bytes);
            lock (_gate)
            {
                _inFlight.Remove(identifier);
                if (bytes != null)
                {
                    _free.Push(bytes);
                }
            }
            _finished.Enqueue((identifier, error));
        }
    }

    /// <summary>Writes or deletes one file; the reason when that failed.</summary>
    private static string? Apply(string path, ArrayBufferWriter<byte>? bytes)
    {
        try
        {
            if (bytes != null)
            {
                MemoryMarshal.TryGetArray(bytes.WrittenMemory, out var written);
                AtomicFile.WriteAllBytes(path, written.Array!, written.Count);
            }
            else if (File.Exists(path))
            {
                File.Delete(path);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Directory.Exists(path) ? $"{path} is a folder" : e.Message;
        }
    }

    /// <summary>
    /// The latest stored bytes: a save not yet on disk first (copied, since its buffer goes back to the
    /// pool once written), else the file (never more than <see cref="MaxBytes"/>).
    /// </summary>
    private bool TryRead(string identifier, string? path, out byte[] bytes)
    {
        bytes = [];
        if (path == null)
        {
            if (!_memory.TryGetValue(identifier, out var stored))
            {
                return false;
            }
            bytes = stored.WrittenSpan.ToArray();
            return true;
        }
        lock (_gate)
        {
            if (_pending.TryGetValue(identifier, out var queued) || _inFlight.TryGetValue(identifier, out queued))
            {
                bytes = queued?.WrittenSpan.ToArray() ?? [];
                return queued != null;
            }
        }
        try
        {
            if (Directory.Exists(path))
            {
                if (_foldersReported.Add(identifier))
                {
                    _log.Error($"Saved data \"{identifier}\" cannot be read: {path} is a folder; treated as no save");
                }
                return false;
            }
            // Only a plain file is read: a FIFO would hang the launch, a link to a device never end.
            if (!RegularFile.TryReadAll(path, MaxBytes, "a save", out bytes, out var problem))
            {
                if (problem != null)
                {
                    SetAside(identifier, path, problem);
                }
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Cannot read saved data \"{identifier}\": {e.Message}; treated as no save");
            return false;
        }
    }

    /// <summary>The stored text without a UTF-8 byte order mark, which editors add and the JSON reader refuses.</summary>
    private static ReadOnlySpan<byte> WithoutBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsSpan(Utf8Bom.Length) : bytes;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private void SetAside(string identifier, string? path, string reason)
    {
        if (path == null)
        {
            _memory.Remove(identifier);
            _log.Error($"Saved data \"{identifier}\" cannot be decoded ({reason}); it is dropped and treated as no save");
            return;
        }
        bool queued;
        lock (_gate)
        {
            queued = _pending.ContainsKey(identifier) || _inFlight.ContainsKey(identifier);
        }
        if (queued)
        {
            // This run's own latest save failed the check: it is dropped before it can reach the disk.
            Put(identifier, null);
            _log.Error($"Saved data \"{identifier}\" cannot be decoded ({reason}); it is dropped and treated as no save");
            return;
        }
        string where;
        try
        {
            where = File.Exists(path) ? AtomicFile.SetAside(path) : "nowhere (it was not on disk yet)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            where = $"nowhere (cannot move it: {e.Message})";
        }
        _log.Error($"Saved data \"{identifier}\" cannot be decoded ({reason}); moved to {where} and treated as no save");
    }

    private ArrayBufferWriter<byte> Rent()
    {
        lock (_gate)
        {
            if (_free.TryPop(out var buffer))
            {
                buffer.ResetWrittenCount();
                return buffer;
            }
            BuffersMade++;
        }
        return new ArrayBufferWriter<byte>(16 * 1024);
    }

    private void Return(ArrayBufferWriter<byte> buffer)
    {
        lock (_gate)
        {
            _free.Push(buffer);
        }
    }

    /// <summary>The reused encoder pointed at <paramref name="buffer"/>, formatting as <paramref name="options"/> say.</summary>
    private Utf8JsonWriter WriterFor(JsonSerializerOptions options, ArrayBufferWriter<byte> buffer)
    {
        if (_writer == null || !ReferenceEquals(_writerOptions, options))
        {
            _writer?.Dispose();
            _writerOptions = options;
            _writer = new Utf8JsonWriter(buffer, new JsonWriterOptions
            {
                Encoder = options.Encoder,
                Indented = options.WriteIndented,
                IndentCharacter = options.IndentCharacter,
                IndentSize = options.IndentSize,
                NewLine = options.NewLine,
                MaxDepth = options.MaxDepth,
                SkipValidation = true,
            });
            return _writer;
        }
        _writer.Reset(buffer);
        return _writer;
    }

    private static void Validate(string identifier)
    {
        if (!IdentifierPattern().IsMatch(identifier))
        {
            throw new ArgumentException($"Save identifier \"{identifier}\" may hold only letters, digits, '-' and '_'.", nameof(identifier));
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex IdentifierPattern();
}
