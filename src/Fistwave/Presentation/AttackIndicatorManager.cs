using System.Numerics;
using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Presentation.Indicators;

namespace Fistwave.Presentation;

/// <summary>Ground markers that telegraph enemy attacks, taken from pooled templates.</summary>
public class AttackIndicatorManager : Component
{
    /// <summary>The loaded template of each marker kind; filled once by <see cref="Init"/>.</summary>
    public Dictionary<AttackIndicatorId, Template> AttackIndicators = [];

    public static AttackIndicatorManager Instance => World.Current.Singleton<AttackIndicatorManager>()!;

    // Whether the pool holds its spare of every marker yet.
    private bool _sparesMade;

    /// <summary>Start-up hook in the managers' fixed order: loads every marker template.</summary>
    public virtual void Init()
    {
        AttackIndicators = [];
        foreach (var id in GameConstants.ValueArray.AttackIndicatorIds)
        {
            AttackIndicators[id] = World.Resources.LoadTemplate(GameConstants.ResourcePath.AttackIndicatorPath + id);
        }
    }

    /// <summary>
    /// At a level's set-up, behind the loading screen: one spare of every marker (the first time; a run that
    /// never reaches a level makes none), then the markers a fight shows many of at once.
    /// </summary>
    public virtual void CacheForLevel()
    {
        if (!_sparesMade)
        {
            _sparesMade = true;
            foreach (var id in GameConstants.ValueArray.AttackIndicatorIds)
            {
                ObjectPoolManager.Instance.CacheObject(AttackIndicators[id], 1, null);
            }
        }
        foreach (var (id, count) in GameConstants.ValueArray.LevelMarkerPool)
        {
            ObjectPoolManager.Instance.CacheObject(AttackIndicators[id], count, null);
        }
    }

    /// <summary>A disc of <paramref name="radius"/> for <paramref name="duration"/> seconds.</summary>
    public virtual void CreateCircleIndicator(EnemyAnimatorController? enemyAnimatorController, Vector3 position, float radius, float duration, Transform? parent)
    {
        var indicator = Take<CircleAttackIndicator>(AttackIndicatorId.Circle);
        indicator.Init(enemyAnimatorController, position, radius, duration, parent);
        Remember(enemyAnimatorController, indicator);
    }

    /// <summary>A slice pointing along <paramref name="direction"/>; the template is one unit across, so the scale is doubled to make a radius.</summary>
    public virtual void CreateConeIndicator(EnemyAnimatorController? enemyAnimatorController, Vector3 position, Vector3 direction, Vector3 scale, float duration, Transform? parent)
    {
        var indicator = Take<ConeAttackIndicator>(AttackIndicatorId.Cone);
        indicator.Init(enemyAnimatorController, position, direction, scale * 2f, duration, parent);
        Remember(enemyAnimatorController, indicator);
    }

    /// <summary>A strip of (width, 1, length) <paramref name="scale"/> from <paramref name="position"/> along <paramref name="direction"/>.</summary>
    public virtual void CreateGroundLineIndicator(EnemyAnimatorController? enemyAnimatorController, Vector3 position, Vector3 direction, Vector3 scale, float duration, Transform? parent)
    {
        var indicator = Take<GroundlineAttackIndicator>(AttackIndicatorId.Groundline);
        indicator.Init(enemyAnimatorController, position, direction, scale, duration, parent);
        Remember(enemyAnimatorController, indicator);
    }

    /// <summary>A thin line in the air, <paramref name="distance"/> long.</summary>
    public virtual void CreateAirLineIndicator(EnemyAnimatorController? enemyAnimatorController, Vector3 position, Vector3 direction, float distance, float duration, float width, Transform? parent)
    {
        var indicator = Take<AirlineAttackIndicator>(AttackIndicatorId.Airline);
        indicator.Init(enemyAnimatorController, position, direction, distance, duration, width, parent);
        Remember(enemyAnimatorController, indicator);
    }

    private T Take<T>(AttackIndicatorId id) where T : AttackIndicator =>
        ObjectPoolManager.Instance.CreateObject(AttackIndicators[id], Vector3.Zero, null, false).GetComponent<T>()!;

    private static void Remember(EnemyAnimatorController? owner, AttackIndicator indicator)
    {
        if (owner != null)
        {
            owner.SetAttackIndicator(indicator);
        }
    }
}
