using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fistwave.Engine.Core;
using Fistwave.Engine.Timing;
using Fistwave.Engine.Tweening;

namespace Fistwave.Bench;

/// <summary>
/// The frame loop under a busy scene, and the cost of tween churn. Run with
/// <c>dotnet run -c Release --project bench/Fistwave.Bench -- --filter '*EngineLoop*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class EngineLoopBenchmarks
{
    private const int Objects = 200;
    private const int Churn = 10_000;
    private const float FrameTime = 1f / 60f;

    private World _busy = null!;
    private EngineLoop _busyLoop = null!;
    private World _churn = null!;
    private EngineLoop _churnLoop = null!;
    private Transform[] _movers = [];
    private Holder[] _holders = [];

    [GlobalSetup]
    public void Setup()
    {
        _busy = new World();
        _busyLoop = new EngineLoop(_busy);
        using (_busy.Enter())
        {
            for (int i = 0; i < Objects; i++)
            {
                var obj = new SceneObject($"mover {i}");
                obj.AddComponent<Ticker>();
                obj.Transform.TweenMove(new Vector3(i, 1f, 5f), 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
            }
        }
        // Warm: starts, first task steps, list capacities, tiered JIT.
        for (int i = 0; i < 120; i++)
        {
            _busyLoop.Step(FrameTime);
        }

        _churn = new World();
        _churnLoop = new EngineLoop(_churn);
        using (_churn.Enter())
        {
            _movers = new Transform[Churn];
            _holders = new Holder[Churn];
            for (int i = 0; i < Churn; i++)
            {
                _movers[i] = new SceneObject($"churn {i}").Transform;
                _holders[i] = new Holder();
            }
        }
        // Fill the pools once, as a game does in its first waves.
        StartAndCompleteMoves();
        StartAndCompleteValues();
    }

    /// <summary>One frame: 200 objects, each with an endless yoyo position tween and a task stepping every frame.</summary>
    [Benchmark]
    public void Frame_200_tweens_and_tasks() => _busyLoop.Step(FrameTime);

    /// <summary>Start 10,000 position tweens, then one frame that completes them all.</summary>
    [Benchmark]
    public void StartAndComplete_10000_move_tweens() => StartAndCompleteMoves();

    /// <summary>The same with value tweens on plain objects (static getter and setter).</summary>
    [Benchmark]
    public void StartAndComplete_10000_value_tweens() => StartAndCompleteValues();

    private void StartAndCompleteMoves()
    {
        var target = new Vector3(1f, 2f, 3f);
        for (int i = 0; i < Churn; i++)
        {
            _movers[i].TweenMove(target, 0.01f);
        }
        _churnLoop.Step(FrameTime);
    }

    private void StartAndCompleteValues()
    {
        var tweens = _churn.Tweens;
        for (int i = 0; i < Churn; i++)
        {
            tweens.To(_holders[i], static h => h.Value, static (h, v) => h.Value = v, 1f, 0.01f);
        }
        _churnLoop.Step(FrameTime);
    }

    private sealed class Holder
    {
        public float Value;
    }

    private sealed class Ticker : Component, IStartHook
    {
        public int Ticks;

        void IStartHook.Start() => StartTask(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }
}
