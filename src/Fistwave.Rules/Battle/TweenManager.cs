using System.Collections;
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Tweening;

namespace Fistwave.Battle;

/// <summary>Moves characters by script for a fixed time: an orbit around a point, and a body driven at a constant velocity.</summary>
public static class TweenManager
{
    /// <summary>
    /// Orbits <paramref name="t"/> about the vertical axis through <paramref name="center"/> at a constant
    /// angular speed for <paramref name="duration"/>; the tween (id "PlayerMove") is only the timer.
    /// </summary>
#pragma warning disable IDE1006 // parameters keep the names the game gives them
    public static Tween RotateAround(Transform t, Vector3 center, float targetAngle, float duration, Action? CompleteAction)
    {
        var world = World.Current;
        var tweens = world.Tweens;
        var orbit = world.State<OrbitMotionPool>().Rent();
        orbit.Transform = t;
        orbit.Center = center;
        orbit.Speed = targetAngle / duration;
        orbit.Clock = world.Clock;
        orbit.Progress = 0f;
        var seq = tweens.Sequence().SetId("PlayerMove");
        seq.Append(tweens.To(orbit, static o => o.Progress, static (o, v) => o.Step(v), targetAngle, duration));
        if (CompleteAction != null)
        {
            seq.AppendCallback(CompleteAction);
        }
        orbit.Motion = seq;
        return seq;
    }

    /// <summary>
    /// A task (start it on one of your components) that sets the body's velocity at every physics step
    /// once <paramref name="delay"/> has passed, until <paramref name="duration"/> (counted from the start), then zeroes it.
    /// </summary>
    public static IEnumerator RigidbodyMoveSpeed(Rigidbody r, Vector3 Velocity, float duration, float delay, Action? OnComplete)
#pragma warning restore IDE1006
        => new BodyMoveRoutine().Begin(r, Velocity, duration, delay, OnComplete);
}
