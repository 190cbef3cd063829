/*
 * Gives the hero an attack-speed boost beside one enemy, taps twelve times, then checks the boost,
 * its aura and the damage dealt. The enemy's health is raised and recorded in the staging step,
 * before the first tap, so the last check measures a drop from that value.
 */
using System.Numerics;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Player;
using static Fistwave.Scenarios.ScenarioStep;

namespace Fistwave.Scenarios;

/// <summary>The hero fires the attack-speed boost and punches a sword fighter fast; the blows count up in one number.</summary>
public sealed class SpeedBoostScenario : Scenario
{
    public override string Name => "speed-boost";

    public override string Description => "the hero's attack-speed boost is on: fiery fists, faster punches, the blows counting up";

    public override void Prepare(World world) => FightSetup.ChooseSpawns(world, "Forest_W1_Melee");

    public override IEnumerable<ScenarioStep> Steps(World world)
    {
        yield return Until("the fight starts", static () => FightSetup.Fighting, 30f);
        var enemy = EnemyManager.Instance.Enemies[0];
        var hero = FightSetup.Hero;
        int hp = 0;
        yield return Do("a sword fighter stands at contact and the boost goes on", () =>
        {
            FightSetup.Only(enemy);
            FightSetup.HoldAttacks(EnemyManager.Instance.Enemies, 1000f);
            FightSetup.PlaceHero(new Vector3(0, 0, -15));
            FightSetup.Place(enemy, FightSetup.AtContact(enemy, 0.3f));
            hero.CurrentAttackTarget = enemy;
            // Enough health to take every blow of the scenario.
            enemy.CurrentEnemyState.CurrentHP = 100_000;
            // Taken after the health is raised; a value read before it would make the final
            // comparison meaningless.
            hp = enemy.CurrentEnemyState.CurrentHP;
            hero.AddStatus(new AttackSpeedBoostStatus());
        });
        // The waits alone add up to 12 x 0.15 = 1.8 unscaled seconds, and the boost must still be
        // on when they end.
        for (int i = 0; i < 12; i++)
        {
            yield return Tap();
            yield return Wait(0.15f);
        }
        yield return Check("the boost is on", () => hero.ExtraAttackSpeedBoost > 0f, () => hero.ExtraAttackSpeedBoost.ToString("0.00"));
        // The aura must exist in either case, but its embers need to be playing only when the
        // world does visual work.
        yield return Check("embers rise round the hero", () => world.Singleton<Fistwave.Presentation.Effects.SpeedBoostAura>() is { } aura && (world.SkipsVisualWork || aura.Embers.IsPlaying));
        // Any loss of health passes; the number of blows and their speed are not measured.
        yield return Check("the punches landed", () => enemy.CurrentEnemyState.CurrentHP < hp, () => $"health {hp} -> {enemy.CurrentEnemyState.CurrentHP}");
    }
}
