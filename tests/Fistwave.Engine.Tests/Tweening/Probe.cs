/*
 * Gives each tweening test three floats, moved linearly so that a value at any time is plain
 * arithmetic, and one shared log in which callbacks leave their order.
 */
using Fistwave.Engine.Tweening;

namespace Fistwave.Engine.Tests.Tweening;

/// <summary>Plain values to tween, and a few ways to drive an engine by hand.</summary>
internal sealed class Probe
{
    public float X;
    public float Y;
    public float Z;
    public readonly List<string> Log = [];

    public Tween TweenX(TweenEngine e, float end, float duration) =>
        e.To(this, static p => p.X, static (p, v) => p.X = v, end, duration).SetEase(Ease.Linear);

    public Tween TweenY(TweenEngine e, float end, float duration) =>
        e.To(this, static p => p.Y, static (p, v) => p.Y = v, end, duration).SetEase(Ease.Linear);

    public Tween TweenZ(TweenEngine e, float end, float duration) =>
        e.To(this, static p => p.Z, static (p, v) => p.Z = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Only builds the action; the entry is added each time a callback runs it.
    /// </summary>
    public Action Note(string entry) => () => Log.Add(entry);
}
