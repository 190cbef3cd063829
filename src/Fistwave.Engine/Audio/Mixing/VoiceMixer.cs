namespace Fistwave.Engine.Audio.Mixing;

/// <summary>
/// Sums a world's voices into one output the way a sound device does: each voice read at its pitch
/// (linear interpolation), wrapped over its loop region, scaled by its volume, with volume changes
/// ramped across a block so a fade never steps; then the <see cref="MixBus"/>. Voices come and go
/// through <see cref="Add"/> and <see cref="Remove"/>, called by the backend that owns the mixer.
/// Warm, a block allocates nothing.
/// </summary>
public sealed class VoiceMixer
{
    private readonly List<MixedVoice> _active = [];
    private readonly Stack<MixedVoice> _free = new();

    /// <summary>A mixer for a mono or stereo output of <paramref name="sampleRate"/> frames a second, with its own bus.</summary>
    public VoiceMixer(int sampleRate = 44100, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A mix is mono or stereo.");
        }
        SampleRate = sampleRate;
        Channels = channels;
        Bus = new MixBus(sampleRate, channels);
    }

    /// <summary>Frames a second of the output.</summary>
    public int SampleRate { get; }

    /// <summary>Interleaved channels of the output (1 or 2).</summary>
    public int Channels { get; }

    /// <summary>The last stage every block goes through.</summary>
    public MixBus Bus { get; }

    /// <summary>Voices being mixed now.</summary>
    public int Count => _active.Count;

    /// <summary>Starts mixing <paramref name="voice"/> from its current time, at its current volume.</summary>
    public void Add(AudioVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        Remove(voice);
        var m = _free.Count > 0 ? _free.Pop() : new MixedVoice();
        m.Voice = voice;
        m.Serial = voice.Serial;
        m.Cursor = voice.Time * (double)voice.Clip.SampleRate;
        m.Gain = voice.Volume;
        m.Paused = voice.Paused;
        _active.Add(m);
    }

    /// <summary>Stops mixing <paramref name="voice"/> (nothing when it is not mixed).</summary>
    public void Remove(AudioVoice voice)
    {
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_active[i].Voice, voice))
            {
                Release(i);
            }
        }
    }

    /// <summary>Holds <paramref name="voice"/> silent where it is, or lets it go on.</summary>
    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (Find(voice) is { } m)
        {
            m.Paused = paused;
        }
    }

    /// <summary>Moves <paramref name="voice"/>'s read position to its current time.</summary>
    public void Seek(AudioVoice voice)
    {
        if (Find(voice) is { } m)
        {
            m.Cursor = voice.Time * (double)voice.Clip.SampleRate;
        }
    }

    /// <summary>Replaces <paramref name="output"/> (interleaved, whole frames) with the next stretch of the mix.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / Channels;
        if (frames == 0)
        {
            return;
        }
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var m = _active[i];
            // A voice the audio system recycled without telling us is no longer ours to play.
            if (m.Voice.Serial != m.Serial || !m.Voice.IsPlaying)
            {
                Release(i);
                continue;
            }
            if (m.Paused)
            {
                continue;
            }
            if (!MixVoice(m, output, frames))
            {
                Release(i);
            }
        }
        Bus.Process(output);
    }

    /// <summary>Adds one voice into the block; false once a voice that does not loop has run out.</summary>
    private bool MixVoice(MixedVoice m, Span<float> output, int frames)
    {
        var voice = m.Voice;
        var clip = voice.Clip;
        var pcm = clip.Samples;
        int clipChannels = clip.Channels;
        int clipFrames = clip.Frames;
        bool loop = voice.Loop && clip.LoopEnd > clip.LoopStart;
        int loopStart = clip.LoopStart;
        int loopEnd = clip.LoopEnd;
        double step = voice.Pitch * (double)clip.SampleRate / SampleRate;
        float from = m.Gain;
        float to = voice.Volume;
        float gainStep = (to - from) / frames;
        double cursor = m.Cursor;
        for (int f = 0; f < frames; f++)
        {
            if (loop)
            {
                if (cursor >= loopEnd)
                {
                    cursor = loopStart + (cursor - loopStart) % (loopEnd - loopStart);
                }
            }
            else if (cursor >= clipFrames)
            {
                m.Cursor = cursor;
                m.Gain = to;
                return false;
            }
            int a = (int)cursor;
            float t = (float)(cursor - a);
            int b = a + 1;
            if (b >= (loop ? loopEnd : clipFrames))
            {
                // The frame after the last one is the loop's first frame, or silence.
                b = loop ? loopStart : -1;
            }
            float gain = from + gainStep * (f + 1);
            for (int c = 0; c < Channels; c++)
            {
                float sa = Read(pcm, a, c, clipChannels, Channels);
                float sb = b < 0 ? 0f : Read(pcm, b, c, clipChannels, Channels);
                output[f * Channels + c] += (sa + (sb - sa) * t) * gain;
            }
            cursor += step;
        }
        m.Cursor = cursor;
        m.Gain = to;
        return true;
    }

    /// <summary>One output channel's sample of a frame: a mono clip feeds both sides, a stereo clip is averaged into mono.</summary>
    private static float Read(ReadOnlySpan<float> pcm, int frame, int channel, int clipChannels, int outChannels)
    {
        if (clipChannels == outChannels)
        {
            return pcm[frame * clipChannels + channel];
        }
        if (clipChannels == 1)
        {
            return pcm[frame];
        }
        return 0.5f * (pcm[frame * 2] + pcm[frame * 2 + 1]);
    }

    private MixedVoice? Find(AudioVoice voice)
    {
        foreach (var m in _active)
        {
            if (ReferenceEquals(m.Voice, voice))
            {
                return m;
            }
        }
        return null;
    }

    private void Release(int index)
    {
        var m = _active[index];
        _active.RemoveAt(index);
        m.Voice = null!;
        _free.Push(m);
    }
}
