namespace Fistwave.Engine.Tweening;

/// <summary>A custom easing curve: maps the linear progress 0..1 of a tween to the progress it shows.</summary>
public interface IEaseCurve
{
    /// <summary>Called once per update of every tween using the curve; should map 0 to 0 and 1 to 1.</summary>
    float Evaluate(float t);
}
