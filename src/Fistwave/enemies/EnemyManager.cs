using System.Numerics;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Player;

namespace Fistwave.Enemies;

/// <summary>
/// Owns the enemies of a level: places each wave's spawn frame in front of the hero, keeps the
/// registry, updates it while fighting and picks the hero's next target.
/// </summary>
public class EnemyManager : Component
{
    public bool IsWaveEnd;

    public List<EnemyRuntime> Enemies = [];

    public bool hasSpawnAll;

    private readonly List<EnemyRuntime> _candidates = [];

    public static EnemyManager Instance => World.Current.Singleton<EnemyManager>()!;

    public virtual void Init()
    {
        SceneObject.Name = "EnemyManager";
        Enemies = [];
        Transform.SetParent(GameplayManager.Instance.Transform, false);
        Transform.Position = Vector3.Zero;
    }

    /// <summary>Clears the old wave and places the spawn frame 15 units from the hero toward the origin, facing away from it.</summary>
    public virtual void LoadFromWaveData(EnemyWaveData data)
    {
        Enemies = [];
        var hero = GameplayerManager.Instance.CurrentCharacter.Transform.Position;
        var d = Vector3.Zero - hero;
        if (d.LengthSquared() < 1e-8f)
        {
            // A hero standing on the origin has no direction toward it: keep facing the world forward.
            d = Vector3.UnitZ;
        }
        Transform.Position = hero + 15f * Vector3.Normalize(d);
        Transform.Rotation = MathUtil.LookRotation(d);
        hasSpawnAll = false;
        IsWaveEnd = false;
        _ = data;
    }

    public virtual void OnWaveStart()
    {
    }

    public virtual void UpdateEnemyManager()
    {
    }

    /// <summary>The nearest living, targetable enemy within 40° of the hero's facing, else the nearest of all; none when there is none.</summary>
    public virtual EnemyRuntime? GetNextEnemy()
    {
        var hero = GameplayerManager.Instance.CurrentCharacter;
        _candidates.Clear();
        foreach (var e in Enemies)
        {
            if (e.IsLive() && !e.IsDead && e.IsTargetable && MathF.Abs(hero.AngleBetweenEnemy(e)) < 40f)
            {
                _candidates.Add(e);
            }
        }
        if (_candidates.Count == 0)
        {
            foreach (var e in Enemies)
            {
                if (e.IsLive() && !e.IsDead && e.IsTargetable)
                {
                    _candidates.Add(e);
                }
            }
        }
        EnemyRuntime? best = null;
        float bestDistance = float.MaxValue;
        var at = hero.Transform.Position;
        foreach (var e in _candidates)
        {
            float dist = Vector3.Distance(at, e.Transform.Position);
            if (dist < bestDistance)
            {
                best = e;
                bestDistance = dist;
            }
        }
        _candidates.Clear();
        return best;
    }
}
