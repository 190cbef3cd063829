namespace Fistwave.Engine.Audio;

/// <summary>
/// The headless backend: hears nothing, so play positions advance on the audio system's clock alone.
/// Tests read what was asked to play from <see cref="AudioSystem.History"/>.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private int _nextHandle;

    /// <summary>Always false: nothing is heard.</summary>
    public bool IsAudible => false;

    /// <summary>Hands out a new handle; nothing is loaded.</summary>
    public int Load(AudioClip clip) => ++_nextHandle;

    /// <summary>Plays nothing.</summary>
    public void Start(AudioVoice voice)
    {
    }

    /// <summary>Stops nothing.</summary>
    public void Stop(AudioVoice voice)
    {
    }

    /// <summary>Pauses nothing.</summary>
    public void SetPaused(AudioVoice voice, bool paused)
    {
    }

    /// <summary>Applies nothing.</summary>
    public void Apply(AudioVoice voice)
    {
    }

    /// <summary>Seeks nothing.</summary>
    public void Seek(AudioVoice voice)
    {
    }
}
