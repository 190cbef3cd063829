namespace Fistwave.Engine.Tweening;

/// <summary>A tween of one value from where it is when the tween starts to an end value.</summary>
internal abstract class ValueTween<T> : TweenCore
{
    internal T EndValue = default!;
    internal bool Relative;
    private T _from = default!;
    private T _to = default!;

    internal override void SetRelative(bool relative) => Relative = relative;

    internal override void Clear()
    {
        EndValue = default!;
        Relative = false;
        _from = default!;
        _to = default!;
        base.Clear();
    }

    protected abstract T Read();

    protected abstract void Write(T value);

    protected override void OnFirstStart()
    {
        _from = Read();
        _to = Relative ? ValueOps<T>.Add!(_from, EndValue) : EndValue;
    }

    protected override void OnRender(float localTime, float progress) => Write(ValueOps<T>.Lerp!(_from, _to, EaseOf(progress)));
}
