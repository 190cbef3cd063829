using Fistwave.App;
using Fistwave.Engine.Audio;
using Fistwave.Engine.Core;

namespace Fistwave.Presentation;

/// <summary>Plays the game's one-shot sounds by id and one music track at a time with cross-fades.</summary>
public class AudioManager : Component
{
    /// <summary>Designer setting: the source that plays music.</summary>
    public AudioSource MusicAudioSource = null!;

    public AudioId CurrentMusicId;

    /// <summary>The loaded clips; only ids whose clip exists.</summary>
    public Dictionary<AudioId, AudioClip> AudioClips = new(EnumComparer<AudioId>.Instance);

    public static AudioManager Instance => World.Current.Singleton<AudioManager>()!;

    public virtual void Init()
    {
        AudioClips = new(EnumComparer<AudioId>.Instance);
        foreach (var id in GameConstants.ValueArray.AudioIds)
        {
            if (World.Resources.TryLoadClip(GameConstants.ResourcePath.AudioClipPath + id, out var clip))
            {
                AudioClips[id] = clip;
            }
        }
    }

    /// <summary>Plays the clip of <paramref name="id"/> once; an id without a clip plays nothing.</summary>
    public virtual void PlayAudioId(AudioId id)
    {
        if (AudioClips.TryGetValue(id, out var clip))
        {
            PlayAudioClip(clip);
        }
    }

    /// <summary>Once, at full volume, at the main camera, so sounds never fade with the distance of their cause.</summary>
    public virtual void PlayAudioClip(AudioClip clip)
    {
        var camera = World.Singleton<CameraManager>()?.MainCamera;
        World.Audio.PlayClipAtPoint(clip, camera != null ? camera.Transform.Position : default, 1f);
    }

    public virtual void PlayHumanoidHurt() => PlayAudioId(AudioId.HumanoidHurt1 + World.Random.Range(0, 3));

    public virtual void PlayHumanoidDie() => PlayAudioId(AudioId.HumanoidDie1 + World.Random.Range(0, 3));

    /// <summary>Cross-fades to another track (1 s out, 1 s in); the same track already playing continues.</summary>
#pragma warning disable IDE1006 // the parameter keeps the name the game gives it
    public virtual void PlayMusic(AudioId Id)
#pragma warning restore IDE1006
    {
        var source = MusicAudioSource;
        if (source.IsPlaying && CurrentMusicId == Id)
        {
            return;
        }
        var tweens = World.Tweens;
        var seq = tweens.Sequence();
        if (source.IsPlaying)
        {
            seq.Append(tweens.To(() => source.Volume, v => source.Volume = v, 0f, 1f));
        }
        seq.AppendCallback(() =>
        {
            source.Clip = AudioClips.TryGetValue(Id, out var clip) ? clip : null;
            source.Play();
            CurrentMusicId = Id;
        });
        seq.Append(tweens.To(() => source.Volume, v => source.Volume = v, 1f, 1f));
    }

    public virtual void StopMusic()
    {
        var source = MusicAudioSource;
        if (!source.IsPlaying)
        {
            return;
        }
        World.Tweens.To(() => source.Volume, v => source.Volume = v, 0f, 1f).OnComplete(source.Stop);
    }
}
