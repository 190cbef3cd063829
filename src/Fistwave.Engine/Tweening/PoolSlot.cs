namespace Fistwave.Engine.Tweening;

/// <summary>A number per tween class, so each engine keeps one pool per class in a plain list.</summary>
internal static class PoolSlot<T> where T : TweenCore
{
    internal static readonly int Index = TweenEngine.NextPoolSlot();
}
