using Fistwave.Engine.Core;

namespace Fistwave.Presentation;

/// <summary>Ground markers that telegraph enemy attacks.</summary>
public class AttackIndicatorManager : Component
{
    public static AttackIndicatorManager Instance => World.Current.Singleton<AttackIndicatorManager>()!;

    /// <summary>Start-up hook in the managers' fixed order.</summary>
    public virtual void Init()
    {
    }
}
