using Fistwave.Engine.Core;
using Fistwave.Engine.Tweening;

namespace Fistwave.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main clip (<see cref="Play"/>, <see cref="Stop"/>) and any
/// number of overlapping one-shots. Voices advance in the audio step of the frame, on real time, so a
/// paused game keeps its music. Disabling or destroying the object stops everything it plays.
/// </summary>
public class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _startTime;
    private AudioVoice? _voice;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0..1, multiplied into every voice of this source.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback-rate factor (1 = as recorded); kept above a small floor.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = MathF.Max(0.01f, value);
    }

    /// <summary>Whether the main clip loops; read every frame, so it can change while playing.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source while its voices keep running.</summary>
    public bool Mute { get; set; }

    /// <summary>Start <see cref="Clip"/> each time the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Which volume slider the source answers to.</summary>
    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    /// <summary>Fade with distance from the listener (off: heard at full volume wherever it is).</summary>
    public bool Spatial { get; set; }

    /// <summary>Distance up to which a spatial source is heard at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Distance beyond which a spatial source is silent.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>True while the main clip plays and is not paused.</summary>
    public bool IsPlaying => _voice is { IsPlaying: true, Paused: false };

    /// <summary>True while the main clip is started but held by a pause.</summary>
    public bool IsPaused => _voice is { IsPlaying: true, Paused: true };

    /// <summary>Seconds into the main clip; set it to seek, or before <see cref="Play"/> to start there.</summary>
    public float Time
    {
        get => _voice is { IsPlaying: true } ? _voice.Time : _startTime;
        set
        {
            float t = MathF.Max(0f, value);
            if (_voice is { IsPlaying: true })
            {
                World.Audio.Seek(_voice, t);
            }
            else
            {
                _startTime = t;
            }
        }
    }

    /// <summary>The running volume fade, if any.</summary>
    internal Tween Fade { get; set; }

    /// <summary>The voice of the main clip while it plays.</summary>
    public AudioVoice? Voice => _voice is { IsPlaying: true } ? _voice : null;

    /// <summary>Starts <see cref="Clip"/> from <see cref="Time"/> (restarting it if it plays); nothing without a clip.</summary>
    public void Play()
    {
        if (Clip == null)
        {
            return;
        }
        StopMain();
        if (!IsActiveAndEnabled)
        {
            return;
        }
        float start = _startTime;
        _startTime = 0f;
        _voice = World.Audio.StartVoice(Clip, this, oneShot: false, volumeScale: 1f, Channel, Loop, Spatial, Transform.Position, start);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled)
        {
            return;
        }
        World.Audio.StartVoice(clip, this, oneShot: true, MathF.Max(0f, volumeScale), Channel, loop: false, Spatial, Transform.Position, 0f);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        _startTime = 0f;
        if (SceneObject != null)
        {
            World.Audio.StopSource(this);
        }
        _voice = null;
    }

    /// <summary>Holds the voice where it is until it plays again.</summary>
    public void Pause()
    {
        if (_voice is { IsPlaying: true })
        {
            World.Audio.SetPaused(_voice, true);
        }
    }

    /// <summary>Resumes after a pause.</summary>
    public void UnPause()
    {
        if (_voice is { IsPlaying: true })
        {
            World.Audio.SetPaused(_voice, false);
        }
    }

    /// <summary>Fades <see cref="Volume"/> to <paramref name="target"/> over <paramref name="duration"/> seconds; see <see cref="AudioSystem.FadeVolume"/>.</summary>
    public void FadeVolume(float target, float duration, Action? onComplete = null, bool unscaled = false) =>
        World.Audio.FadeVolume(this, target, duration, onComplete, unscaled);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        Stop();
        World.Audio.KillFade(this);
    }

    internal void VoiceEnded(AudioVoice voice)
    {
        if (ReferenceEquals(_voice, voice))
        {
            _voice = null;
        }
    }

    private void StopMain()
    {
        if (_voice is { IsPlaying: true })
        {
            World.Audio.StopVoice(_voice);
        }
        _voice = null;
    }
}
