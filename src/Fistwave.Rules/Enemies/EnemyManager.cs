using System.Numerics;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Tweening;
using Fistwave.Player;

namespace Fistwave.Enemies;

/// <summary>
/// Owns the enemies of a level: fills the pool with every kind the run needs, places each wave's spawn
/// frame in front of the hero, spawns the wave over time, keeps the registry, updates it while fighting,
/// picks the hero's next target, and reports the wave's end.
/// </summary>
public class EnemyManager : Component
{
    /// <summary>Distance from the hero to the spawn frame, toward the world origin.</summary>
    public const float SpawnFrameDistance = 15f;

    /// <summary>The end of the current wave has been detected and reported.</summary>
    public bool IsWaveEnd;

    /// <summary>Every enemy spawned for the current wave (and summoned since), in spawn order, until removed after death.</summary>
    public List<EnemyRuntime> Enemies = [];

    public Dictionary<EnemyId, EnemyRuntime> EnemyTemplates = new(EnumComparer<EnemyId>.Instance);

    /// <summary>The wave's last scheduled spawn time has passed.</summary>
    public bool hasSpawnAll;

    private readonly List<EnemyRuntime> _candidates = [];
    private readonly List<Tween> _pending = [];

    // The delayed spawns of the current wave: the first _spawnsUsed are scheduled, all are kept for the next waves.
    private readonly List<PendingSpawn> _spawns = [];
    private int _spawnsUsed;
    private Action? _onSpawnAll;
    private readonly Dictionary<EnemyId, Template> _templates = new(EnumComparer<EnemyId>.Instance);
    private readonly Dictionary<EnemyId, EnemyData> _data = new(EnumComparer<EnemyId>.Instance);

    public static EnemyManager Instance => World.Current.Singleton<EnemyManager>()!;

    /// <summary>The wave is over: every enemy has spawned and every registered one is dead (traps count as dead).</summary>
    public bool IsWaveCompleted
    {
        get
        {
            if (!hasSpawnAll)
            {
                return false;
            }
            foreach (var e in Enemies)
            {
                if (!e.IsDead && !IsTrap(e))
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Once, by the battle manager's set-up.</summary>
    public virtual void Init()
    {
        SceneObject.Name = "EnemyManager";
        Enemies = [];
        EnemyTemplates = new(EnumComparer<EnemyId>.Instance);
        Transform.SetParent(GameplayManager.Instance.Transform, false);
        CacheEnemies();
        Transform.Position = Vector3.Zero;
    }

    /// <summary>Per kind, as many pooled copies as the largest number of it listed in any single wave of the run.</summary>
    public virtual void CacheEnemies()
    {
        var need = new Dictionary<EnemyId, int>();
        var inWave = new Dictionary<EnemyId, int>();
        foreach (var wave in GameplayManager.Instance.CurrentEnterGameplayData.WaveDatas)
        {
            inWave.Clear();
            foreach (var id in wave.EnemyIds)
            {
                inWave[id] = inWave.GetValueOrDefault(id) + 1;
                if (TemplateOf(id).Prototype.GetComponent<MageBossEnemyRuntime>() != null)
                {
                    // A summon's mobs fight beside the wave's own.
                    var mob = MageBossEnemyRuntime.SummonedKind;
                    inWave[mob] = inWave.GetValueOrDefault(mob) + MageBossEnemyRuntime.MobsPerSummon;
                }
            }
            foreach (var (id, n) in inWave)
            {
                need[id] = Math.Max(need.GetValueOrDefault(id), n);
            }
        }
        var pool = ObjectPoolManager.Instance;
        foreach (var (id, n) in need)
        {
            var template = TemplateOf(id);
            EnemyTemplates[id] = template.Prototype.GetComponent<EnemyRuntime>()
                ?? throw new InvalidOperationException($"Template \"{template.Path}\" carries no EnemyRuntime.");
            pool.CacheObject(template, n);
        }
        // What those enemies shoot and drop from the sky: a volley of each at once from each of them.
        foreach (var (id, n) in need)
        {
            var runtime = EnemyTemplates[id];
            foreach (var skill in runtime.SkillSet)
            {
                foreach (var effect in skill.effects)
                {
                    if (effect.parameter.gameObject is { } shot)
                    {
                        pool.CacheObject(shot, n * Math.Max(1, effect.parameter.int1));
                    }
                }
            }
            if (runtime is ArcherEnemyRuntime archer)
            {
                // One in hand and one still in flight.
                pool.CacheObject(archer.ArrowTemplate, 2 * n);
            }
        }
    }

    /// <summary>On a wave intro: the old wave's leftovers go back to the pool, the frame is placed, and the new wave spawns over time.</summary>
    public virtual void LoadFromWaveData(EnemyWaveData data)
    {
        DestroyAllEnemies();
        Enemies.Clear();
        KillPending();
        _spawnsUsed = 0;
        var hero = GameplayerManager.Instance.CurrentCharacter.Transform.Position;
        var d = Vector3.Zero - hero;
        if (d.LengthSquared() < 1e-8f)
        {
            // A hero standing on the origin has no direction toward it: face the world forward.
            d = Vector3.UnitZ;
        }
        Transform.Position = hero + SpawnFrameDistance * Vector3.Normalize(d);
        Transform.Rotation = MathUtil.LookRotation(d);
        hasSpawnAll = false;
        IsWaveEnd = false;

        var tweens = World.Tweens;
        for (int i = 0; i < data.EnemyIds.Length; i++)
        {
            var id = data.EnemyIds[i];
            var position = i < data.EnemySpawnPositions.Length ? data.EnemySpawnPositions[i] : Vector2.Zero;
            int delay = i < data.EnemySpawnDelays.Length ? data.EnemySpawnDelays[i] : 0;
            if (delay == 0)
            {
                SpawnAnEnemy(id, position);
            }
            else
            {
                // Spawn delays follow real time: a pause does not hold them back.
                if (_spawnsUsed == _spawns.Count)
                {
                    _spawns.Add(new PendingSpawn(this));
                }
                var spawn = _spawns[_spawnsUsed++];
                spawn.Id = id;
                spawn.Position = position;
                _pending.Add(tweens.DelayedCall(delay, spawn.Fire, unscaled: true));
            }
        }
        int last = 0;
        foreach (int delay in data.EnemySpawnDelays)
        {
            last = Math.Max(last, delay);
        }
        _pending.Add(tweens.DelayedCall(last, _onSpawnAll ??= OnSpawnAll, unscaled: true));
    }

    /// <summary>When fighting begins: every enemy already present waits 2 s before its first attack.</summary>
    public virtual void OnWaveStart()
    {
        foreach (var e in Enemies)
        {
            e.OnWaveStart();
        }
        // A wave whose first enemies all came late, during the intro, is given its target now.
        RetargetIfTargetGone();
    }

    /// <summary>Once per frame, only while fighting: every registered enemy in spawn order (the count is read anew at each step).</summary>
    public virtual void UpdateEnemyManager()
    {
        if (GameplayManager.Instance.CurrentGameplayState != GameplayState.InGameplay)
        {
            return;
        }
        for (int i = 0; i < Enemies.Count; i++)
        {
            Enemies[i].UpdateCharacterRuntime();
        }
    }

    /// <summary>One enemy of the wave from the pool, at <paramref name="position"/> of the spawn frame.</summary>
    public virtual void SpawnAnEnemy(EnemyId id, Vector2 position)
    {
        var enemy = ObjectPoolManager.Instance.CreateObject(TemplateOf(id)).GetComponent<EnemyRuntime>()!;
        Enemies.Add(enemy);
        enemy.OnSpawn(position);
        RetargetIfTargetGone();
    }

    /// <summary>
    /// The data of a kind, made once and shared by its enemies (it is only read); made anew when the
    /// kind's table row has been replaced.
    /// </summary>
    public EnemyData DataOf(EnemyId id)
    {
        if (_data.TryGetValue(id, out var data) && DatabaseManager.Instance.EnemyUnitDataCache.TryGetValue(id, out var row)
            && ReferenceEquals(row, data.EnemyUnitData))
        {
            return data;
        }
        data = new EnemyData(id);
        _data[id] = data;
        return data;
    }

    /// <summary>One enemy summoned by the boss at a world position (its template may grow the pool).</summary>
    public virtual EnemyRuntime SummonSpawn(EnemyId enemyId, Vector3 position)
    {
        var enemy = ObjectPoolManager.Instance.CreateObject(TemplateOf(enemyId)).GetComponent<EnemyRuntime>()!;
        Enemies.Add(enemy);
        enemy.SummonSpawn(position);
        RetargetIfTargetGone();
        return enemy;
    }

    /// <summary>
    /// An enemy appeared while fighting: a hero whose target has died (the last one present fell before
    /// a delayed spawn) turns to the newcomer, else its taps would hit nothing and no melee enemy would
    /// engage. While a wave loads the intro makes the choice, once the wave's first enemies are all there.
    /// </summary>
    private void RetargetIfTargetGone()
    {
        if (World.Singleton<GameplayManager>()?.CurrentGameplayState != GameplayState.InGameplay)
        {
            return;
        }
        var hero = World.Singleton<GameplayerManager>()?.CurrentCharacter;
        var target = hero?.CurrentAttackTarget;
        if (hero == null || (target.IsLive() && target.SceneObject.ActiveInHierarchy && !target.IsDead))
        {
            return;
        }
        hero.SetCurrentAttackTarget(GetNextEnemy());
    }

    /// <summary>
    /// The hero's next target: the nearest living, targetable enemy within 40° of the hero's facing, else
    /// the nearest of all (equal distances keep registry order); none when there is none.
    /// </summary>
    public virtual EnemyRuntime? GetNextEnemy()
    {
        var hero = World.Singleton<GameplayerManager>()?.CurrentCharacter;
        if (hero == null)
        {
            return null;
        }
        _candidates.Clear();
        foreach (var e in Enemies)
        {
            if (IsCandidate(e) && MathF.Abs(hero.AngleBetweenEnemy(e)) < 40f)
            {
                _candidates.Add(e);
            }
        }
        if (_candidates.Count == 0)
        {
            foreach (var e in Enemies)
            {
                if (IsCandidate(e))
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

    /// <summary>An enemy died: unless the wave is over, the hero takes its next target.</summary>
    public virtual void OnEnemyDie()
    {
        if (!IsWaveCompleted)
        {
            GameplayerManager.Instance.CurrentCharacter.SetCurrentAttackTarget(GetNextEnemy());
        }
    }

    /// <summary>An enemy left the registry after its death: the first removal that completes the wave reports it 1 s of game time later.</summary>
    public virtual void OnEnemyDestroySelf()
    {
        if (IsWaveCompleted && !IsWaveEnd)
        {
            ReportWaveEnd();
        }
    }

    /// <summary>Returns every registered enemy (traps and anything left) to the pool, in registry order.</summary>
    public virtual void DestroyAllEnemies()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var e in Enemies)
        {
            if (e.IsLive())
            {
                pool.DestroyObject(e.SceneObject, false, true);
            }
        }
    }

    protected override void OnDestroy() => KillPending();

    /// <summary>The template "Prefabs/Enemies/" + the id's name, loaded once.</summary>
    private Template TemplateOf(EnemyId id)
    {
        if (!_templates.TryGetValue(id, out var template))
        {
            template = World.Resources.LoadTemplate(GameConstants.ResourcePath.EnemyPrefabPath + id);
            _templates[id] = template;
        }
        return template;
    }

    /// <summary>Traps never die and never hold a wave open.</summary>
    private static bool IsTrap(EnemyRuntime e) => e.CurrentEnemyData != null && e.CurrentEnemyData.AIType == AIType.Trap;

    private static bool IsCandidate(EnemyRuntime e) => e.IsLive() && e.SceneObject.ActiveInHierarchy && !e.IsDead && e.IsTargetable;

    /// <summary>
    /// The all-spawned mark. The wave's end is tested only when an enemy is removed after its death,
    /// so a wave with nothing to kill stays open (fixtures and scripted scenes rely on that).
    /// </summary>
    private void OnSpawnAll() => hasSpawnAll = true;

    private void ReportWaveEnd()
    {
        IsWaveEnd = true;
        _pending.Add(World.Tweens.DelayedCall(1f, static () => GameplayManager.Instance.WaveCompleted()));
    }

    private void KillPending()
    {
        foreach (var t in _pending)
        {
            t.Kill();
        }
        _pending.Clear();
    }
}
