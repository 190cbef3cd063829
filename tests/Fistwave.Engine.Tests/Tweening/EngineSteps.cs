using Fistwave.Engine.Tweening;

namespace Fistwave.Engine.Tests.Tweening;

/// <summary>Steps a tween engine by hand, as the loop would.</summary>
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
