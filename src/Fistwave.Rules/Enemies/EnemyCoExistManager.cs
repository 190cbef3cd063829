using System.Numerics;
using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Player;

namespace Fistwave.Enemies;

/// <summary>
/// Lets at most one melee-type and one ranged-type enemy hold the right to start attacks at a time; other
/// types are never limited. A choice sticks until the chosen enemy's skill ends or it goes back to the pool.
/// </summary>
public class EnemyCoExistManager : Component
{
    public Dictionary<AIType, EnemyRuntime?> chosenAttackers = new(EnumComparer<AIType>.Instance);

    public static EnemyCoExistManager Instance => World.Current.Singleton<EnemyCoExistManager>()!;

    /// <summary>Start-up hook in the managers' fixed order: one empty entry per AI type.</summary>
    public virtual void Init()
    {
        chosenAttackers = new(EnumComparer<AIType>.Instance);
        foreach (var type in Enum.GetValues<AIType>())
        {
            chosenAttackers[type] = null;
        }
    }

    /// <summary>Asked by an enemy with a skill ready: whether it may start it now.</summary>
    public virtual bool IsChosenAttacker(EnemyRuntime enemyRuntime)
    {
        var key = enemyRuntime.CurrentEnemyData.AIType;
        chosenAttackers.TryGetValue(key, out var chosen);
        if (chosen == null || !chosen.IsLive() || !chosen.SceneObject.ActiveInHierarchy)
        {
            switch (key)
            {
                case AIType.Range:
                    ChooseRange();
                    break;
                case AIType.Melee:
                    ChooseMelee();
                    break;
                default:
                    return true;
            }
        }
        return chosenAttackers[key] == enemyRuntime;
    }

    /// <summary>When the chosen enemy's skill ends or is cancelled: the next one with a skill ready triggers a new choice.</summary>
    public virtual void ResetChosen(AIType aiType) => chosenAttackers[aiType] = null;

    /// <summary>The hero's target if it is melee-type, else the melee-type enemy nearest to the hero (registry order breaks ties).</summary>
    public void ChooseMelee()
    {
        var target = World.Singleton<GameplayerManager>()?.TargetEnemy;
        if (target.IsLive() && target.CurrentEnemyData?.AIType == AIType.Melee)
        {
            chosenAttackers[AIType.Melee] = target;
            return;
        }
        var hero = World.Singleton<GameplayerManager>()?.CurrentCharacter;
        var at = hero != null ? hero.Transform.Position : Vector3.Zero;
        EnemyRuntime? best = null;
        float bestDistance = float.MaxValue;
        foreach (var e in EnemyManager.Instance.Enemies)
        {
            if (e.CurrentEnemyData?.AIType != AIType.Melee)
            {
                continue;
            }
            float d = Vector3.Distance(at, e.Transform.Position);
            if (d < bestDistance)
            {
                best = e;
                bestDistance = d;
            }
        }
        chosenAttackers[AIType.Melee] = best;
    }

    /// <summary>A uniformly random registered ranged-type enemy.</summary>
    public void ChooseRange()
    {
        var enemies = EnemyManager.Instance.Enemies;
        int count = 0;
        foreach (var e in enemies)
        {
            if (e.CurrentEnemyData?.AIType == AIType.Range)
            {
                count++;
            }
        }
        int pick = World.Random.Range(0, count);
        foreach (var e in enemies)
        {
            if (e.CurrentEnemyData?.AIType == AIType.Range && pick-- == 0)
            {
                chosenAttackers[AIType.Range] = e;
                return;
            }
        }
        chosenAttackers[AIType.Range] = null;
    }
}
