using BenchmarkDotNet.Attributes;
using Fistwave.App.Simulation;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Timing;

namespace Fistwave.Bench;

/// <summary>
/// The fighting frame as the player sees it: the real booted game, a mixed wave, and the brawler bot
/// punching, rolling off markers and firing its ultimate while the enemies swing back. The enemies
/// cannot die and the hero is kept whole, so every measured frame is the same steady fight: hits,
/// numbers, combos, hurt flashes, sounds, markers. Half a second of it per operation; after the
/// warm-up every pool and buffer exists and the frames should allocate nothing. Run with
/// <c>dotnet run -c Release --project bench/Fistwave.Bench -- --filter '*FightFrameBenchmarks*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class FightFrameBenchmarks
{
    public const int FramesPerOperation = 30;

    /// <summary>The wave fought (the allocation probe can choose another).</summary>
    public string SpawnId { get; set; } = "Forest_W7_Mixed";

    /// <summary>Off: the frame a window steps (particles, trails, fading scenery, bars dodging the HUD). On: the headless run's frame without them.</summary>
    [Params(false, true)]
    public bool SkipVisualWork { get; set; }

    private World _world = null!;
    private HeadlessHost _host = null!;
    private IBot _bot = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_world, _host) = BenchGame.BootIntoWave(SpawnId);
        _world.SkipsVisualWork = SkipVisualWork;
        _bot = Bots.Create("brawler")!;
        using var scope = _world.Enter();
        // Every delayed spawn in, then long enough a fight that every effect, number and marker has been used.
        for (int i = 0; i < 60 * 40; i++)
        {
            Frame();
        }
        WarmUntilCompiled();
    }

    /// <summary>
    /// Fights on until the runtime has stopped compiling: the fight's code starts unoptimised and is
    /// compiled again, optimised, only once it has run a while (each new method it meets puts that off).
    /// The lighter headless frame gets there later, and a short job's warm-up would otherwise measure it
    /// still getting faster. Settled is no compile over two batches in a row of a quarter second or more.
    /// </summary>
    private void WarmUntilCompiled()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        int quiet = 0;
        while (quiet < 2 && watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            var batch = System.Diagnostics.Stopwatch.StartNew();
            while (batch.Elapsed < TimeSpan.FromSeconds(0.25))
            {
                for (int i = 0; i < 60; i++)
                {
                    Frame();
                }
            }
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            quiet = now == compiled ? quiet + 1 : 0;
            compiled = now;
        }
        Console.WriteLine($"// Warmed for {watch.Elapsed.TotalSeconds:0.0} s until nothing more was compiled ({compiled} methods)");
    }

    [Benchmark(OperationsPerInvoke = FramesPerOperation)]
    public void FightingFrame()
    {
        for (int i = 0; i < FramesPerOperation; i++)
        {
            Frame();
        }
    }

    /// <summary>A bot frame, keeping both sides alive so the fight never ends.</summary>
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
                // Whole again each frame at its real maximum: the health text shows numbers a fight shows.
                hero.PlayerCharacterState.CurrentHP = hero.PlayerCharacterData.MaxHealthPoint();
                // A fight of many minutes would count past the combo texts made once; a real one breaks off long before.
                if (hero.comboCount > 1000)
                {
                    hero.comboCount = 0;
                }
            }
            _bot.BeforeFrame(_world);
        }
        _host.StepFrame();
    }

    /// <summary>The hero's combo count now (a long fight's numbers outgrow the cached texts).</summary>
    public int ComboCount()
    {
        using (_world.Enter())
        {
            return Fistwave.Player.GameplayerManager.Instance.CurrentCharacter?.ComboCount ?? 0;
        }
    }

    /// <summary>Bytes one fighting frame allocates on average over <paramref name="frames"/> frames (for a quick look without the harness).</summary>
    public double MeasureAllocatedPerFrame(int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            Frame();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }
}
