using System.Numerics;
using Fistwave.App;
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

    public virtual void CreateNumberPopup(NumberType type, int amount, Vector3 position)
    {
    }

    public virtual void CreateGetHurt(Vector3 spawnPosition)
    {
    }

    public virtual void CreatePunchDust(Vector3 spawnPosition, Vector3 direction)
    {
    }

    public virtual void CreatePuncherChargeUltimate(Transform parent)
    {
    }

    public virtual void CreatePuncherUltimate(Vector3 spawnPosition)
    {
    }

    public virtual void CreateDodgeEffect(Transform parent, Vector3 pos, Vector3 direction)
    {
    }

    public virtual void CreateDeadSmoke(Vector3 pos)
    {
    }

    public virtual void CreateChainAttacks(Vector3[] poss)
    {
    }

    public virtual DestroyParticle CreateChainAttacksBuffOnHand(Transform parent) => null!;

    public virtual DestroyParticle CreateAttackSpeedBoostOnHand(Transform parent) => null!;

    public virtual void CreateBodySlamEffect(Vector3 pos)
    {
    }

    public virtual void CreatePunchImpactEffect(Vector3 pos, Vector3 direction)
    {
    }

    public virtual void CreateAirSlash(Transform parent, Vector3 offset, Vector3 euler)
    {
    }

    public virtual void CreateHealEffect(Transform parent)
    {
    }

    public virtual FreezeEffect CreateFreezeEffect(Transform parent) => null!;
}
