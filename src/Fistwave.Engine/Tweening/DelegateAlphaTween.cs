using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Tweening;

/// <summary>A tween of the alpha of a colour; red, green and blue are read back each step, so a colour tween can run beside it.</summary>
internal sealed class DelegateAlphaTween : ValueTween<float>
{
    internal Func<Color> Getter = null!;
    internal Action<Color> Setter = null!;

    internal override void Clear()
    {
        Getter = null!;
        Setter = null!;
        base.Clear();
    }

    protected override float Read() => Getter().A;

    protected override void Write(float value) => Setter(Getter().WithAlpha(value));
}
