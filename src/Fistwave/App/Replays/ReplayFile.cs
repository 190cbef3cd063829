using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;
using Fistwave.Engine.Content;
using Fistwave.Engine.Input;
using Fistwave.Engine.Services;

namespace Fistwave.App.Replays;

/// <summary>
/// One recorded run: the magic "FWRP", a format byte, then a gzip stream (its checksum finds damage)
/// holding the header's length (uint32, little end first), the header as JSON, and the input log
/// (see docs/replays.md).
/// </summary>
public sealed class ReplayFile(ReplayHeader header, byte[] inputLog)
{
    public const byte FormatVersion = 1;

    /// <summary>File name ending of replays.</summary>
    public const string Extension = ".fwreplay";

    private static readonly byte[] Magic = "FWRP"u8.ToArray();

    public ReplayHeader Header { get; } = header;

    public byte[] InputLog { get; } = inputLog;

    /// <summary>Writes the file atomically.</summary>
    public void Write(string path) => AtomicFile.WriteAllBytes(path, Encode());

    /// <summary>The file's bytes.</summary>
    public byte[] Encode()
    {
        using var buffer = new MemoryStream(InputLog.Length / 2 + 4096);
        buffer.Write(Magic);
        buffer.WriteByte(FormatVersion);
        using (var zip = new GZipStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            var head = JsonSerializer.SerializeToUtf8Bytes(Header, ReplayJsonContext.Default.ReplayHeader);
            Span<byte> length = stackalloc byte[4];
            BinaryPrimitives.WriteUInt32LittleEndian(length, (uint)head.Length);
            zip.Write(length);
            zip.Write(head);
            zip.Write(InputLog);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Most frames a replay may hold: a day at 240 frames a second (a window run longer than that is
    /// not a run). A headless recording is held to what its own time limit lets it step.
    /// </summary>
    public const int MaxFrames = 24 * 60 * 60 * 240;

    /// <summary>The largest header: a save (at most 1 MB, escaped once more as a JSON string) and the preferences.</summary>
    public const int MaxHeaderBytes = 4 << 20;

    /// <summary>The most input a replay's log may hold, whatever its frame count.</summary>
    public const long MaxLogBytes = 256L << 20;

    /// <summary>Input bytes allowed per recorded frame (a frame time, a screen size and a burst of presses), beyond a first megabyte.</summary>
    private const int LogBytesPerFrame = 64;

    private const int GzipTrailerBytes = 8;

    private static readonly ReplayJsonContext ReadJson = new(new JsonSerializerOptions { AllowDuplicateProperties = false });

    /// <summary>
    /// Reads a replay and checks all of it before anything runs: the gzip trailer (checksum and length,
    /// so a file cut anywhere is refused), a header of sane size with each field once, a frame count a
    /// run can hold, no more input than those frames can carry, and an input log that ends on an entry.
    /// Anything wrong throws <see cref="ReplayFileException"/> naming the file, in one line.
    /// </summary>
    public static ReplayFile Read(string path)
    {
        byte[] raw;
        try
        {
            raw = ReadBounded(path, Magic.Length + 1 + MaxHeaderBytes + MaxLogBytes + (1 << 20));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"cannot read replay {path}: {e.Message}", e);
        }
        if (raw.Length < Magic.Length + 1 || !raw.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new ReplayFileException($"{path} is not a replay file");
        }
        byte format = raw[Magic.Length];
        if (format != FormatVersion)
        {
            throw new ReplayFileException($"replay {path} has format {format}; this build reads format {FormatVersion}");
        }
        try
        {
            int packed = Magic.Length + 1;
            if (raw.Length - packed < 10 + GzipTrailerBytes)
            {
                throw new InvalidDataException("it ends before its header");
            }
            using var input = new MemoryStream(raw, packed, raw.Length - packed);
            using var zip = new GZipStream(input, CompressionMode.Decompress);
            uint crc = 0;
            long total = 0;
            var length = new byte[4];
            if (zip.ReadAtLeast(length, 4, throwOnEndOfStream: false) < 4)
            {
                throw new InvalidDataException("it ends before its header");
            }
            crc = Crc32.Append(crc, length);
            total += 4;
            uint headLength = BinaryPrimitives.ReadUInt32LittleEndian(length);
            if (headLength > MaxHeaderBytes)
            {
                throw new InvalidDataException($"its header says {headLength} bytes, more than a replay's header can be");
            }
            var head = new byte[headLength];
            if (zip.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
            {
                throw new InvalidDataException("its header is cut short");
            }
            crc = Crc32.Append(crc, head);
            total += head.Length;
            var header = JsonSerializer.Deserialize(head, ReadJson.ReplayHeader)
                ?? throw new InvalidDataException("its header is empty");
            CheckHeader(header);
            long logCap = Math.Min(MaxLogBytes, (1 << 20) + (long)LogBytesPerFrame * header.Frames);
            var log = ReadLog(zip, logCap, header.Frames, ref crc);
            total += log.Length;
            var trailer = raw.AsSpan(raw.Length - GzipTrailerBytes);
            if (BinaryPrimitives.ReadUInt32LittleEndian(trailer) != crc || BinaryPrimitives.ReadUInt32LittleEndian(trailer[4..]) != (uint)total)
            {
                throw new InvalidDataException("it is cut short or altered: its content does not match its checksum");
            }
            // Decode once now, so a damaged log is reported before anything runs.
            var decoded = Engine.Input.InputLog.Decode(log);
            CheckFrames(header, decoded);
            return new ReplayFile(header, log);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or OverflowException or EndOfStreamException or NotSupportedException or InvalidOperationException)
        {
            throw new ReplayFileException($"replay {path} is damaged ({OneLine(e.Message)})", e);
        }
    }

    /// <summary>Reads the whole file, but never more than <paramref name="limit"/> bytes (a link to an endless device is refused, not read).</summary>
    private static byte[] ReadBounded(string path, long limit)
    {
        // A FIFO or a device has no length: opening one could wait for ever or read without end, and a
        // replay of no bytes is no replay anyway.
        var info = new FileInfo(path);
        if ((info.LinkTarget != null ? info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info : info) is { Exists: true, Length: 0 })
        {
            return [];
        }
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        using var bytes = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = file.Read(buffer)) > 0)
        {
            if (bytes.Length + n > limit)
            {
                throw new IOException($"it is larger than a replay can be ({limit} bytes)");
            }
            bytes.Write(buffer, 0, n);
        }
        return bytes.ToArray();
    }

    private static byte[] ReadLog(GZipStream zip, long cap, int frames, ref uint crc)
    {
        using var log = new MemoryStream();
        var buffer = new byte[65536];
        int n;
        while ((n = zip.Read(buffer)) > 0)
        {
            if (log.Length + n > cap)
            {
                throw new InvalidDataException($"it holds more input than {frames} frames can (over {cap} bytes)");
            }
            crc = Crc32.Append(crc, buffer.AsSpan(0, n));
            log.Write(buffer, 0, n);
        }
        return log.ToArray();
    }

    /// <summary>The fields a run is started and ended from: a frame count a run can hold, and preferences the game can read.</summary>
    private static void CheckHeader(ReplayHeader header)
    {
        if (header.Frames < 0 || header.Frames > MaxFrames)
        {
            throw new InvalidDataException($"{header.Frames} frames is not a run this game records (at most {MaxFrames})");
        }
        if (header.MaxGameSeconds is float limit && !(float.IsFinite(limit) && limit > 0f))
        {
            throw new InvalidDataException($"its time limit {limit} is not a duration");
        }
        using var prefs = JsonDocument.Parse(header.Preferences ?? "", new JsonDocumentOptions { AllowDuplicateProperties = false });
        if (prefs.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("its preferences are not a JSON object");
        }
    }

    /// <summary>The log speaks of no frame past the last, and a headless run stepped no more frames than its time limit allowed.</summary>
    private static void CheckFrames(ReplayHeader header, InputLog log)
    {
        if (log.LastEntryFrame > header.Frames)
        {
            throw new InvalidDataException($"its input goes on to frame {log.LastEntryFrame}, past its last frame {header.Frames}");
        }
        if (header.MaxGameSeconds is float limit && header.Frames > 0)
        {
            // A headless run ends by twice its game-time limit of real time, at its fixed step.
            double step = log.PeekFrameTime(1);
            if (step > 0 && header.Frames * step > 2.0 * limit + 1.0)
            {
                throw new InvalidDataException($"{header.Frames} frames of {step:0.#####} s are more than its time limit of {limit} s lets a run step");
            }
        }
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").TrimEnd('.');

    /// <summary>Why this build cannot replay the file faithfully (another version or other tables), in one line; null when it can.</summary>
    public string? Refusal(ResourceStore resources)
    {
        if (Header.GameVersion != GameInfo.Version)
        {
            return $"replay was recorded with game version {Header.GameVersion}; this is {GameInfo.Version}: it would not play the same, so it is refused";
        }
        var tables = TablesHash.Compute(resources);
        if (Header.TablesHash != tables)
        {
            return $"replay was recorded with other data tables (hash {Header.TablesHash}; these are {tables}): it would not play the same, so it is refused";
        }
        return null;
    }

    /// <summary>The input log, decoded and ready to play from frame 1.</summary>
    public InputLog DecodeInput() => Engine.Input.InputLog.Decode(InputLog);
}
