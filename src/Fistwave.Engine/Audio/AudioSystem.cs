using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tweening;

namespace Fistwave.Engine.Audio;

/// <summary>
/// The sound of one world: every playing voice, the volume sliders, the listener, volume fades (tweens)
/// and the backend that makes the voices heard. Voices advance in the audio step of the frame (after
/// tweens), on real time; fades run on scaled time unless asked otherwise. Headless worlds use
/// <see cref="NullAudioBackend"/>, so play positions still advance and <see cref="History"/> still
/// records what was asked to play.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Frame times summed in floats fall a hair short; this much short of an end counts as the end.</summary>
    private const float EndTolerance = 1e-5f;

    private static readonly Predicate<AudioVoice> EndedVoice = static v => !v.IsPlaying;

    private readonly World _world;
    private readonly List<AudioVoice> _voices = [];
    private readonly Stack<AudioVoice> _freeVoices = new();
    private readonly Dictionary<AudioClip, int> _handles = new(ReferenceEqualityComparer.Instance);
    private float _master = 1f;
    private float _music = 1f;
    private float _effects = 1f;

    internal AudioSystem(World world) => _world = world;

    internal World World => _world;

    /// <summary>The world's log, for backends to report on the device.</summary>
    public Services.Log Log => _world.Log;

    /// <summary>The backend voices are mirrored to; a <see cref="NullAudioBackend"/> until one is attached.</summary>
    public IAudioBackend Backend { get; private set; } = new NullAudioBackend();

    /// <summary>Voices playing now (main clips and one-shots), in start order.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Every clip asked to play, by name.</summary>
    public AudioPlayHistory History { get; } = new();

    /// <summary>Raised when a voice starts, after the backend was told.</summary>
    public event Action<AudioVoice>? VoiceStarted;

    /// <summary>0..1 over every voice, on top of the channel sliders.</summary>
    public float MasterVolume
    {
        get => _master;
        set => _master = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>0..1 over voices of the <see cref="AudioChannel.Music"/> channel.</summary>
    public float MusicVolume
    {
        get => _music;
        set => _music = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>0..1 over voices of the <see cref="AudioChannel.Effects"/> channel.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set => _effects = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Silences everything; voices keep running.</summary>
    public bool Muted { get; set; }

    /// <summary>Where spatial voices are heard from (the camera); null hears every voice at full volume.</summary>
    public Transform? Listener { get; set; }

    /// <summary>Distance up to which a one-shot at a point is heard at full volume.</summary>
    public float PointMinDistance { get; set; } = 1f;

    /// <summary>Distance beyond which a one-shot at a point is silent.</summary>
    public float PointMaxDistance { get; set; } = 500f;

    /// <summary>Switches to <paramref name="backend"/>: clips are loaded again there and playing voices restart on it.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        foreach (var voice in _voices)
        {
            Backend.Stop(voice);
        }
        Backend = backend;
        _handles.Clear();
        foreach (var voice in _voices)
        {
            voice.ClipHandle = HandleOf(voice.Clip);
            voice.BackendSlot = -1;
            Backend.Start(voice);
            if (voice.Paused)
            {
                Backend.SetPaused(voice, true);
            }
        }
    }

    /// <summary>Loads a clip on the backend now, so its first play does not.</summary>
    public void Preload(AudioClip clip) => HandleOf(clip);

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="position"/> on the effects channel, fading
    /// with distance from the <see cref="Listener"/>; the voice ends with the clip.
    /// </summary>
    public void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null)
        {
            return;
        }
        StartVoice(clip, null, oneShot: true, MathF.Max(0f, volume), AudioChannel.Effects, loop: false, spatial: true, position, 0f);
    }

    /// <summary>Stops every voice, one-shots included, and hands them back to the pool.</summary>
    public void StopAll()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Finish(i);
        }
    }

    /// <summary>
    /// Fades the source's volume linearly to <paramref name="target"/> over <paramref name="duration"/>
    /// seconds (a tween on scaled time unless <paramref name="unscaled"/>), then calls
    /// <paramref name="onComplete"/>. A newer fade of the same source replaces the older one, whose
    /// callback is then never called. A zero duration sets the volume and calls back at once.
    /// </summary>
    public void FadeVolume(AudioSource source, float target, float duration, Action? onComplete = null, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(source);
        KillFade(source);
        target = Math.Clamp(target, 0f, 1f);
        if (duration <= 0f)
        {
            source.Volume = target;
            onComplete?.Invoke();
            return;
        }
        source.Fade = _world.Tweens.To(source, static s => s.Volume, static (s, v) => s.Volume = v, target, duration)
            .SetEase(Ease.Linear)
            .SetUpdate(unscaled)
            .OnComplete(onComplete);
    }

    /// <summary>True while a fade of <paramref name="source"/> runs.</summary>
    public bool IsFading(AudioSource source) => source.Fade.IsActive;

    /// <summary>Ends the fade of <paramref name="source"/> where it is, without its callback.</summary>
    public void KillFade(AudioSource source)
    {
        source.Fade.Kill();
        source.Fade = default;
    }

    /// <summary>The audio step of the frame, after tweens (and so after fades): every voice advances, ends or has its volume updated.</summary>
    internal void Update(float unscaledDelta)
    {
        bool ended = false;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            var source = voice.Source;
            if (source != null && !voice.IsOneShot)
            {
                voice.Loop = source.Loop;
            }
            if (!voice.Paused)
            {
                voice.Time += unscaledDelta * voice.Pitch;
                if (!Wrap(voice))
                {
                    // Taken out of the list in one pass after the loop, not one shift per voice.
                    Release(voice);
                    ended = true;
                    continue;
                }
            }
            Refresh(voice);
            if (voice.Volume != voice.AppliedVolume || voice.Pitch != voice.AppliedPitch)
            {
                voice.AppliedVolume = voice.Volume;
                voice.AppliedPitch = voice.Pitch;
                Backend.Apply(voice);
            }
        }
        if (ended)
        {
            _voices.RemoveAll(EndedVoice);
        }
    }

    internal AudioVoice StartVoice(AudioClip clip, AudioSource? source, bool oneShot, float volumeScale, AudioChannel channel, bool loop, bool spatial, Vector3 position, float startTime)
    {
        var voice = _freeVoices.Count > 0 ? _freeVoices.Pop() : new AudioVoice();
        voice.Begin(clip, source, oneShot, volumeScale, channel, loop, spatial, position);
        voice.Time = Math.Clamp(startTime, 0f, clip.Length);
        voice.ClipHandle = HandleOf(clip);
        Refresh(voice);
        voice.AppliedVolume = voice.Volume;
        voice.AppliedPitch = voice.Pitch;
        _voices.Add(voice);
        History.Record(clip.Name);
        Backend.Start(voice);
        VoiceStarted?.Invoke(voice);
        return voice;
    }

    internal void StopVoice(AudioVoice voice)
    {
        int i = _voices.IndexOf(voice);
        if (i >= 0)
        {
            Finish(i);
        }
    }

    internal void StopSource(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_voices[i].Source, source))
            {
                Finish(i);
            }
        }
    }

    internal void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.Paused != paused)
        {
            voice.Paused = paused;
            Backend.SetPaused(voice, paused);
        }
    }

    internal void Seek(AudioVoice voice, float time)
    {
        voice.Time = Math.Clamp(time, 0f, voice.Clip.Length);
        Backend.Seek(voice);
    }

    private int HandleOf(AudioClip clip)
    {
        if (!_handles.TryGetValue(clip, out int handle))
        {
            handle = Backend.Load(clip);
            _handles[clip] = handle;
        }
        return handle;
    }

    /// <summary>Brings a looping voice back into its loop region; false when a voice ran past its end.</summary>
    private static bool Wrap(AudioVoice voice)
    {
        var clip = voice.Clip;
        if (voice.Loop)
        {
            float start = clip.LoopStartSeconds;
            float end = clip.LoopEndSeconds;
            float span = end - start;
            if (span <= 0f)
            {
                return false;
            }
            if (voice.Time >= end - EndTolerance)
            {
                float into = (voice.Time - start) % span;
                voice.Time = start + (span - into < EndTolerance ? 0f : into);
            }
            return true;
        }
        return voice.Time < clip.Length - EndTolerance;
    }

    private void Refresh(AudioVoice voice)
    {
        var source = voice.Source;
        float volume = Muted ? 0f : _master * (voice.Channel == AudioChannel.Music ? _music : _effects) * voice.VolumeScale;
        float minDistance = PointMinDistance;
        float maxDistance = PointMaxDistance;
        if (source != null)
        {
            volume *= source.Mute ? 0f : source.Volume;
            voice.Pitch = source.Pitch;
            voice.Channel = source.Channel;
            voice.Spatial = source.Spatial;
            if (source.Spatial && source.SceneObject != null && !source.SceneObject.IsDestroyed)
            {
                voice.Position = source.Transform.Position;
            }
            minDistance = source.MinDistance;
            maxDistance = source.MaxDistance;
        }
        if (voice.Spatial && Listener != null && volume > 0f)
        {
            volume *= Rolloff(Vector3.Distance(voice.Position, Listener.Position), minDistance, maxDistance);
        }
        voice.Volume = Math.Clamp(volume, 0f, 1f);
    }

    /// <summary>Full volume up to the near distance, then falling as near / distance, silent past the far distance.</summary>
    internal static float Rolloff(float distance, float minDistance, float maxDistance)
    {
        if (distance > maxDistance)
        {
            return 0f;
        }
        minDistance = MathF.Max(minDistance, 1e-3f);
        return distance <= minDistance ? 1f : minDistance / distance;
    }

    private void Finish(int index)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        Release(voice);
    }

    /// <summary>Stops the voice on the backend, tells its source and pools it; the caller takes it out of the list.</summary>
    private void Release(AudioVoice voice)
    {
        Backend.Stop(voice);
        var source = voice.Source;
        voice.End();
        source?.VoiceEnded(voice);
        _freeVoices.Push(voice);
    }
}
