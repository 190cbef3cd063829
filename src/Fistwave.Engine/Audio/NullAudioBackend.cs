namespace Fistwave.Engine.Audio;

/// <summary>
/// The headless backend: hears nothing, so play positions advance on the audio system's clock alone.
/// Tests read what was asked to play from <see cref="AudioSystem.History"/>.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private int _nextHandle;

    public bool IsAudible => false;

    public int Load(AudioClip clip) => ++_nextHandle;

    public void Start(AudioVoice voice)
    {
    }

    public void Stop(AudioVoice voice)
    {
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
    }

    public void Apply(AudioVoice voice)
    {
    }

    public void Seek(AudioVoice voice)
    {
    }
}
