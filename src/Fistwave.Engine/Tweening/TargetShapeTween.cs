/*
 * Binds a pooled shape tween to one object's vector property: TweenEngine.RentShape fills the
 * three fields after renting, and Read and Write pass the subject to the delegates.
 */
using System.Numerics;

namespace Fistwave.Engine.Tweening;

/// <summary>A punch, jump or path of a vector property of <typeparamref name="TTarget"/>.</summary>
internal sealed class TargetShapeTween<TTarget> : ShapeTween where TTarget : class
{
    internal TTarget Subject = null!;
    internal Func<TTarget, Vector3> Getter = null!;
    internal Action<TTarget, Vector3> Setter = null!;

    /// <summary>
    /// Runs when the engine recycles the body, so a pooled tween does not keep its old subject
    /// alive.
    /// </summary>
    internal override void Clear()
    {
        Subject = null!;
        Getter = null!;
        Setter = null!;
        base.Clear();
    }

    protected override Vector3 Read() => Getter(Subject);

    protected override void Write(Vector3 value) => Setter(Subject, value);
}
