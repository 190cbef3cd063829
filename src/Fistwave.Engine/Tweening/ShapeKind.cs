namespace Fistwave.Engine.Tweening;

/// <summary>The motion a <see cref="ShapeTween"/> draws.</summary>
internal enum ShapeKind
{
    Punch,
    Jump,
    Path,
}
