using Fistwave.Engine.Core;
using Fistwave.Engine.Tweening;

namespace Fistwave.Presentation;

/// <summary>Pooled visual effects, damage numbers and the screen overlays.</summary>
public class VisualEffectManager : Component
{
    private Tween _fastLine;

    public static VisualEffectManager Instance => World.Current.Singleton<VisualEffectManager>()!;

    /// <summary>Start-up hook in the managers' fixed order.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Speed lines over the screen for <paramref name="duration"/> seconds of game time.</summary>
    public virtual void CreateCameraFastLine(float duration)
    {
        var filter = CameraManager.Instance.BloodHitFilter;
        filter.SpeedLinesVisible = true;
        _fastLine.Kill();
        _fastLine = World.Tweens.DelayedCall(duration, () => filter.SpeedLinesVisible = false);
    }
}
