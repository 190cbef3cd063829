using BenchmarkDotNet.Attributes;
using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Timing;
using Fistwave.Scenarios;

namespace Fistwave.Bench.Enemies;

/// <summary>
/// A mixed wave (two sword fighters, two dogs, two archers and a beetle) in the real booted game,
/// around the hero with their attacks held: one whole frame while they walk, circle and turn (should
/// allocate nothing), the enemy manager's update alone, and one sword fighter's whole swing from the
/// skill's start to its end (the task, the marker, the swing's effects and sounds). Run with
/// <c>dotnet run -c Release --project bench/Fistwave.Bench -- --filter '*EnemyBenchmarks*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class EnemyBenchmarks
{
    private World _world = null!;
    private HeadlessHost _host = null!;
    private EnemyManager _manager = null!;
    private EnemyRuntime _swordFighter = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_world, _host) = BenchGame.BootIntoWave("Forest_W7_Mixed");
        using var scope = _world.Enter();
        _host.StepFrames(60 * 9); // every delayed spawn is in
        _manager = EnemyManager.Instance;
        HoldAttacks();
        _swordFighter = _manager.Enemies.First(static e => e.EnemyId == EnemyId.DummyMeleeCone);
        // Warm: a few swings so every pool, buffer and effect instance exists.
        for (int i = 0; i < 3; i++)
        {
            Swing();
        }
        _host.StepFrames(120);
    }

    private void HoldAttacks()
    {
        FightSetup.HoldAttacks(_manager.Enemies);
        FightSetup.KeepHeroWhole();
    }

    [Benchmark]
    public void FightingFrame() => _host.StepFrame();

    [Benchmark]
    public void EnemyUpdate()
    {
        using var scope = _world.Enter();
        _manager.UpdateEnemyManager();
    }

    /// <summary>One sword fighter's skill from its start to the end of its attack state (about 2.5 s).</summary>
    [Benchmark]
    public void Swing()
    {
        using (_world.Enter())
        {
            var skill = _swordFighter.SkillSet[0];
            _swordFighter.currSkillTask = _swordFighter.StartTask(EnemySkillManager.Instance.ActivateSkillEffect(skill, _swordFighter));
            _swordFighter.currentSkillDamage = 1;
        }
        _host.StepFrames(150);
        using (_world.Enter())
        {
            HoldAttacks();
        }
    }
}
