using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.Core;

namespace Fistwave.Presentation.Effects;

/// <summary>Placement and return rules every pooled effect shares.</summary>
public static class EffectPool
{
    /// <summary>Back to the pool: deactivated and moved under it.</summary>
    public static void Return(SceneObject effect) => ObjectPoolManager.Instance.DestroyObject(effect, false, true);

    /// <summary>
    /// Hangs <paramref name="effect"/> under <paramref name="parent"/> keeping its world size (the pool's
    /// effects are one unit, whatever the bone or body they attach to) and sets its local position.
    /// </summary>
    public static void Attach(Transform effect, Transform parent, Vector3 localPosition)
    {
        effect.SetParent(parent, true);
        effect.LocalPosition = localPosition;
    }

    /// <summary>A zero direction faces the parent's axes; anything else becomes the world forward axis.</summary>
    public static void Face(Transform effect, Vector3 direction)
    {
        if (direction == Vector3.Zero)
        {
            effect.LocalEulerAngles = Vector3.Zero;
        }
        else
        {
            effect.Forward = direction;
        }
    }
}
