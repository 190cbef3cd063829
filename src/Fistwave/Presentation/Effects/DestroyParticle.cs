using System.Numerics;
using Fistwave.Battle;
using Fistwave.Engine.Audio;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Engine.Tweening;

namespace Fistwave.Presentation.Effects;

/// <summary>
/// A pooled particle effect with an optional sound. The begin operations place it and start it; the
/// self-timed ones give it back to the pool once it has played out, <see cref="InitEffectWithParent"/>
/// leaves that to the caller's stop.
/// </summary>
public class DestroyParticle : Component, IShownEffect
{
    private Action? _return;
    private Tween _returnTimer;

    /// <summary>Template setting: the effect's particle system (its child systems play with it).</summary>
    public ParticleSystem ParticleSystem = null!;

    /// <summary>Template setting: an optional sound played with the particles.</summary>
    public AudioSource? AudioSource;

    /// <summary>At <paramref name="pos"/> in the world; a zero <paramref name="direction"/> faces the world axes. Returns itself after its play-out time.</summary>
    public virtual void InitEffect(Vector3 pos, Vector3 direction)
    {
        BeginUse();
        Transform.Position = pos;
        EffectPool.Face(Transform, direction);
        Play();
        ReturnAfter(ParticleSystem.PlayOutTime);
    }

    /// <summary>On <paramref name="parent"/> at <paramref name="offset"/>, turned by <paramref name="euler"/> degrees in its space. Returns itself after its play-out time.</summary>
    public virtual void InitEffectWithParentEulerAngle(Transform parent, Vector3 offset, Vector3 euler)
    {
        BeginUse();
        EffectPool.Attach(Transform, parent, offset);
        Transform.LocalEulerAngles = euler;
        Play();
        ReturnAfter(ParticleSystem.PlayOutTime);
    }

    /// <summary>On <paramref name="parent"/> at <paramref name="offset"/>; a zero <paramref name="forward"/> faces the parent's axes, else the world direction. Returns itself after its play-out time.</summary>
    public virtual void InitEffectWithParentAndDestroy(Transform parent, Vector3 offset, Vector3 forward)
    {
        BeginUse();
        EffectPool.Attach(Transform, parent, offset);
        EffectPool.Face(Transform, forward);
        Play();
        ReturnAfter(ParticleSystem.PlayOutTime);
    }

    /// <summary>
    /// Runs along <paramref name="path"/> in straight segments in <paramref name="duration"/> seconds. The
    /// particles start with the object itself; it returns after its lifetime plus the run.
    /// </summary>
    public virtual void InitParticleWithPath(ReadOnlySpan<Vector3> path, float duration)
    {
        BeginUse();
        Transform.KillTweens();
        Transform.Position = path[0];
        Transform.TweenPath(path, duration, PathType.Linear, 10).SetEase(Ease.Linear);
        ReturnAfter(ParticleSystem.Main.MaxStartLifetime + duration);
    }

    /// <summary>On <paramref name="parent"/> at <paramref name="pos"/> with no turn and unit scale; the caller keeps it and must stop it once.</summary>
    public virtual DestroyParticle InitEffectWithParent(Transform parent, Vector3 pos)
    {
        BeginUse();
        EffectPool.Attach(Transform, parent, pos);
        Transform.LocalEulerAngles = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        Play();
        return this;
    }

    /// <summary>No new particles; the live ones finish, then the effect goes back to the pool.</summary>
    public virtual void StopParticle()
    {
        if (AudioSource != null)
        {
            AudioSource.Stop();
        }
        ParticleSystem.Stop();
        ReturnAfter(ParticleSystem.Main.MaxStartLifetime);
    }

    /// <summary>Stops everything and goes back to the pool at once.</summary>
    public virtual void StopParticleInstant()
    {
        if (AudioSource != null)
        {
            AudioSource.Stop();
        }
        ParticleSystem.Stop(true, clear: true);
        ReturnToPool();
    }

    private void BeginUse() => _returnTimer.Kill();

    private void Play()
    {
        ParticleSystem.Play();
        if (AudioSource != null)
        {
            AudioSource.Play();
        }
    }

    private void ReturnAfter(float seconds)
    {
        _returnTimer.Kill();
        _return ??= ReturnToPool;
        _returnTimer = World.Tweens.DelayedCall(seconds, _return).SetTarget(this);
    }

    private void ReturnToPool()
    {
        _returnTimer.Kill();
        if (SceneObject.ActiveSelf)
        {
            EffectPool.Return(SceneObject);
        }
    }

    /// <summary>The rules end a glow or dust they hold: at once, or letting the particles already out fade.</summary>
    void IShownEffect.End(bool instantly)
    {
        if (instantly)
        {
            StopParticleInstant();
        }
        else
        {
            StopParticle();
        }
    }
}
