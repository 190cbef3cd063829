using System.Numerics;
using Fistwave.Engine.Tweening;

namespace Fistwave.Engine.Physics;

/// <summary>
/// Tween shortcuts that move a body through the physics instead of placing its transform: each tween
/// update hands the body its next pose with <see cref="Rigidbody.MovePosition"/> or
/// <see cref="Rigidbody.MoveRotation"/>, and the next physics step carries it there. A kinematic body
/// fires triggers along the way; a dynamic one is swept and stops at walls. The body is the tween's
/// target: <see cref="KillTweens"/> stops them, and destroying its object kills them silently.
/// </summary>
public static class RigidbodyTweens
{
    private static TweenEngine Engine(Rigidbody b) => b.SceneObject.World.Tweens;

    // A pose handed over but not yet stepped is where the body is going: a tween that starts right
    // after another must start from there, not from where the last step left the body.
    private static Vector3 PendingPosition(Rigidbody b) => b.HasMoveTarget ? b.MoveTarget : b.Position;

    private static Quaternion PendingRotation(Rigidbody b) => b.HasMoveRotation ? b.MoveRotationTarget : b.Rotation;

    /// <summary>Moves the body to the world point <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween TweenMove(this Rigidbody b, Vector3 end, float duration) =>
        Engine(b).To(b, static x => PendingPosition(x), static (x, v) => x.MovePosition(v), end, duration);

    /// <summary>Moves the body by <paramref name="offset"/> from where it is when the tween starts.</summary>
    public static Tween TweenMoveBy(this Rigidbody b, Vector3 offset, float duration) =>
        b.TweenMove(offset, duration).SetRelative();

    /// <summary>Moves only the body's height, leaving x and z to its velocity and to other moves.</summary>
    public static Tween TweenMoveY(this Rigidbody b, float end, float duration) =>
        Engine(b).To(b, static x => PendingPosition(x).Y, static (x, v) => x.MovePosition(PendingPosition(x) with { Y = v }), end, duration);

    /// <summary>Turns the body to <paramref name="end"/> by the shortest way.</summary>
    public static Tween TweenRotate(this Rigidbody b, Quaternion end, float duration) =>
        Engine(b).To(b, static x => PendingRotation(x), static (x, v) => x.MoveRotation(v), end, duration);

    /// <summary>Carries the body to <paramref name="end"/> in <paramref name="numJumps"/> hops of height <paramref name="jumpPower"/>.</summary>
    public static Tween TweenJump(this Rigidbody b, Vector3 end, float jumpPower, int numJumps, float duration) =>
        Engine(b).Jump(b, static x => PendingPosition(x), static (x, v) => x.MovePosition(v), end, jumpPower, numJumps, duration);

    /// <summary>Kills the body's tweens (the ones made here, or any other with the body as target); returns how many.</summary>
    public static int KillTweens(this Rigidbody b, bool complete = false) => Engine(b).KillTweensOf(b, complete);
}
