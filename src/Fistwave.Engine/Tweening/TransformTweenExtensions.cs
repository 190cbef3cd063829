using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Tweening;

/// <summary>
/// Tween shortcuts for a transform, run by the engine of the transform's world. The transform is the
/// tween's target: <see cref="KillTweens"/> stops them, and destroying the object kills them silently.
/// Like every tween they start at the next tween update and read their start value then.
/// </summary>
public static class TransformTweenExtensions
{
    private static TweenEngine Engine(Transform t) => t.SceneObject.World.Tweens;

    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween TweenMove(this Transform t, Vector3 end, float duration) =>
        Engine(t).To(t, static x => x.Position, static (x, v) => x.Position = v, end, duration);

    /// <summary>Moves the world position by <paramref name="offset"/> from where it is at the start.</summary>
    public static Tween TweenMoveBy(this Transform t, Vector3 offset, float duration) =>
        t.TweenMove(offset, duration).SetRelative();

    /// <summary>Tweens move x.</summary>
    public static Tween TweenMoveX(this Transform t, float end, float duration) =>
        Engine(t).To(t, static x => x.Position.X, static (x, v) => x.Position = x.Position with { X = v }, end, duration);

    /// <summary>Moves only the world height, leaving x and z free for other motion.</summary>
    public static Tween TweenMoveY(this Transform t, float end, float duration) =>
        Engine(t).To(t, static x => x.Position.Y, static (x, v) => x.Position = x.Position with { Y = v }, end, duration);

    /// <summary>Tweens move z.</summary>
    public static Tween TweenMoveZ(this Transform t, float end, float duration) =>
        Engine(t).To(t, static x => x.Position.Z, static (x, v) => x.Position = x.Position with { Z = v }, end, duration);

    /// <summary>Tweens local move.</summary>
    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Engine(t).To(t, static x => x.LocalPosition, static (x, v) => x.LocalPosition = v, end, duration);

    /// <summary>Tweens local move x.</summary>
    public static Tween TweenLocalMoveX(this Transform t, float end, float duration) =>
        Engine(t).To(t, static x => x.LocalPosition.X, static (x, v) => x.LocalPosition = x.LocalPosition with { X = v }, end, duration);

    /// <summary>Tweens local move y.</summary>
    public static Tween TweenLocalMoveY(this Transform t, float end, float duration) =>
        Engine(t).To(t, static x => x.LocalPosition.Y, static (x, v) => x.LocalPosition = x.LocalPosition with { Y = v }, end, duration);

    /// <summary>Tweens local move z.</summary>
    public static Tween TweenLocalMoveZ(this Transform t, float end, float duration) =>
        Engine(t).To(t, static x => x.LocalPosition.Z, static (x, v) => x.LocalPosition = x.LocalPosition with { Z = v }, end, duration);

    /// <summary>Turns the world rotation to <paramref name="end"/> by the shortest way.</summary>
    public static Tween TweenRotate(this Transform t, Quaternion end, float duration) =>
        Engine(t).To(t, static x => x.Rotation, static (x, v) => x.Rotation = v, end, duration);

    /// <summary>Turns the world rotation to Euler angles <paramref name="endEuler"/> (degrees).</summary>
    public static Tween TweenRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? t.TweenRotate(MathUtil.Euler(endEuler), duration)
            : Engine(t).To(t, static x => x.EulerAngles, static (x, v) => x.EulerAngles = v, endEuler, duration);

    /// <summary>Tweens local rotate.</summary>
    public static Tween TweenLocalRotate(this Transform t, Quaternion end, float duration) =>
        Engine(t).To(t, static x => x.LocalRotation, static (x, v) => x.LocalRotation = v, end, duration);

    /// <summary>Tweens local rotate.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? t.TweenLocalRotate(MathUtil.Euler(endEuler), duration)
            : Engine(t).To(t, static x => x.LocalEulerAngles, static (x, v) => x.LocalEulerAngles = v, endEuler, duration);

    /// <summary>Adds <paramref name="eulerOffset"/> (degrees) to the local Euler angles over the time; 720 about y is two full turns.</summary>
    public static Tween TweenRotateBy(this Transform t, Vector3 eulerOffset, float duration) =>
        Engine(t).To(t, static x => x.LocalEulerAngles, static (x, v) => x.LocalEulerAngles = v, eulerOffset, duration).SetRelative();

    /// <summary>Tweens scale.</summary>
    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Engine(t).To(t, static x => x.LocalScale, static (x, v) => x.LocalScale = v, end, duration);

    /// <summary>Tweens scale.</summary>
    public static Tween TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    /// <summary>Punches the local position by <paramref name="punch"/>; it ends where it started.</summary>
    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Engine(t).Punch(t, static x => x.LocalPosition, static (x, v) => x.LocalPosition = v, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local rotation by <paramref name="punch"/> Euler degrees; it ends where it started.</summary>
    public static Tween TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Engine(t).Punch(t, static x => x.LocalEulerAngles, static (x, v) => x.LocalEulerAngles = v, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local scale by <paramref name="punch"/>; it ends where it started.</summary>
    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Engine(t).Punch(t, static x => x.LocalScale, static (x, v) => x.LocalScale = v, punch, duration, vibrato, elasticity);

    /// <summary>Jumps the world position to <paramref name="end"/> in <paramref name="numJumps"/> hops of height <paramref name="jumpPower"/>.</summary>
    public static Tween TweenJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration) =>
        Engine(t).Jump(t, static x => x.Position, static (x, v) => x.Position = v, end, jumpPower, numJumps, duration);

    /// <summary>Moves the world position through <paramref name="points"/> in order, at an even speed.</summary>
    public static Tween TweenPath(this Transform t, ReadOnlySpan<Vector3> points, float duration, PathType pathType = PathType.Linear, int resolution = 10) =>
        Engine(t).Path(t, static x => x.Position, static (x, v) => x.Position = v, points, duration, pathType, resolution);

    /// <summary>Kills every tween on this transform (and sequences holding one); returns how many went.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Engine(t).KillTweensOf(t, complete);
}
