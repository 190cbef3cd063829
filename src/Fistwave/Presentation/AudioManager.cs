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

    /// <summary>The clips loaded so far: every one from a level's set-up on, before that each the first time its id plays (a start loads none).</summary>
    public Dictionary<AudioId, AudioClip> AudioClips = new(EnumComparer<AudioId>.Instance);

    // Room for every id, so that a clip first played mid-fight never grows the tables.
    private const int IdRoom = 64;

    // The ids whose clip was looked for already, found or not.
    private readonly HashSet<AudioId> _lookedUp = new(IdRoom, EnumComparer<AudioId>.Instance);

    public static AudioManager Instance => World.Current.Singleton<AudioManager>()!;

    public virtual void Init()
    {
        AudioClips = new(IdRoom, EnumComparer<AudioId>.Instance);
        _lookedUp.Clear();
    }

    /// <summary>At a level's set-up, behind the loading screen: every clip, so that none is first loaded mid-fight.</summary>
    public virtual void LoadClips()
    {
        foreach (var id in GameConstants.ValueArray.AudioIds)
        {
            ClipOf(id);
        }
    }

    /// <summary>The clip of <paramref name="id"/>, loaded the first time the id plays; null for an id without one.</summary>
    public AudioClip? ClipOf(AudioId id)
    {
        if (AudioClips.TryGetValue(id, out var clip))
        {
            return clip;
        }
        if (_lookedUp.Add(id) && World.Resources.TryLoadClip(GameConstants.ResourcePath.AudioClipPath + id, out clip))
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
