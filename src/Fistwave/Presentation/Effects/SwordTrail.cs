using System.Numerics;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;

namespace Fistwave.Presentation.Effects;

/// <summary>The streak behind a swung weapon, held by the swinger until the swing ends.</summary>
public class SwordTrail : VisualEffect, IShownEffect
{
    /// <summary>Template setting: sparks along the blade.</summary>
    public ParticleSystem ParticleSystem = null!;

    /// <summary>Template setting: where the trail sits on its parent.</summary>
    public Vector3 LocalPosition;

    /// <summary>Template setting: its turn on the parent, Euler degrees.</summary>
    public Vector3 LocalRotation;

    /// <summary>Template setting: the ribbon left behind (optional).</summary>
    public TrailRenderer? Trail;

    /// <summary>Hangs the trail on <paramref name="parent"/> at its set placement and starts it.</summary>
    public virtual SwordTrail InitEffectWithParent(Transform parent)
    {
        EffectPool.Attach(Transform, parent, LocalPosition);
        Transform.LocalEulerAngles = LocalRotation;
        // A reused trail must not draw a streak from where it last was.
        Trail?.Clear();
        ParticleSystem.Play();
        return this;
    }

    /// <summary>Stops the sparks and gives the trail back to the pool at once.</summary>
    public virtual void StopTrail()
    {
        ParticleSystem.Stop();
        if (SceneObject.ActiveSelf)
        {
            EffectPool.Return(SceneObject);
        }
    }

    /// <summary>The swing is over: the streak fades as it always does.</summary>
    void IShownEffect.End(bool instantly) => StopTrail();
}
