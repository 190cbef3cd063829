using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Timing;
using Fistwave.Scenarios;

namespace Fistwave.Bench.Enemies;

/// <summary>
/// The boss wave in the real booted game with the boss's own attacks held: one whole frame of the
/// fight (should allocate nothing), and one whole laser from the skill's start to the beam's end (the
/// task, the marker, the glow, the beam and its line test every frame). Run with
/// <c>dotnet run -c Release --project bench/Fistwave.Bench -- --filter '*MageBossBenchmarks*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class MageBossBenchmarks
{
    private World _world = null!;
    private HeadlessHost _host = null!;
    private MageBossEnemyRuntime _boss = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_world, _host) = BenchGame.BootIntoWave("Forest_W8_Boss");
        using var scope = _world.Enter();
        _boss = (MageBossEnemyRuntime)EnemyManager.Instance.Enemies.First(static e => e.EnemyId == EnemyId.DummyMageBoss);
        Hold();
        for (int i = 0; i < 3; i++)
        {
            Laser();
        }
        _host.StepFrames(120);
    }

    private void Hold()
    {
        FightSetup.HoldAttacks(EnemyManager.Instance.Enemies);
        FightSetup.KeepHeroWhole();
        _boss.Transform.Position = Fistwave.Player.GameplayerManager.Instance.CurrentCharacter.Transform.Position + new Vector3(0, 0, 8);
    }

    [Benchmark]
    public void FightingFrame() => _host.StepFrame();

    /// <summary>One laser from the skill's start to the end of its beam (about 5 s).</summary>
    [Benchmark]
    public void Laser()
    {
        using (_world.Enter())
        {
            var skill = _boss.SkillSet.First(static s => s.skillId == SkillId.AttackPattern1);
            _boss.currSkillTask = _boss.StartTask(EnemySkillManager.Instance.ActivateSkillEffect(skill, _boss));
            _boss.currentSkillDamage = 1;
        }
        _host.StepFrames(300);
        using (_world.Enter())
        {
            Hold();
        }
    }
}
