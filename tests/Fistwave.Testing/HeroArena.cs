using System.Numerics;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;
using Fistwave.Engine.Physics;
using Fistwave.Player;

namespace Fistwave.Testing;

/// <summary>
/// The real game booted into a fight with waves that bring no enemies of their own, so a test places
/// stand-in enemies where it wants them and plays the hero through the player's input.
/// </summary>
public sealed class HeroArena : IDisposable
{
    public HeroArena(string? dataDir = null, int seed = 1, bool fight = true)
    {
        Game = new BootedGame(dataDir, seed: seed);
        var test = Game.TestGameplay;
        test.TestGameplayId = TestGameplayId.useEnterGameplayData;
        test.CurrentEnterGameplayData = new EnterGameplayData
        {
            WaveDatas = [new EnemyWaveData { SpawnId = "Empty" }, new EnemyWaveData { SpawnId = "Empty" }],
        };
        if (fight)
        {
            Game.UntilState(GameplayState.InGameplay, 20);
        }
    }

    public BootedGame Game { get; }

    public PlayerRuntime Hero => GameplayerManager.Instance.CurrentCharacter;

    public Animator Animator => Hero.PlayerAnimatorController.Animator;

    public PlayerCharacterState State => Hero.PlayerCharacterState;

    public EnterGameplayData Run => Game.Gameplay!.CurrentEnterGameplayData;

    public World World => Game.World;

    /// <summary>Chooses upgrades for the run, as the level-up popup would have.</summary>
    public void Choose(SkillUpgradeId id, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            Run.SkillUpgradeIds.Add(id);
        }
    }

    /// <summary>
    /// A stand-in enemy <paramref name="gap"/> units of clear ground in front of the hero (body to body),
    /// <paramref name="side"/> units to the hero's right, listed with the enemy manager.
    /// </summary>
    public StandInEnemy AddEnemy(float gap, float side = 0f, float radius = 0.5f)
    {
        var hero = Hero.Transform;
        var at = hero.Position + hero.Forward * (Hero.Radius + radius + gap) + hero.Right * side;
        return AddEnemyAt(at with { Y = 0 }, radius);
    }

    public StandInEnemy AddEnemyAt(Vector3 position, float radius = 0.5f)
    {
        var o = new SceneObject("StandIn") { Tag = Tags.Enemy };
        o.Transform.Position = position;
        var body = o.AddComponent<SphereCollider>();
        body.Radius = radius;
        body.Center = new Vector3(0, 1f, 0);
        var enemy = o.AddComponent<StandInEnemy>();
        enemy.Radius = radius;
        enemy.EnemyId = EnemyId.DummyMeleeCone;
        enemy.CurrentEnemyData = new EnemyData(EnemyId.DummyMeleeCone);
        EnemyManager.Instance.Enemies.Add(enemy);
        return enemy;
    }

    /// <summary>An enemy in front within reach, made the hero's target.</summary>
    public StandInEnemy Target(float gap = 0.4f)
    {
        var e = AddEnemy(gap);
        Hero.SetCurrentAttackTarget(e);
        Game.Frame();
        return e;
    }

    public void Dispose() => Game.Dispose();
}
