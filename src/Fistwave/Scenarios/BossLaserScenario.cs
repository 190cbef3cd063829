/*
 * Plays the mage boss's laser against a hero standing ten units away, then checks how long the
 * beam lasts and how often it hurts. Steps is an iterator, so code between two yields runs only
 * when the next step is asked for, after the fight has moved on. The beam's start time and the
 * hurt count at that moment sit in locals shared by the step lambdas, and the checks compare later
 * readings with them.
 */
using System.Numerics;
using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using static Fistwave.Scenarios.ScenarioStep;

namespace Fistwave.Scenarios;

/// <summary>The mage boss burns a laser at the hero for three and a half seconds; it hurts at most once a second, four times in all.</summary>
public sealed class BossLaserScenario : Scenario
{
    public override string Name => "boss-laser";

    public override string Description => "the mage boss holds its laser on the hero: four hits, a second apart";

    public override void Prepare(World world) => FightSetup.ChooseSpawns(world, "Forest_W8_Boss");

    public override IEnumerable<ScenarioStep> Steps(World world)
    {
        yield return Until("the fight starts", static () => FightSetup.Fighting, 30f);
        var boss = EnemyManager.Instance.Enemies.Single(static e => e.EnemyId == EnemyId.DummyMageBoss);
        var controller = (MageBossEnemyAnimatorController)boss.EnemyAnimatorController!;
        var hero = FightSetup.Hero;
        int hurts = 0;
        float beamOn = 0f;
        yield return Do("the boss stands ten units in front of the hero", () =>
        {
            FightSetup.Only(boss);
            FightSetup.HoldAttacks(EnemyManager.Instance.Enemies, 1000f);
            // Nothing below turns following back on, so the last check passes only if the laser
            // skill's own course has done so.
            boss.CurrentEnemyState.FollowPlayer = false;
            var spot = new Vector3(0, 0, -15);
            FightSetup.PlaceHero(spot);
            FightSetup.Place(boss, spot + new Vector3(0, 0, 10));
        });
        yield return Wait(0.5f);
        yield return Do("the boss starts its laser", () => FightSetup.StartSkill(boss, boss.SkillSet.Single(static s => s.skillId == SkillId.AttackPattern1)));
        yield return Until("the beam", () => controller.laser != null, 2f);
        yield return Do("the beam is on", () =>
        {
            beamOn = world.Clock.Time;
            // HeroHurts starts counting when first read, so this read has to come before the blows
            // it measures.
            hurts = FightSetup.HeroHurts;
        });
        yield return Until("the beam goes out", () => controller.laser == null, 5f);
        float lasted = world.Clock.Time - beamOn;
        // Accepts 3.499 to 3.75 s: the end is seen only when the step polls, so the reading can
        // run late.
        yield return Check("the beam burned for three and a half seconds", () => lasted is > 3.5f - 1e-3f and < 3.5f + 0.25f, () => $"{lasted:0.000} s");
        yield return Check("it hurt the hero four times", () => FightSetup.HeroHurts - hurts == 4, () => $"{FightSetup.HeroHurts - hurts} hits");
        yield return Wait(1f);
        yield return Check("the boss follows the hero again", () => !boss.skillInUse && boss.CurrentEnemyState.FollowPlayer);
    }
}
