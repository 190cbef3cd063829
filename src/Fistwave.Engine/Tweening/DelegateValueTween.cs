namespace Fistwave.Engine.Tweening;

/// <summary>A value tween reading and writing through a getter and a setter.</summary>
internal sealed class DelegateValueTween<T> : ValueTween<T>
{
    internal Func<T> Getter = null!;
    internal Action<T> Setter = null!;

    internal override void Clear()
    {
        Getter = null!;
        Setter = null!;
        base.Clear();
    }

    protected override T Read() => Getter();

    protected override void Write(T value) => Setter(value);
}
