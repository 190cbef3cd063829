using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Timing;
using Fistwave.Engine.Tweening;

namespace Fistwave.Battle;

/// <summary>
/// One orbit of <see cref="TweenManager.RotateAround"/>: what each step needs, held in an object the
/// tween passes back, so a roll makes no closures. Reused once its tween has gone (see <see cref="OrbitMotionPool"/>).
/// </summary>
public sealed class OrbitMotion
{
    public Transform Transform = null!;
    public Vector3 Center;

    /// <summary>Degrees per second of scaled time.</summary>
    public float Speed;

    public GameClock Clock = null!;

    /// <summary>The timer tween's value (only its clock matters).</summary>
    public float Progress;

    /// <summary>The orbit's sequence; the motion is free for another orbit once this is inactive.</summary>
    public Sequence Motion;

    /// <summary>One step of the timer: the orbit moves by the frame's share of the angle.</summary>
    public void Step(float progress)
    {
        Progress = progress;
        if (Transform.IsLive())
        {
            Transform.RotateAround(Center, Vector3.UnitY, Speed * Clock.ScaledFrameDelta);
        }
    }
}
