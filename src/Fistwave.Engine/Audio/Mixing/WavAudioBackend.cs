namespace Fistwave.Engine.Audio.Mixing;

/// <summary>
/// A backend with no device that writes what would be heard to a WAV file: the world's voices go
/// through a <see cref="VoiceMixer"/> and each <see cref="Render"/> appends that much time of the
/// mix. <see cref="Complete"/> puts the finished file in place; disposing without it leaves none.
/// </summary>
public sealed class WavAudioBackend : IAudioBackend, IDisposable
{
    private readonly VoiceMixer _mixer;
    private readonly WavWriter _writer;
    private readonly float[] _block;
    private double _owed;
    private int _handles;

    /// <summary>A backend writing its mix to the WAV file <paramref name="path"/> (in place once completed).</summary>
    public WavAudioBackend(string path, int sampleRate = 44100, int channels = 1)
    {
        _mixer = new VoiceMixer(sampleRate, channels);
        _writer = new WavWriter(path, sampleRate, channels);
        _block = new float[1024 * channels];
    }

    /// <summary>It renders the sound, so the game should make it.</summary>
    public bool IsAudible => true;

    /// <summary>The mixer the voices go through.</summary>
    public VoiceMixer Mixer => _mixer;

    /// <summary>Seconds of sound written so far.</summary>
    public double Seconds => _writer.Frames / (double)_writer.SampleRate;

    /// <summary>Hands out a handle; clips are read straight from their samples.</summary>
    public int Load(AudioClip clip) => ++_handles;

    /// <summary>Starts mixing the voice.</summary>
    public void Start(AudioVoice voice) => _mixer.Add(voice);

    /// <summary>Stops mixing the voice.</summary>
    public void Stop(AudioVoice voice) => _mixer.Remove(voice);

    /// <summary>Holds the voice silent, or lets it go on.</summary>
    public void SetPaused(AudioVoice voice, bool paused) => _mixer.SetPaused(voice, paused);

    /// <summary>Nothing to do: the mixer reads volume and pitch as it mixes.</summary>
    public void Apply(AudioVoice voice)
    {
        // The mixer reads each voice's volume and pitch as it mixes.
    }

    /// <summary>Moves the voice's read position to its current time.</summary>
    public void Seek(AudioVoice voice) => _mixer.Seek(voice);

    /// <summary>Mixes and writes <paramref name="seconds"/> of sound (the real time the world just stepped).</summary>
    public void Render(double seconds)
    {
        _owed += seconds * _writer.SampleRate;
        int frames = (int)_owed;
        _owed -= frames;
        int perBlock = _block.Length / _writer.Channels;
        while (frames > 0)
        {
            int n = Math.Min(frames, perBlock);
            var block = _block.AsSpan(0, n * _writer.Channels);
            _mixer.Mix(block);
            _writer.Write(block);
            frames -= n;
        }
    }

    /// <summary>Finishes the file and puts it in place.</summary>
    public void Complete() => _writer.Complete();

    /// <summary>Closes the file; without <see cref="Complete"/> no file is left.</summary>
    public void Dispose() => _writer.Dispose();
}
