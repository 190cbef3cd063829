namespace Fistwave.Engine.Audio;

/// <summary>
/// What actually makes sound. The <see cref="AudioSystem"/> decides which voices play, where they are
/// and how loud; a backend only mirrors that. Every call comes on the thread that steps the world, at
/// the moment the game starts, stops or changes a voice, and once per frame for changed volumes.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when nothing is heard (no device); every call still succeeds.</summary>
    bool IsAudible { get; }

    /// <summary>Prepares a clip; called once per clip, the first time it is preloaded or played. Returns a handle kept in <see cref="AudioVoice.ClipHandle"/>.</summary>
    int Load(AudioClip clip);

    /// <summary>A voice starts, at <see cref="AudioVoice.Time"/> with its volume and pitch already set.</summary>
    void Start(AudioVoice voice);

    /// <summary>A voice stops: ended, stopped by the game, or its source went away.</summary>
    void Stop(AudioVoice voice);

    /// <summary>A playing voice is paused or resumed where it stands.</summary>
    void SetPaused(AudioVoice voice, bool paused);

    /// <summary>Volume or pitch of a playing voice changed; called in the audio step of the frame.</summary>
    void Apply(AudioVoice voice);

    /// <summary>The game moved a playing voice to <see cref="AudioVoice.Time"/>; a backend that cannot seek may ignore it.</summary>
    void Seek(AudioVoice voice);
}
