using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Timing;
using Fistwave.Player;

namespace Fistwave.Bench.Player;

/// <summary>
/// The hero in the real booted game, fighting a target in reach: one whole frame while it stands in
/// guard (should allocate nothing), its own per-frame update alone, and a whole jab from the tap to
/// the guard again (the blow's record, number and sounds). Run with
/// <c>dotnet run -c Release --project bench/Fistwave.Bench -- --filter '*HeroBenchmarks*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class HeroBenchmarks
{
    private World _world = null!;
    private HeadlessHost _host = null!;
    private GameplayerManager _player = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_world, _host) = BenchGame.BootIntoFight(static test =>
        {
            test.TestGameplayId = TestGameplayId.useEnterGameplayData;
            test.CurrentEnterGameplayData = new EnterGameplayData { WaveDatas = [new EnemyWaveData { SpawnId = "Empty" }] };
        });
        using var scope = _world.Enter();
        _player = GameplayerManager.Instance;
        var hero = _player.CurrentCharacter;
        var target = new SceneObject("Target") { Tag = Tags.Enemy };
        target.Transform.Position = hero.Transform.Position + hero.Transform.Forward * 1.4f;
        target.AddComponent<SphereCollider>().Center = new Vector3(0, 1, 0);
        var enemy = target.AddComponent<EnemyRuntime>();
        EnemyManager.Instance.Enemies.Add(enemy);
        hero.SetCurrentAttackTarget(enemy);
        // Warm: a few punches so every pool, buffer and effect instance exists.
        for (int i = 0; i < 6; i++)
        {
            Jab();
        }
        _host.StepFrames(120);
    }

    [Benchmark]
    public void FightingFrame() => _host.StepFrame();

    [Benchmark]
    public void HeroUpdate()
    {
        using var scope = _world.Enter();
        _player.UpdateGameplayerManager();
    }

    /// <summary>A tap and the 40 frames of the jab it starts.</summary>
    [Benchmark]
    public void Jab()
    {
        _host.Tap();
        _host.StepFrames(38);
    }
}
