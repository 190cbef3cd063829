using Fistwave.Engine.Core;

namespace Fistwave.Enemies;

/// <summary>How many enemies of each kind may attack at once.</summary>
public class EnemyCoExistManager : Component
{
    public static EnemyCoExistManager Instance => World.Current.Singleton<EnemyCoExistManager>()!;

    /// <summary>Start-up hook in the managers' fixed order.</summary>
    public virtual void Init()
    {
    }
}
