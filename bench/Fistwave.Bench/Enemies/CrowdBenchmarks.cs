using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fistwave.App;
using Fistwave.App.Simulation;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Timing;

namespace Fistwave.Bench.Enemies;

/// <summary>
/// A stress wave of sword fighters around the brawler bot, 50 and 200 of them, nobody dying: the
/// crowd's own work is linear, so the 200 frame should cost little more than four times the 50 frame
/// (what grows faster is pair work: pushes, contacts, targeting). Run with
/// <c>dotnet run -c Release --project bench/Fistwave.Bench -- --filter '*CrowdBenchmarks*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class CrowdBenchmarks
{
    public const int FramesPerOperation = 10;

    private World _world = null!;
    private HeadlessHost _host = null!;
    private IBot _bot = null!;

    [Params(50, 200)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_world, _host) = BenchGame.BootIntoWave("Forest_W1_Melee");
        _bot = Bots.Create("brawler")!;
        using (_world.Enter())
        {
            var manager = EnemyManager.Instance;
            // A square block on the spawn frame's ground, 1.5 units apart, in front of the hero.
            int side = (int)MathF.Ceiling(MathF.Sqrt(Enemies));
            for (int i = manager.Enemies.Count; i < Enemies; i++)
            {
                var at = new Vector2((i % side - side / 2) * 1.5f, -3f - i / side * 1.5f);
                manager.SpawnAnEnemy(EnemyId.DummyMeleeCone, at);
            }
        }
        // Long enough for the crowd to close in, jostle and take turns swinging.
        for (int i = 0; i < 60 * 10; i++)
        {
            Frame();
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerOperation)]
    public void CrowdFrame()
    {
        for (int i = 0; i < FramesPerOperation; i++)
        {
            Frame();
        }
    }

    private void Frame()
    {
        using (_world.Enter())
        {
            foreach (var e in EnemyManager.Instance.Enemies)
            {
                e.CurrentEnemyState.CurrentHP = 1_000_000;
            }
            var hero = Fistwave.Player.GameplayerManager.Instance.CurrentCharacter;
            if (hero != null)
            {
                hero.PlayerCharacterState.CurrentHP = int.MaxValue / 2;
            }
            _bot.BeforeFrame(_world);
        }
        _host.StepFrame();
    }
}
