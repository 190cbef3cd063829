using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Tweening;

namespace Fistwave.Presentation.Effects;

/// <summary>The ice round a frozen enemy: it grows in a blink, sparkles while frozen, and shatters when the freeze ends.</summary>
public class FreezeEffect : VisualEffect, IShownEffect
{
    private Action? _return;
    private Tween _grow;
    private Tween _returnTimer;

    /// <summary>Template setting: sparkles shown while frozen.</summary>
    public ParticleSystem StarPS = null!;

    /// <summary>Template setting: the ice model, built a fifth of its frozen size.</summary>
    public Transform IceCrystal = null!;

    /// <summary>Template setting: shards when the ice breaks.</summary>
    public ParticleSystem ShatterPS = null!;

    /// <summary>Encases <paramref name="parent"/>: the ice turned by a random whole angle grows from nothing to five times its size in 0.2 s.</summary>
    public virtual FreezeEffect InitEffect(Transform parent)
    {
        _returnTimer.Kill();
        _grow.Kill();
        EffectPool.Attach(Transform, parent, Vector3.Zero);
        Transform.LocalEulerAngles = new Vector3(0f, World.Random.Range(0, 360), 0f);
        IceCrystal.LocalScale = Vector3.Zero;
        ShatterPS.Stop(false, clear: true);
        StarPS.Play();
        AudioManager.Instance.PlayAudioId(AudioId.FreezeEffect);
        _grow = IceCrystal.TweenScale(new Vector3(5f), 0.2f);
        return this;
    }

    /// <summary>Breaks the ice at once, plays the shards, and goes back to the pool when they are done.</summary>
    public virtual void StopParticleInstant()
    {
        _grow.Kill();
        IceCrystal.LocalScale = Vector3.Zero;
        // The sparkles belong to the ice: none start once it is gone.
        StarPS.Stop();
        ShatterPS.Play();
        AudioManager.Instance.PlayAudioId(AudioId.UnfreezeEffect);
        _returnTimer.Kill();
        _return ??= ReturnToPool;
        _returnTimer = World.Tweens.DelayedCall(ShatterPS.PlayOutTime, _return).SetTarget(this);
    }

    private void ReturnToPool()
    {
        if (SceneObject.ActiveSelf)
        {
            EffectPool.Return(SceneObject);
        }
    }

    /// <summary>The freeze ends: the ice breaks at once either way.</summary>
    void IShownEffect.End(bool instantly) => StopParticleInstant();
}
