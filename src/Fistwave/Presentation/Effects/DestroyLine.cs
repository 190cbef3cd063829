using System.Numerics;
using Fistwave.Battle;
using Fistwave.Engine.Audio;
using Fistwave.Engine.Core;

namespace Fistwave.Presentation.Effects;

/// <summary>A beam held by its caller: its lines and glows show while the object is active, and it goes back to the pool when stopped.</summary>
public class DestroyLine : VisualEffect, IShownEffect
{
    /// <summary>Template setting: an optional sound played with the beam.</summary>
    public AudioSource? AudioSource;

    /// <summary>On <paramref name="parent"/> at <paramref name="offset"/>; a zero <paramref name="forward"/> faces the parent's axes, else the world direction.</summary>
    public virtual DestroyLine InitEffectWithParent(Transform parent, Vector3 offset, Vector3 forward)
    {
        EffectPool.Attach(Transform, parent, offset);
        EffectPool.Face(Transform, forward);
        if (AudioSource != null)
        {
            AudioSource.Play();
        }
        return this;
    }

    /// <summary>Silences it and gives it back to the pool at once.</summary>
    public virtual void StopLineInstant()
    {
        if (AudioSource != null)
        {
            AudioSource.Stop();
        }
        if (SceneObject.ActiveSelf)
        {
            EffectPool.Return(SceneObject);
        }
    }

    /// <summary>The beam ends: it has no fade, so it goes at once either way.</summary>
    void IShownEffect.End(bool instantly) => StopLineInstant();
}
