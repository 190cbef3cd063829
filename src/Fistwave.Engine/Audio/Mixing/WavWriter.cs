using System.Buffers.Binary;
using Fistwave.Engine.Services;

namespace Fistwave.Engine.Audio.Mixing;

/// <summary>
/// Writes 16-bit PCM to a WAV file as it comes, into a temporary file beside the target that
/// <see cref="Complete"/> renames over it; a run that ends without completing leaves no file behind.
/// A write that fails (a full disk) ends the writing: the temporary file goes, the run plays on, and
/// <see cref="Complete"/> throws naming the target, so the failure is the run's, not a crash mid-frame.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;

    private readonly string _path;
    private readonly string _temp;
    private readonly FileStream _file;
    private readonly byte[] _buffer = new byte[16384];
    private long _dataBytes;
    private bool _done;
    private Exception? _failure;

    /// <summary>A writer into a temporary file beside <paramref name="path"/>, for a mono or stereo stream of <paramref name="sampleRate"/> frames a second.</summary>
    public WavWriter(string path, int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A mix is mono or stereo.");
        }
        _path = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(_path)!;
        Directory.CreateDirectory(dir);
        _temp = AtomicFile.TemporaryFor(_path);
        SampleRate = sampleRate;
        Channels = channels;
        try
        {
            _file = new FileStream(_temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 65536);
            WriteHeader(0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Discard();
            throw AtomicFile.Failed(_path, e);
        }
    }

    /// <summary>Why writing stopped (the file will not be completed), or null while all is well.</summary>
    public string? Failure => _failure == null ? null : IoErrors.Reason(_failure);

    /// <summary>Frames a second.</summary>
    public int SampleRate { get; }

    /// <summary>Interleaved channels (1 or 2).</summary>
    public int Channels { get; }

    /// <summary>Frames written so far.</summary>
    public long Frames => _dataBytes / (2 * Channels);

    /// <summary>Appends samples in −1..1 (clamped), rounded to 16 bits.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        ObjectDisposedException.ThrowIf(_done, this);
        while (samples.Length > 0)
        {
            int n = Math.Min(samples.Length, _buffer.Length / 2);
            for (int i = 0; i < n; i++)
            {
                float s = samples[i];
                short v = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
                BinaryPrimitives.WriteInt16LittleEndian(_buffer.AsSpan(i * 2), v);
            }
            if (_failure == null)
            {
                try
                {
                    _file.Write(_buffer, 0, n * 2);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    _failure = e;
                    Discard();
                }
            }
            _dataBytes += n * 2;
            samples = samples[n..];
        }
    }

    /// <summary>Fills in the sizes, flushes to disk and puts the file in place; throws naming the target when any write failed.</summary>
    public void Complete()
    {
        ObjectDisposedException.ThrowIf(_done, this);
        _done = true;
        if (_failure != null)
        {
            throw AtomicFile.Failed(_path, _failure);
        }
        try
        {
            _file.Position = 0;
            WriteHeader(_dataBytes);
            _file.Flush(true);
            _file.Dispose();
            File.Move(_temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Discard();
            throw AtomicFile.Failed(_path, e);
        }
        finally
        {
            Discard();
        }
    }

    /// <summary>Closes the file; without <see cref="Complete"/> the temporary file is deleted. Never throws.</summary>
    public void Dispose()
    {
        if (_done)
        {
            return;
        }
        _done = true;
        Discard();
    }

    /// <summary>Closes and deletes the temporary file, whatever state the disk is in.</summary>
    private void Discard()
    {
        try
        {
            // Closing flushes what is buffered, which fails again on a full disk: that data is dropped anyway.
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failure ??= e;
        }
        try
        {
            if (File.Exists(_temp))
            {
                File.Delete(_temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary name is cleaned by the next start in a data folder, or harmless elsewhere.
        }
    }

    private void WriteHeader(long dataBytes)
    {
        // RIFF sizes are 32-bit; a longer run is cut at the largest size a reader accepts.
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes);
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + HeaderBytes - 8);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(SampleRate * Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)(Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        _file.Write(h);
    }
}
