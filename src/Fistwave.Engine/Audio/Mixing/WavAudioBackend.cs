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

    public WavAudioBackend(string path, int sampleRate = 44100, int channels = 1)
    {
        _mixer = new VoiceMixer(sampleRate, channels);
        _writer = new WavWriter(path, sampleRate, channels);
        _block = new float[1024 * channels];
    }

    /// <summary>It renders the sound, so the game should make it.</summary>
    public bool IsAudible => true;

    public VoiceMixer Mixer => _mixer;

    /// <summary>Seconds of sound written so far.</summary>
    public double Seconds => _writer.Frames / (double)_writer.SampleRate;

    public int Load(AudioClip clip) => ++_handles;

    public void Start(AudioVoice voice) => _mixer.Add(voice);

    public void Stop(AudioVoice voice) => _mixer.Remove(voice);

    public void SetPaused(AudioVoice voice, bool paused) => _mixer.SetPaused(voice, paused);

    public void Apply(AudioVoice voice)
    {
        // The mixer reads each voice's volume and pitch as it mixes.
    }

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

    public void Complete() => _writer.Complete();

    public void Dispose() => _writer.Dispose();
}
