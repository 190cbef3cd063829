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

    /// <summary>The clips loaded so far, each the first time its id plays (a run that plays no sound loads none).</summary>
    public Dictionary<AudioId, AudioClip> AudioClips = new(EnumComparer<AudioId>.Instance);

    // The resource path of each id that has a clip; null for one that has none.
    private string?[] _clipPaths = [];

    public static AudioManager Instance => World.Current.Singleton<AudioManager>()!;

    public virtual void Init()
    {
        var ids = GameConstants.ValueArray.AudioIds;
        // Sized for every id: loading one mid-fight never grows it.
        AudioClips = new(ids.Length, EnumComparer<AudioId>.Instance);
        _clipPaths = new string?[(int)ids[^1] + 1];
        foreach (var id in ids)
        {
            var path = GameConstants.ResourcePath.AudioClipPath + id;
            _clipPaths[(int)id] = World.Resources.HasClip(path) ? path : null;
        }
    }

    /// <summary>The clip of <paramref name="id"/>, loaded on its first use; null for an id without one.</summary>
    public AudioClip? ClipOf(AudioId id)
    {
        if (AudioClips.TryGetValue(id, out var clip))
        {
            return clip;
        }
        if ((uint)id < (uint)_clipPaths.Length && _clipPaths[(int)id] is { } path && World.Resources.TryLoadClip(path, out clip))
        {
            AudioClips[id] = clip;
            return clip;
        }
        return null;
    }

    /// <summary>Plays the clip of <paramref name="id"/> once; an id without a clip plays nothing.</summary>
    public virtual void PlayAudioId(AudioId id)
    {
        if (ClipOf(id) is { } clip)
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
            source.Clip = ClipOf(Id);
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
