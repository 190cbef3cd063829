/*
 * Checks how wave data becomes enemies: when and where they appear, when the wave counts as fully
 * spawned, and when the run moves on to the next wave. Most tests load a small handmade wave over
 * the arena's own with LoadFromWaveData, step frames, then read Enemies, hasSpawnAll and
 * CurrentWaveIndex. Kill does not take an enemy out of the list at once, so tests that depend on a
 * removal wait for it. The others cover the shipped waves and the pool's sizes.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Engine.Mathematics;
using Fistwave.Testing;

namespace Fistwave.Tests.Enemies;

public class WaveSpawningTests
{
    /// <summary>
    /// The arrays are matched by index, with delays in whole seconds and positions relative to the
    /// spawn frame. Their lengths may differ, which some tests below use on purpose.
    /// </summary>
    private static EnemyWaveData Wave(EnemyId[] ids, int[] delays, params Vector2[] positions) => new()
    {
        SpawnId = "Test",
        EnemyIds = ids,
        EnemySpawnDelays = delays,
        EnemySpawnPositions = positions,
    };

    [Fact]
    public void A_wave_of_A_then_B_five_seconds_later_ends_once_one_second_after_B_is_removed()
    {
        using var arena = new Arena("Forest_W1_Melee");
        var run = arena.Game.Gameplay!.CurrentEnterGameplayData;
        arena.Manager.LoadFromWaveData(Wave([EnemyId.DummyMeleeCone, EnemyId.DummyDog], [0, 5], new(0, 0), new(2, 0)));
        float loaded = arena.Now;
        // Finding a single enemy also shows that loading cleared the arena's own wave.
        var a = Assert.Single(arena.Enemies);
        arena.HoldAttacks();

        arena.Seconds(3f);
        arena.Kill(a);
        arena.Game.Until(() => !arena.Enemies.Contains(a), 5f, "A's removal");
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(arena.Manager.hasSpawnAll);

        arena.Game.Until(() => arena.Enemies.Count == 1, 2f, "B's spawn");
        // B may come up to two frames late, so at 60 frames a second the window is 5 to about
        // 5.033 seconds.
        Assert.InRange(arena.Now - loaded, 5f - 1e-3f, 5f + 2f / 60f);
        var b = arena.Enemies[0];
        Assert.Equal(EnemyId.DummyDog, b.EnemyId);
        // B arrived after HoldAttacks ran, so its attacks are put off by hand.
        b.lastAttackTime = arena.Now;
        b.CurrentEnemyState.CurrBaseAttackCoolDown = 1000f;
        // Longer than the one second between a last removal and the wave's end, so an end wrongly
        // started by A's removal would have shown by now.
        arena.Seconds(1.2f);
        Assert.Equal(0, run.CurrentWaveIndex); // A's removal did not end the wave
        arena.Kill(b);
        arena.Game.Until(() => !arena.Enemies.Contains(b), 5f, "B's removal");
        float removed = arena.Now;
        arena.Game.Until(() => run.CurrentWaveIndex == 1, 3f, "the wave's completion");
        Assert.InRange(arena.Now - removed, 1f - 1e-3f, 1f + 2f / 60f);
        // Waits well past the first report to catch a second one.
        arena.Seconds(3f);
        Assert.Equal(1, run.CurrentWaveIndex);
        Assert.Empty(arena.Game.Errors);
    }

    [Fact]
    public void Two_enemies_removed_in_the_same_frame_report_the_wave_once()
    {
        // The run has two waves, so there is a next wave to move on to, and a double report would
        // push the index past 1.
        using var arena = new Arena("Forest_W1_Melee", "Forest_W1_Melee");
        var run = arena.Game.Gameplay!.CurrentEnterGameplayData;
        arena.Manager.LoadFromWaveData(Wave([EnemyId.DummyDog, EnemyId.DummyDog], [0, 0], new Vector2(-2, 0), new Vector2(2, 0)));
        arena.Frame();
        arena.HoldAttacks();
        // Both kills happen with no frame between them, so the two deaths run side by side.
        arena.Kill(arena.Enemies[0]);
        arena.Kill(arena.Enemies[1]);
        arena.Game.Until(() => arena.Enemies.Count == 0, 5f, "both removals");
        arena.Seconds(3f);
        Assert.Equal(1, run.CurrentWaveIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Delayed_spawns_follow_real_time_so_a_pause_does_not_hold_them_back(bool paused)
    {
        using var arena = new Arena("Forest_W1_Melee");
        arena.Manager.LoadFromWaveData(Wave([EnemyId.DummyRange, EnemyId.DummyRange], [0, 2], new(-2, 0), new(2, 0)));
        if (paused)
        {
            TimeManager.Instance.TimePauseCount += 1;
        }
        float gameStart = arena.Now;
        arena.Seconds(2.1f);
        Assert.Equal(2, arena.Enemies.Count);
        Assert.True(arena.Manager.hasSpawnAll);
        // While paused, game time stands still although 2.1 seconds were stepped, and the enemy
        // with a delay of 2 has still arrived.
        Assert.Equal(paused ? 0f : 2.1f, arena.Now - gameStart, 0.05f);
    }

    [Fact]
    public void A_wave_whose_delays_are_all_zero_spawns_at_once_and_is_marked_all_spawned_one_tween_update_later()
    {
        using var arena = new Arena("Forest_W1_Melee");
        arena.Manager.LoadFromWaveData(Wave([EnemyId.DummyDog, EnemyId.DummyDog, EnemyId.DummyMeleeSpike], [0, 0, 0]));
        Assert.Equal(3, arena.Enemies.Count);
        // The enemies exist as soon as the load returns, but the flag is set in the next frame, so
        // code reading it right after a load sees false.
        Assert.False(arena.Manager.hasSpawnAll);
        arena.Frame();
        Assert.True(arena.Manager.hasSpawnAll);
    }

    [Fact]
    public void Missing_positions_and_delays_put_the_enemy_at_the_frame_origin_at_once_and_a_delay_beyond_the_last_enemy_still_counts()
    {
        using var arena = new Arena("Forest_W1_Melee");
        // The second enemy has neither a delay nor a position, so both count as zero and it stands
        // on the frame's own position.
        arena.Manager.LoadFromWaveData(Wave([EnemyId.DummyDog, EnemyId.DummyDog], [0], new Vector2(3, 0)));
        Assert.Equal(2, arena.Enemies.Count);
        var frame = arena.Manager.Transform;
        Assert.True(Vector3.Distance(frame.Position, arena.Enemies[1].Transform.Position) < 1e-3f);

        // The delay of 3 has no enemy, yet the flag waits for it: still false at 2.5 seconds, true
        // at 3.1.
        arena.Manager.LoadFromWaveData(Wave([EnemyId.DummyDog], [0, 0, 3]));
        arena.Seconds(2.5f);
        Assert.False(arena.Manager.hasSpawnAll);
        arena.Seconds(0.6f);
        Assert.True(arena.Manager.hasSpawnAll);
    }

    [Fact]
    public void The_spawn_frame_stands_fifteen_units_from_the_hero_toward_the_origin_and_points_away_from_it()
    {
        using var arena = new Arena("Forest_W1_Melee");
        arena.PlaceHero(new Vector3(8, 0, -6));
        arena.Manager.LoadFromWaveData(Wave([EnemyId.DummyDog], [0], new Vector2(2, 3)));
        var frame = arena.Manager.Transform;
        // The hero is 10 units from the origin, so this is (-0.8, 0, 0.6), and 15 units along it
        // puts the frame at (-4, 0, 3).
        var away = Vector3.Normalize(-new Vector3(8, 0, -6));
        Assert.True(Vector3.Distance(new Vector3(8, 0, -6) + 15f * away, frame.Position) < 1e-3f);
        // (2, 3) in the frame: 2 to the frame's right, 3 further from the hero.
        var expected = frame.Position + 2f * frame.Right + 3f * frame.Forward;
        Assert.True(Vector3.Distance(expected, arena.Enemies[0].Transform.Position) < 1e-3f);
        // The enemy must also appear already facing its target, within half a degree.
        Assert.True(MathUtil.Angle(arena.Enemies[0].Transform.Forward, arena.Enemies[0].Vector3ToTarget) < 0.5f);
    }

    public static TheoryData<string> ShippedWaves()
    {
        var data = new TheoryData<string>();
        // The difficulties share waves: each is played once.
        var seen = new HashSet<string>();
        // Skips the heading row, then reads the third comma-separated column, which holds wave ids
        // split by semicolons: "x,y,A;B" yields A and B.
        foreach (var line in File.ReadAllLines(Path.Combine(GameTestWorld.ShippedResources, "Datas", "CSVDatas", "LevelData.txt")).Skip(1))
        {
            if (line.Length > 0)
            {
                foreach (var id in line.Split(',')[2].Split(';'))
                {
                    if (seen.Add(id))
                    {
                        data.Add(id);
                    }
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedWaves))]
    public void Every_wave_of_the_shipped_level_spawns_all_its_enemies_without_errors(string spawnId)
    {
        using var arena = new Arena(spawnId);
        var wave = arena.Game.Gameplay!.CurrentWaveData;
        int last = wave.EnemySpawnDelays.Max();
        arena.Seconds(last + 0.5f);
        Assert.True(arena.Manager.hasSpawnAll);
        // Both sides are sorted because enemies join in order of delay, not in the order of the
        // wave's list; repeated kinds still have to match in number.
        Assert.Equal(wave.EnemyIds.Order(), arena.Enemies.Select(static e => e.EnemyId).Order());
        Assert.All(arena.Enemies, static e => Assert.True(e.SceneObject.ActiveInHierarchy));
        arena.Seconds(5f);
        Assert.Empty(arena.Game.Errors);
    }

    [Fact]
    public void The_pool_holds_per_kind_the_largest_count_of_any_single_wave_of_the_run()
    {
        using var arena = new Arena("Forest_W2_ThreeMelee", "Forest_W5_Beetle", "Forest_W7_Mixed");
        var pool = ObjectPoolManager.Instance;
        // Counts the pool's objects of one kind, whether active or not.
        int Tracked(EnemyId id) => pool.Tracked(arena.World.Resources.LoadTemplate("Prefabs/Enemies/" + id)).Count;
        // The expected number is the peak of one wave, not a sum over the run, since objects are
        // reused from wave to wave.
        Assert.Equal(3, Tracked(EnemyId.DummyMeleeCone));
        Assert.Equal(1, Tracked(EnemyId.DummyMeleeSpike));
        Assert.Equal(2, Tracked(EnemyId.DummyDog));
        Assert.Equal(2, Tracked(EnemyId.DummyRange));
        Assert.Equal([EnemyId.DummyMeleeCone, EnemyId.DummyMeleeSpike, EnemyId.DummyRange, EnemyId.DummyDog], arena.Manager.EnemyTemplates.Keys);
    }

    [Fact]
    public void Traps_never_hold_a_wave_open_and_go_back_to_the_pool_when_the_next_wave_loads()
    {
        using var arena = new Arena("Forest_W6_Traps", "Forest_W1_Melee");
        var run = arena.Game.Gameplay!.CurrentEnterGameplayData;
        arena.HoldAttacks();
        arena.Seconds(2.5f);
        var traps = arena.Enemies.Where(static e => e.CurrentEnemyData.AIType == AIType.Trap).ToList();
        Assert.Equal(2, traps.Count);
        Assert.All(traps, t => Assert.NotSame(t, arena.Manager.GetNextEnemy()));
        // Walks a copy, so that changes to Enemies while they die cannot disturb the loop.
        foreach (var e in arena.Enemies.Except(traps).ToList())
        {
            arena.Kill(e);
        }
        arena.Game.Until(() => run.CurrentWaveIndex == 1, 6f, "the wave's completion with only traps left");
        // The traps are still listed after the wave has ended; the load below is what returns them
        // to the pool.
        Assert.Equal(2, arena.Enemies.Count);

        arena.Manager.LoadFromWaveData(run.WaveDatas[1]);
        Assert.All(traps, static t => Assert.False(t.SceneObject.ActiveSelf));
        Assert.Equal(EnemyId.DummyMeleeCone, Assert.Single(arena.Enemies).EnemyId);
    }

    [Fact]
    public void A_wave_with_nothing_to_kill_stays_open_since_only_a_removal_ends_a_wave()
    {
        using var arena = new Arena("Forest_W1_Melee");
        var run = arena.Game.Gameplay!.CurrentEnterGameplayData;
        arena.Manager.LoadFromWaveData(Wave([EnemyId.DummyTrapArrow], [0, 2]));
        arena.Seconds(5f);
        Assert.True(arena.Manager.hasSpawnAll);
        // The wave already meets the condition for being complete, but the index stays at 0
        // because no removal came to act on it. Five seconds is well past the last delay of 2 plus
        // the one-second wait.
        Assert.True(arena.Manager.IsWaveCompleted);
        Assert.Equal(0, run.CurrentWaveIndex);
    }
}
