namespace Fistwave.Engine.Audio;

/// <summary>
/// A sound held in memory as float samples in −1..1, interleaved when stereo. Clips are immutable once
/// built, so one clip can be shared by every world of the process.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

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
        SampleRate = sampleRate;
        Channels = channels;
        Loop = loop;
        LoopStart = loopStart;
        LoopEnd = loopEnd;
    }

    public string Name { get; }

    /// <summary>1 for mono, 2 for interleaved stereo.</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Frames per channel.</summary>
    public int Frames => _samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>Whether the clip is meant to loop (music); a source's own Loop flag decides what it does.</summary>
    public bool Loop { get; }

    /// <summary>First frame of the looped region.</summary>
    public int LoopStart { get; }

    /// <summary>Frame after the looped region.</summary>
    public int LoopEnd { get; }

    public float LoopStartSeconds => LoopStart / (float)SampleRate;

    public float LoopEndSeconds => LoopEnd / (float)SampleRate;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Largest absolute sample value.</summary>
    public float Peak()
    {
        float peak = 0f;
        foreach (float s in _samples)
        {
            float a = MathF.Abs(s);
            if (a > peak)
            {
                peak = a;
            }
        }
        return peak;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {(Channels == 1 ? "mono" : "stereo")})";
}
