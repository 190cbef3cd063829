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

    public Action Note(string entry) => () => Log.Add(entry);
}

internal static class EngineSteps
{
    /// <summary>Advances both clocks by <paramref name="seconds"/>, in steps of <paramref name="step"/> (0: one jump).</summary>
    public static void Run(this TweenEngine e, float seconds, float step = 0f)
    {
        if (step <= 0f)
        {
            e.Update(seconds, seconds);
            return;
        }
        int n = (int)MathF.Round(seconds / step);
        for (int i = 0; i < n; i++)
        {
            e.Update(step, step);
        }
    }
}
