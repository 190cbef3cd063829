using Fistwave.Engine.Core;

namespace Fistwave.Presentation;

/// <summary>Pooled visual effects and damage numbers.</summary>
public class VisualEffectManager : Component
{
    public static VisualEffectManager Instance => World.Current.Singleton<VisualEffectManager>()!;

    /// <summary>Start-up hook in the managers' fixed order.</summary>
    public virtual void Init()
    {
    }
}
