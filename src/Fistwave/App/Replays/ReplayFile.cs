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

    /// <summary>Reads a replay; anything wrong with the file throws <see cref="ReplayFileException"/> naming it.</summary>
    public static ReplayFile Read(string path)
    {
        byte[] raw;
        try
        {
            raw = File.ReadAllBytes(path);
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
            using var input = new MemoryStream(raw, Magic.Length + 1, raw.Length - Magic.Length - 1);
            using var zip = new GZipStream(input, CompressionMode.Decompress);
            using var body = new MemoryStream();
            zip.CopyTo(body);
            var bytes = body.GetBuffer().AsSpan(0, (int)body.Length);
            if (bytes.Length < 4)
            {
                throw new InvalidDataException("it ends before its header");
            }
            uint headLength = BinaryPrimitives.ReadUInt32LittleEndian(bytes);
            if (headLength > bytes.Length - 4)
            {
                throw new InvalidDataException("its header is cut short");
            }
            var header = JsonSerializer.Deserialize(bytes.Slice(4, (int)headLength), ReplayJsonContext.Default.ReplayHeader)
                ?? throw new InvalidDataException("its header is empty");
            var log = bytes[(4 + (int)headLength)..].ToArray();
            // Decode once now, so a damaged log is reported before anything runs.
            _ = Engine.Input.InputLog.Decode(log);
            return new ReplayFile(header, log);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or OverflowException or EndOfStreamException)
        {
            throw new ReplayFileException($"replay {path} is damaged ({e.Message})", e);
        }
    }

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
