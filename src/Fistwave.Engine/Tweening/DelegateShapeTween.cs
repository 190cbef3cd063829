using System.Numerics;

namespace Fistwave.Engine.Tweening;

/// <summary>A punch, jump or path reading and writing through a getter and a setter.</summary>
internal sealed class DelegateShapeTween : ShapeTween
{
    internal Func<Vector3> Getter = null!;
    internal Action<Vector3> Setter = null!;

    internal override void Clear()
    {
        Getter = null!;
        Setter = null!;
        base.Clear();
    }

    protected override Vector3 Read() => Getter();

    protected override void Write(Vector3 value) => Setter(value);
}
