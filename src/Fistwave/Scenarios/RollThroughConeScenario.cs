/*
 * Stages a single sword fighter's swing and checks that a downward swipe takes the hero clear of
 * it. The steps come from a lazy iterator, so the enemy and hero are looked up after the fight has
 * started. The staging step stores health and hit count in locals shared by the lambdas, and the
 * final check compares against them.
 */
using System.Numerics;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Input;
using static Fistwave.Scenarios.ScenarioStep;

namespace Fistwave.Scenarios;

/// <summary>A sword fighter winds up its cone in the hero's face; a swipe down rolls the hero out of the cone before the blow and nothing lands.</summary>
public sealed class RollThroughConeScenario : Scenario
{
    public override string Name => "roll-through-cone";

    public override string Description => "a sword fighter swings its cone at the hero, who rolls back out of it untouched";

    public override void Prepare(World world) => FightSetup.ChooseSpawns(world, "Forest_W1_Melee");

    public override IEnumerable<ScenarioStep> Steps(World world)
    {
        yield return Until("the fight starts", static () => FightSetup.Fighting, 30f);
        var enemy = EnemyManager.Instance.Enemies[0];
        var hero = FightSetup.Hero;
        int hp = 0;
        int hurts = 0;
        yield return Do("the sword fighter stands in front of the hero", () =>
        {
            FightSetup.Only(enemy);
            FightSetup.HoldAttacks(EnemyManager.Instance.Enemies, 1000f);
            FightSetup.PlaceHero(new Vector3(0, 0, -15));
            FightSetup.Place(enemy, FightSetup.AtContact(enemy, 0.5f));
            hero.CurrentAttackTarget = enemy;
            // The baselines are read during staging, so damage taken earlier in the fight does not
            // count against the roll.
            hp = hero.PlayerCharacterState.CurrentHP;
            hurts = FightSetup.HeroHurts;
        });
        yield return Wait(0.5f);
        yield return Do("the sword fighter starts its swing", () => FightSetup.StartSkill(enemy, enemy.SkillSet[0]));
        yield return Until("the wind-up shows", () => enemy.EnemyAnimatorController!.IsAttacking, 1f);
        // Read between two steps, after the wind-up shows and before the swipe, so the distance
        // below leaves out earlier movement.
        var start = hero.Transform.Position;
        yield return Swipe(SwipeDirection.Down);
        // The checks wait for the skill to end, because a blow landing late in the swing must
        // still be counted.
        yield return Until("the swing is over", () => !enemy.skillInUse, 4f);
        yield return Check("the hero rolled out of reach", () => Vector3.Distance(hero.Transform.Position, start) > 3f,
            () => $"the hero moved {Vector3.Distance(hero.Transform.Position, start):0.00} units");
        yield return Check("no blow landed", () => FightSetup.HeroHurts == hurts && hero.PlayerCharacterState.CurrentHP == hp,
            () => $"{FightSetup.HeroHurts - hurts} hits, health {hp} -> {hero.PlayerCharacterState.CurrentHP}");
    }
}
