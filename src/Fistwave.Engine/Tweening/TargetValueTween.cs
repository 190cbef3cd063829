namespace Fistwave.Engine.Tweening;

/// <summary>
/// A value tween of a property of <typeparamref name="TTarget"/>: the getter and setter take the target, so
/// static lambdas serve every object and starting such a tween allocates nothing once the pool is warm.
/// </summary>
internal sealed class TargetValueTween<TTarget, T> : ValueTween<T> where TTarget : class
{
    internal TTarget Subject = null!;
    internal Func<TTarget, T> Getter = null!;
    internal Action<TTarget, T> Setter = null!;

    internal override void Clear()
    {
        Subject = null!;
        Getter = null!;
        Setter = null!;
        base.Clear();
    }

    protected override T Read() => Getter(Subject);

    protected override void Write(T value) => Setter(Subject, value);
}
