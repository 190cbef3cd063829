using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Player;
using Fistwave.Presentation.Indicators;

namespace Fistwave.Presentation.Hud;

/// <summary>
/// Gathers what the recap after a run shows, from what the rules announce through their door (the
/// looks hand it kills, combos and every blow that cost the hero health, with the enemy and attack behind
/// it), and rolls begun under a marker that ended unhurt. At the run's end <see cref="Close"/> counts it
/// in the records once. Shown only; nothing of the fight reads it.
/// </summary>
public class RunTally : Component, IUpdateHook
{
    private EventManager.EventHandler? _onDestroyScene;
    private PlayerRuntime? _hero;
    // Sized for every kind and attack at once, so a first hurt by a new source allocates nothing mid-fight.
    private readonly Dictionary<(EnemyId? Enemy, SkillId Skill), int> _damage = new(32);
    private bool _wasRolling;
    private bool _rollUnderMarker;
    private bool _hurtInRoll;
    private bool _closed;

    public int EnemiesDefeated { get; private set; }

    public int BestCombo { get; private set; }

    /// <summary>Blows that cost the hero health.</summary>
    public int HitsTaken { get; private set; }

    /// <summary>Health lost over every blow.</summary>
    public int DamageTaken { get; private set; }

    /// <summary>Rolls begun while a shown marker covered the hero that ended without a hurt.</summary>
    public int RollsAvoided { get; private set; }

    /// <summary>After <see cref="Close"/>: whether the win beat the best time of its difficulty.</summary>
    public bool NewBestTime { get; private set; }

    /// <summary>When the level starts: zero, and watching the hero's rolls until the battle scene goes.</summary>
    public virtual void Init()
    {
        EnemiesDefeated = 0;
        BestCombo = 0;
        HitsTaken = 0;
        DamageTaken = 0;
        RollsAvoided = 0;
        NewBestTime = false;
        _closed = false;
        _damage.Clear();
        Unsubscribe();
        _onDestroyScene ??= OnDestroyGameplayScene;
        EventManager.OnDestroyGameplaySceneEvent += _onDestroyScene;
        _hero = World.Singleton<GameplayerManager>()?.CurrentCharacter;
    }

    /// <summary>After every counted hit, with the hero's running count.</summary>
    public virtual void NoteCombo(int combo) => BestCombo = Math.Max(BestCombo, combo);

    public virtual void OnPlayerKillEnemy(EnemyRuntime enemy) => EnemiesDefeated++;

    /// <summary>Enemies of waves the run had cleared before this scene began counting.</summary>
    public virtual void CountEarlierDefeats(int enemies) => EnemiesDefeated += Math.Max(0, enemies);

    public virtual void OnHeroHurt(AttackData hit, int taken)
    {
        // A blow on a hero already down costs nothing and is no source worth naming.
        if (taken <= 0)
        {
            return;
        }
        HitsTaken++;
        DamageTaken += taken;
        var key = (hit.SourceEnemy, hit.SourceSkill);
        _damage[key] = _damage.GetValueOrDefault(key) + taken;
        _hurtInRoll = true;
    }

    /// <summary>The attacks that cost the most health, most first, at most <paramref name="count"/>, each with its share of all the health lost.</summary>
    public List<(EnemyId? Enemy, SkillId Skill, float Share)> TopSources(int count)
    {
        var list = new List<(EnemyId? Enemy, SkillId Skill, float Share)>(_damage.Count);
        foreach (var ((enemy, skill), damage) in _damage)
        {
            list.Add((enemy, skill, DamageTaken == 0 ? 0f : (float)damage / DamageTaken));
        }
        // Ties keep a stable order: by enemy, then attack.
        list.Sort(static (a, b) => b.Share != a.Share ? b.Share.CompareTo(a.Share)
            : a.Enemy != b.Enemy ? Nullable.Compare(a.Enemy, b.Enemy) : a.Skill.CompareTo(b.Skill));
        if (list.Count > count)
        {
            list.RemoveRange(count, list.Count - count);
        }
        return list;
    }

    /// <summary>
    /// The run is over: it is counted in the records of its difficulty (once, however often asked). The
    /// time is the level's play time; the wave reached counts from 1.
    /// </summary>
    public virtual void Close(bool won)
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        var gameplay = World.Singleton<GameplayManager>();
        if (gameplay == null || RecordsManager.Instance is not { } records)
        {
            return;
        }
        var run = gameplay.CurrentEnterGameplayData;
        int total = run.WaveDatas.Count;
        int reached = won ? total : Math.Min(gameplay.CurrentWaveIndex + 1, total);
        var difficulty = Difficulties.Of(run.CurrentLevelData?.LevelId ?? LevelId.Test_Forest_Level);
        NewBestTime = records.NoteRunEnd(difficulty, won, gameplay.PlayLevelTotalTime, reached, BestCombo) && won;
    }

    /// <summary>Watches the hero's rolls: one begun under a marker that ends unhurt counts as a marker dodged.</summary>
    void IUpdateHook.Update()
    {
        var hero = _hero;
        if (hero == null || !hero.IsLive() || hero.PlayerAnimatorController == null)
        {
            return;
        }
        bool rolling = hero.PlayerAnimatorController.IsRolling;
        if (rolling && !_wasRolling)
        {
            _rollUnderMarker = UnderMarker(hero);
            _hurtInRoll = false;
        }
        else if (!rolling && _wasRolling && _rollUnderMarker && !_hurtInRoll)
        {
            RollsAvoided++;
        }
        _wasRolling = rolling;
    }

    private bool UnderMarker(PlayerRuntime hero)
    {
        var markers = AttackIndicator.All(World);
        for (int i = 0; i < markers.Count; i++)
        {
            if (MarkerFootprint.Covers(markers[i], hero.Transform.Position, hero.Radius))
            {
                return true;
            }
        }
        return false;
    }

    private void OnDestroyGameplayScene() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_onDestroyScene != null)
        {
            EventManager.OnDestroyGameplaySceneEvent -= _onDestroyScene;
        }
        _hero = null;
    }
}
