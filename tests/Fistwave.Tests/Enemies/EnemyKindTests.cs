/*
 * Covers what sets the enemy kinds apart: the archer's arrow, the beetle's roar and charge, the
 * dog's missing marker, and a whole run lost by an idle hero. Most tests build an Arena for a
 * named wave, cut it down to one enemy, start a skill or let the enemy attack by itself, then step
 * time and read health, positions and recorded hurts. The beetle's timing test instead replays a
 * shared scenario, and the last test runs a full simulation without an Arena. The waits are tuned
 * to fall inside particular phases of a skill, so a change in skill timing may call for new ones.
 */
using System.Numerics;
using Fistwave.App.Simulation;
using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Services;
using Fistwave.Scenarios;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.Enemies;

public class EnemyKindTests
{
    /// <summary>
    /// With -1 there is no crate. The other two put the same crate in the same place, so the layer
    /// alone decides whether it stops the shot.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(ArcherEnemyRuntime.ArrowLayer, false)]
    [InlineData(0, true)]
    public void An_archers_shot_hits_only_when_the_first_thing_on_the_arrow_layer_along_its_aim_is_the_hero(int obstacleLayer, bool hits)
    {
        using var arena = new Arena("Forest_W3_Archers");
        var archer = arena.Enemies[0];
        arena.Only(archer);
        // With one enemy left and its own attacks held, damage can come only from the skill
        // started below.
        arena.HoldAttacks();
        arena.PlaceHero(new Vector3(0, 0, -15));
        // The contact distance is the gap between the two bodies, so at 8 the archer stands beyond
        // the crate, which is 5 units from the hero's centre.
        arena.Place(archer, arena.AtContact(archer, 8f));
        if (obstacleLayer >= 0)
        {
            var wall = new SceneObject("Crate") { Tag = Tags.Environment, Layer = obstacleLayer };
            wall.Transform.Position = new Vector3(0, 0, -10);
            var box = wall.AddComponent<BoxCollider>();
            box.Size = new Vector3(2, 3, 0.5f);
            // Half the height of 3, so the box rests on the ground and reaches up to 3, across the
            // arrow's path.
            box.Center = new Vector3(0, 1.5f, 0);
        }
        int hp = arena.Hero.PlayerCharacterState.CurrentHP;
        arena.StartSkill(archer, archer.SkillSet[0]);
        // Half a second in, the arrow is drawn but still in the hand. At 1.7 seconds it has been
        // loosed and the hit is settled, and by 3.3 it must be gone.
        arena.Seconds(0.5f);
        var runtime = (ArcherEnemyRuntime)archer;
        Assert.NotNull(runtime.CurrentArrow);
        Assert.True(runtime.CurrentArrow!.Transform.IsChildOf(runtime.RightHand));
        arena.Seconds(1.2f);
        Assert.Equal(hits, arena.Hero.PlayerCharacterState.CurrentHP < hp);
        // Counting by source catches an arrow that hurts twice, which the health check alone would
        // let through.
        Assert.Equal(hits ? 1 : 0, arena.Hurts.Count(static h => h.Blow.SourceEnemy == EnemyId.DummyRange && h.Blow.SourceSkill == SkillId.NormalAttack));
        // The arrow flies its reach at its speed, then goes back to the pool.
        Assert.NotNull(runtime.CurrentArrow);
        Assert.False(runtime.CurrentArrow!.Transform.IsChildOf(archer.Transform));
        arena.Seconds(1.6f);
        Assert.Null(runtime.CurrentArrow);
    }

    [Fact]
    public void A_beetle_roars_for_one_and_a_half_seconds_then_charges_three_units_past_the_hero_hitting_at_most_every_half_second()
    {
        // The charge is scripted once, as the scenario the window shows; here its timings are held to one 60 Hz step.
        var charge = new BeetleChargeScenario();
        var (game, run) = ScenarioPlay.Play(charge);
        using var _ = game;
        Assert.True(run.Passed, run.Failure);
        // The small slack below covers rounding; the larger one above allows for a few frames
        // passing before the end is noticed.
        Assert.InRange(charge.Roar, 1.5f - 1e-3f, 1.5f + 0.08f);
        // With a gap of 5, for example, the run takes (5 + 3) / 10 = 0.8 seconds, so the charge
        // should end about 2.3 seconds after the roar began.
        float running = (charge.Gap + 3f) / 10f; // the gap and three units beyond, at ten a second
        Assert.InRange(charge.Ended, 1.5f + running - 0.02f, 1.5f + running + 0.08f);
        Assert.Equal(10f, charge.Fastest, 0.01f);
        Assert.InRange(charge.Hits, 1, 2);
    }

    [Fact]
    public void A_hero_thrown_back_against_a_wall_by_a_beetle_lands_on_the_ground_and_the_charges_keep_hitting_it()
    {
        using var arena = new Arena("Forest_W5_Beetle");
        var beetle = arena.Enemies[0];
        // Attacks are not held here: the beetle has to keep charging by its own choice.
        arena.Only(beetle);
        var spot = new Vector3(0, 0, -15);
        arena.PlaceHero(spot);
        // A wall just behind the idle hero, so every throw back ends against it with the beetle in front.
        var wall = new SceneObject("Wall") { Tag = Tags.Environment };
        // The box is 0.5 deep, so its near face is 0.75 behind the hero's centre.
        wall.Transform.Position = spot + new Vector3(0, 0, -1);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(8, 3, 0.5f);
        box.Center = new Vector3(0, 1.5f, 0);
        arena.Place(beetle, spot + new Vector3(0, 0, 6));
        arena.Hero.CurrentAttackTarget = beetle;

        var hits = new List<float>();
        float highestAfterLanding = 0f;
        int hp = arena.Hero.PlayerCharacterState.CurrentHP;
        // Runs for 50 seconds of fighting or until the hero dies, whichever comes first.
        while (arena.Now - arena.FightStart < 50f && hp > 0)
        {
            arena.Frame();
            // A drop in health since the previous frame marks a hit. Its time also restarts the
            // wait below, so heights during a throw are left out.
            if (arena.Hero.PlayerCharacterState.CurrentHP < hp)
            {
                hits.Add(arena.Now);
            }
            hp = arena.Hero.PlayerCharacterState.CurrentHP;
            if (hits.Count > 0 && arena.Now - hits[^1] > 1.2f) // the hop back is over
            {
                highestAfterLanding = Math.Max(highestAfterLanding, arena.Hero.Transform.Position.Y);
            }
        }

        Assert.True(highestAfterLanding < 0.05f, $"the hero stood {highestAfterLanding} above the ground");
        // Two hits in the second half show that the fight goes on. A hero knocked somewhere out of
        // reach would stop being hit and fail here.
        Assert.True(hits.Count(t => t - arena.FightStart > 25f) >= 2, $"hits at {string.Join(", ", hits)}");
    }

    [Fact]
    public void A_beetle_killed_during_its_roar_does_not_charge()
    {
        using var arena = new Arena("Forest_W5_Beetle");
        var beetle = arena.Enemies[0];
        arena.Only(beetle);
        arena.HoldAttacks();
        arena.Place(beetle, new Vector3(0, 0, -10));
        arena.Hero.CurrentAttackTarget = beetle;
        // With following off, movement could come only from the charge, which the distance check
        // below relies on.
        beetle.CurrentEnemyState.FollowPlayer = false;
        var at = beetle.Transform.Position;
        arena.StartSkill(beetle, beetle.SkillSet[0]);
        // One second is inside the roar of one and a half, so the kill lands before the charge
        // starts.
        arena.Seconds(1f);
        arena.Kill(beetle);
        float ended = beetle.lastAttackTime; // the cancel ended the skill
        arena.Seconds(1.4f); // past the charge's planned end, before the death clip's
        // The body is still listed, so the position compared below is that of an enemy not yet
        // removed.
        Assert.Contains(beetle, arena.Enemies);
        Assert.Equal(ended, beetle.lastAttackTime); // and the stopped charge never ends it again
        Assert.True(Vector3.Distance(at, beetle.Transform.Position) < 0.05f, $"moved from {at} to {beetle.Transform.Position}");
        Assert.Empty(arena.Hurts);
    }

    [Theory]
    [InlineData("Forest_W1_Melee", true)]
    [InlineData("Forest_W3_Archers", true)]
    [InlineData("Forest_W5_Beetle", true)]
    [InlineData("Forest_W4_Dogs", false)]
    public void Every_kind_but_the_dog_shows_its_marker_through_the_wind_up(string spawnId, bool marked)
    {
        using var arena = new Arena(spawnId);
        var enemy = arena.Enemies[0];
        arena.Only(enemy);
        arena.HoldAttacks();
        arena.Place(enemy, arena.AtContact(enemy, 0.4f));
        arena.StartSkill(enemy, enemy.SkillSet[0]);
        // Falls within the wind-up. Checking IsAttacking first matters for the dog: a missing
        // marker then means none is shown, not that the attack never began.
        arena.Seconds(0.3f);
        var bridge = enemy.EnemyAnimatorController!;
        Assert.True(bridge.IsAttacking);
        Assert.Equal(marked, bridge.currAttackIndicator != null);
    }

    [Fact]
    public void An_idle_hero_loses_the_level_to_the_first_wave()
    {
        using var data = new TempFolder();
        var options = new WorldOptions
        {
            Seed = 3,
            Log = new Log(console: false),
            DataFolder = new DataFolder(data.Path),
            Resources = new ResourceStore(GameTestWorld.ShippedResources, null),
            SystemLanguage = "English",
        };
        // The same seed goes to the world and the simulation to keep the run repeatable. The 600
        // seconds are a ceiling, and a result of \"Lose\" shows the run ended in defeat before it.
        var report = SimulationRunner.Run(options, new GameStartOptions(), new SimulationOptions { Seed = 3, Tutorial = false, MaxGameSeconds = 600 }).Report!;
        Assert.Equal("Lose", report.Result);
        Assert.Equal(0, report.WavesCleared);
        Assert.Equal(0, report.Errors);
    }
}
