namespace Fistwave.Engine.Audio;

/// <summary>
/// A sound held in memory as float samples in −1..1, interleaved when stereo. Clips are immutable once
/// built, so one clip can be shared by every world of the process. A deferred clip knows its length up
/// front and renders its samples on first use: a game that never reaches a sound device never pays for them.
/// </summary>
public sealed class AudioClip
{
    private float[]? _samples;
    private Func<float[]>? _render;
    private readonly int _frames;
    private readonly object? _renderLock;

    /// <param name="samples">Interleaved samples; the clip takes the array over and never changes it.</param>
    /// <param name="loopStart">First frame of the looped region.</param>
    /// <param name="loopEnd">Frame after the looped region; −1 means the end of the clip.</param>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1, bool loop = false, int loopStart = 0, int loopEnd = -1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        }
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip \"{name}\" has {samples.Length} samples, not a whole number of {channels}-channel frames.", nameof(samples));
        }
        int frames = samples.Length / channels;
        if (loopEnd < 0)
        {
            loopEnd = frames;
        }
        if (loopStart < 0 || loopEnd > frames || loopStart >= loopEnd && frames > 0)
        {
            throw new ArgumentOutOfRangeException(nameof(loopStart), $"Loop region {loopStart}..{loopEnd} does not fit clip \"{name}\" of {frames} frames.");
        }
        Name = name;
        _samples = samples;
        _frames = frames;
        SampleRate = sampleRate;
        Channels = channels;
        Loop = loop;
        LoopStart = loopStart;
        LoopEnd = loopEnd;
    }

    /// <summary>
    /// A clip of <paramref name="frames"/> frames whose samples <paramref name="render"/> makes on first use
    /// (once, whichever thread asks first); the render must give exactly that many frames.
    /// </summary>
    public AudioClip(string name, int frames, int sampleRate, int channels, bool loop, Func<float[]> render)
        : this(name, [], sampleRate, channels, loop, 0, 0)
    {
        ArgumentNullException.ThrowIfNull(render);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        _samples = null;
        _render = render;
        _frames = frames;
        _renderLock = new object();
        LoopEnd = frames;
    }

    /// <summary>The clip's name; what <see cref="AudioSystem.History"/> counts and tests look for.</summary>
    public string Name { get; }

    /// <summary>Whether the samples exist yet (a deferred clip renders them on first use).</summary>
    public bool IsRendered => Volatile.Read(ref _samples) != null;

    /// <summary>1 for mono, 2 for interleaved stereo.</summary>
    public int Channels { get; }

    /// <summary>Frames per second of the samples.</summary>
    public int SampleRate { get; }

    /// <summary>How many frames the clip holds (one sample per channel each).</summary>
    public int Frames => _frames;

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>Whether the clip is meant to loop (music); a source's own Loop flag decides what it does.</summary>
    public bool Loop { get; }

    /// <summary>First frame of the looped region.</summary>
    public int LoopStart { get; }

    /// <summary>Frame after the looped region.</summary>
    public int LoopEnd { get; }

    /// <summary>Where the looped region starts, in seconds.</summary>
    public float LoopStartSeconds => LoopStart / (float)SampleRate;

    /// <summary>Where the looped region ends, in seconds.</summary>
    public float LoopEndSeconds => LoopEnd / (float)SampleRate;

    /// <summary>The samples, channels interleaved, in −1..1; a deferred clip renders them on first read.</summary>
    public ReadOnlySpan<float> Samples => Volatile.Read(ref _samples) ?? Render();

    /// <summary>The array itself, for a render that hands a freshly built clip's samples to a deferred one.</summary>
    internal float[] SampleArray => Volatile.Read(ref _samples) ?? Render();

    /// <summary>Renders a deferred clip's samples now (a no-op once rendered), e.g. on a background thread ahead of play.</summary>
    public void EnsureRendered() => _ = Samples;

    private float[] Render()
    {
        lock (_renderLock!)
        {
            if (_samples != null)
            {
                return _samples;
            }
            var samples = _render!();
            if (samples.Length != _frames * Channels)
            {
                throw new InvalidOperationException($"Clip \"{Name}\" rendered {samples.Length} samples; {_frames * Channels} were announced.");
            }
            Volatile.Write(ref _samples, samples);
            _render = null;
            return samples;
        }
    }

    /// <summary>Largest absolute sample value.</summary>
    public float Peak()
    {
        float peak = 0f;
        foreach (float s in Samples)
        {
            float a = MathF.Abs(s);
            if (a > peak)
            {
                peak = a;
            }
        }
        return peak;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {(Channels == 1 ? "mono" : "stereo")})";
}
