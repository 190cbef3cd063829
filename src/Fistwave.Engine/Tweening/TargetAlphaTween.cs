using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Tweening;

/// <summary>A tween of the alpha of a colour property of <typeparamref name="TTarget"/>, keeping its red, green and blue.</summary>
internal sealed class TargetAlphaTween<TTarget> : ValueTween<float> where TTarget : class
{
    internal TTarget Subject = null!;
    internal Func<TTarget, Color> Getter = null!;
    internal Action<TTarget, Color> Setter = null!;

    internal override void Clear()
    {
        Subject = null!;
        Getter = null!;
        Setter = null!;
        base.Clear();
    }

    protected override float Read() => Getter(Subject).A;

    protected override void Write(float value) => Setter(Subject, Getter(Subject).WithAlpha(value));
}
