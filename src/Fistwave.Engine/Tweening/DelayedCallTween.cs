namespace Fistwave.Engine.Tweening;

/// <summary>A tween of zero length whose delay is the wait; the call runs when it completes, before OnComplete.</summary>
internal sealed class DelayedCallTween : TweenCore
{
    internal Action? Call;

    internal override void Clear()
    {
        Call = null;
        base.Clear();
    }

    protected override void OnRender(float localTime, float progress)
    {
    }

    protected override void OnFinish() => Call?.Invoke();
}
