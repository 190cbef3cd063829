using System.Runtime.CompilerServices;
using Fistwave.App.Simulation;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using Fistwave.Engine.UI;
using Fistwave.Player;
using Fistwave.Presentation.Hud;
using Fistwave.Presentation.Menu;
using Fistwave.Testing;
using Fistwave.Tests.Support;
using Xunit.Abstractions;

namespace Fistwave.Tests.Battle;

/// <summary>
/// Fifty runs in one process, alternating a win (home, then play again) and a defeat (retry), on a level of
/// one wave with one weak enemy so that each run is short. Every run must start from the same state as the
/// first: the same live objects, pooled objects, event handlers, bodies, tweens and tasks, and a heap that
/// does not grow; no earlier battle may stay reachable, and nothing may be logged as an error.
/// </summary>
[Collection(nameof(SoakCollection))]
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int Runs = 50;

    private readonly record struct Snapshot(int SceneObjects, int Pooled, int Handlers, int Bodies, int Colliders, int Tweens, int Tasks, long Heap)
    {
        public Snapshot WithoutHeap() => this with { Heap = 0 };
    }

    [Fact]
    public void Fifty_wins_and_defeats_in_a_row_come_back_to_the_same_start_each_time()
    {
        using var tables = new TableFolder();
        tables.Write(CSVDataType.EnemySpawnData, tables.Read(CSVDataType.EnemySpawnData) + "Soak_One,DummyMeleeCone,0_-3,0\n");
        tables.Replace(CSVDataType.LevelData, "Forest_W1_Melee;Forest_W2_ThreeMelee;Forest_W3_Archers;Forest_W4_Dogs;Forest_W5_Beetle;Forest_W6_Traps;Forest_W7_Mixed;Forest_W8_Boss", "Soak_One");
        // Two, not one: the Story row scales health down, and the table check refuses an enemy left with none.
        tables.Replace(CSVDataType.EnemyUnitData, "DummyMeleeCone,Melee,425,", "DummyMeleeCone,Melee,2,");
        using var game = new BootedGame(resourcesOverride: tables.Path);
        var soak = new Soak(game);

        for (int run = 0; run < Runs; run++)
        {
            soak.Play(run, measureHeap: run is 4 or 9 or 29 or Runs - 1);
        }

        var snapshots = soak.Snapshots;
        var baseline = snapshots[1];
        output.WriteLine($"{Runs} runs in {soak.Frames} frames ({soak.Frames / 60f:0} game seconds); baseline at the first intro of run 2: {baseline}");
        output.WriteLine($"heap after a full collection (KiB): run 5 {snapshots[4].Heap / 1024}, run 10 {snapshots[9].Heap / 1024}, run 30 {snapshots[29].Heap / 1024}, run {Runs} {snapshots[^1].Heap / 1024}");
        output.WriteLine($"kept by design: {game.World.Analytics.Events.Count} analytics events, {game.Lines.Count} log lines recorded by the test");
        for (int i = 1; i < snapshots.Count; i++)
        {
            Assert.True(snapshots[i].WithoutHeap() == baseline.WithoutHeap(), $"run {i + 1} started from {snapshots[i]}, the baseline is {baseline}");
        }
        // Forty runs after the warm ones the heap may wobble by collector noise, not by a run's worth of objects.
        Assert.True(snapshots[^1].Heap - snapshots[9].Heap < 1024 * 1024, $"the heap grew from {snapshots[9].Heap} to {snapshots[^1].Heap} bytes");
        Assert.Empty(game.Errors);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var battles = soak.Battles;
        int reachable = battles.Take(battles.Count - 1).Count(static w => w.TryGetTarget(out _));
        Assert.True(reachable == 0, $"{reachable} of {battles.Count - 1} earlier battles are still reachable");
    }

    /// <summary>Plays the runs; each run's locals live only in its own call, so nothing here keeps a battle alive.</summary>
    private sealed class Soak(BootedGame game)
    {
        private readonly BrawlerBot _bot = new();

        public List<WeakReference<GameplayManager>> Battles { get; } = [];

        public List<Snapshot> Snapshots { get; } = [];

        public int Frames { get; private set; }

        [MethodImpl(MethodImplOptions.NoInlining)]
        public void Play(int run, bool measureHeap)
        {
            Until(IsNewBattle, 10f, "a new battle's first intro");
            Battles.Add(new WeakReference<GameplayManager>(game.Gameplay!));
            Snapshots.Add(Take(game, measureHeap));
            if (run % 2 == 0)
            {
                Until(() => game.State == GameplayState.WinGame, 30f, "the victory");
                Press(static () => GameplayUI.Instance.WinPopup.HomeButton, "the victory popup's home button");
                Until(() => game.World.Singleton<MenuUi>() is { } menu && menu.ReplayButton.IsActiveAndEnabled && !GameSceneManager.Instance.IsLoading, 10f, "the menu");
                Press(static () => MenuUi.Instance.ReplayButton, "the menu's replay button");
            }
            else
            {
                Until(() => game.State == GameplayState.InGameplay, 10f, "the fight");
                Until(static () =>
                {
                    var hero = GameplayerManager.Instance.CurrentCharacter;
                    hero.GetHurt(new AttackData(1_000_000));
                    return hero.IsDead;
                }, 5f, "the hero's death");
                Until(() => game.State == GameplayState.LoseGame, 10f, "the defeat");
                Press(static () => GameplayUI.Instance.LosePopup.RetryButton, "the defeat popup's retry button");
            }
        }

        private bool IsNewBattle()
        {
            var current = game.Gameplay;
            return current != null && game.State == GameplayState.WaveIntro
                && (Battles.Count == 0 || !Battles[^1].TryGetTarget(out var last) || !ReferenceEquals(last, current));
        }

        private void Until(Func<bool> condition, float maxSeconds, string what)
        {
            // Asked once per frame: a condition may act (a press), so it is never asked twice for one answer.
            for (int i = 0; i < maxSeconds * 60; i++)
            {
                if (condition())
                {
                    return;
                }
                _bot.BeforeFrame(game.World);
                game.Frame();
                Frames++;
            }
            Assert.Fail($"{what} did not happen within {maxSeconds} s of game time (run {Snapshots.Count})");
        }

        // The buttons ignore presses until their reveal ends; press as a player would, until it takes.
        private void Press(Func<Button> button, string what) => Until(() => game.Host.Click(button()), 10f, "a press on " + what);
    }

    private static Snapshot Take(BootedGame game, bool measureHeap)
    {
        var world = game.World;
        int objects = 0;
        foreach (var root in world.Scene.Roots)
        {
            objects += CountLive(root.Transform);
        }
        var hub = world.State<EventManager.EventHub>();
        int handlers = Count(hub.Tap) + Count(hub.Drag) + Count(hub.DestroyGameplayScene) + Count(hub.PlayerAttack) + Count(hub.PlayerKillEnemy);
        long heap = measureHeap ? GC.GetTotalMemory(forceFullCollection: true) : 0;
        return new Snapshot(objects, ObjectPoolManager.Instance.LiveCount, handlers, world.Physics.BodyCount, world.Physics.ColliderCount,
            world.Tweens.ActiveCount, world.Tasks.Count, heap);
    }

    private static int CountLive(Transform t)
    {
        if (!t.IsLive())
        {
            return 0;
        }
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++)
        {
            n += CountLive(t.GetChild(i));
        }
        return n;
    }

    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;
}
