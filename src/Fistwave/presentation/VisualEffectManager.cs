using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Tweening;
using Fistwave.Presentation.Effects;

namespace Fistwave.Presentation;

/// <summary>Pooled visual effects, damage numbers and the screen overlays.</summary>
public class VisualEffectManager : Component
{
    private Tween _fastLine;

    public static VisualEffectManager Instance => World.Current.Singleton<VisualEffectManager>()!;

    /// <summary>Start-up hook in the managers' fixed order.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Speed lines over the screen for <paramref name="duration"/> seconds of game time.</summary>
    public virtual void CreateCameraFastLine(float duration)
    {
        var filter = CameraManager.Instance.BloodHitFilter;
        filter.SpeedLinesVisible = true;
        _fastLine.Kill();
        _fastLine = World.Tweens.DelayedCall(duration, () => filter.SpeedLinesVisible = false);
    }

    /// <summary>An enemy's blow landing on the hero.</summary>
    public virtual void CreateHitParticle(Vector3 spawnPosition)
    {
    }

    /// <summary>A character taking a hit.</summary>
    public virtual void CreateGetHurt(Vector3 spawnPosition)
    {
    }

    /// <summary>A dead body vanishing.</summary>
    public virtual void CreateDeadSmoke(Vector3 pos)
    {
    }

    /// <summary>A body hitting the ground.</summary>
    public virtual void CreateBodySlamEffect(Vector3 pos)
    {
    }

    /// <summary>The beetle's running dust; the caller stops it.</summary>
    public virtual DestroyParticle? CreateBeetleRunSmoke(Transform parent) => null;

    /// <summary>The glow on a melee enemy's sword while it winds up.</summary>
    public virtual void CreateMeleeChargeEnergy(Transform parent)
    {
    }

    /// <summary>The trail of a melee enemy's swing; the caller stops it.</summary>
    public virtual SwordTrail? CreateMeleeSwingTrail(Transform parent) => null;

    /// <summary>The glow on an archer's bow while it draws.</summary>
    public virtual void CreateArcherChargeEnergy(Transform parent)
    {
    }

    /// <summary>The ring of the beetle's roar.</summary>
    public virtual void CreateSoundWave(Transform parent, Vector3 pos)
    {
    }

    /// <summary>A melee enemy's slash across the hero.</summary>
    public virtual void CreateSlashEffect(Vector3 pos)
    {
    }
}
