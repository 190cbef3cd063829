/*
 * Drops a dead sword fighter between the camera and the hero, then checks that it died and that
 * the hero's target has not faded. The target is placed first and the camera gets a second to
 * settle, because the second fighter's spot is worked out from where the camera then is. Both
 * fighters are taken from the list before the rest of the wave is sent back to the pool.
 */
using System.Numerics;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using static Fistwave.Scenarios.ScenarioStep;

namespace Fistwave.Scenarios;

/// <summary>A sword fighter behind the hero, on the camera's side, falls dead while the hero faces its target; its body fades.</summary>
public sealed class DyingBetweenScenario : Scenario
{
    public override string Name => "dying-between";

    public override string Description => "a sword fighter between the camera and the hero falls dead; its body fades out of the way";

    public override void Prepare(World world) => FightSetup.ChooseSpawns(world, "Forest_W2_ThreeMelee");

    public override IEnumerable<ScenarioStep> Steps(World world)
    {
        yield return Until("the fight starts", static () => FightSetup.Fighting, 30f);
        yield return Until("two have come", static () => EnemyManager.Instance.Enemies.Count >= 2, 10f);
        var target = EnemyManager.Instance.Enemies[0];
        var behind = EnemyManager.Instance.Enemies[1];
        var hero = FightSetup.Hero;
        yield return Do("the target ahead, the other right behind the hero", () =>
        {
            FightSetup.Only(target, behind);
            FightSetup.HoldAttacks(EnemyManager.Instance.Enemies, 1000f);
            FightSetup.PlaceHero(new Vector3(0, 0, -12));
            FightSetup.Place(target, FightSetup.AtContact(target, 0.5f));
            hero.CurrentAttackTarget = target;
        });
        yield return Wait(1f);
        yield return Do("the one behind steps between the camera and the hero", () =>
        {
            var eye = Camera.MainOf(world)!.Transform.Position;
            // The eye is dropped to the ground and the spot lies 30% of the way to it: with the
            // hero at z -12 and the eye at z -22, that gives z -15.
            var between = Vector3.Lerp(hero.Transform.Position, new Vector3(eye.X, 0f, eye.Z), 0.3f);
            FightSetup.Place(behind, between with { Y = 0f });
        });
        yield return Wait(0.3f);
        yield return Do("it falls dead", () => behind.GetHurt(new AttackData(1_000_000)));
        yield return Wait(0.6f);
        yield return Check("it is dying", () => behind.IsDead, () => behind.CurrentEnemyState.CurrentHP.ToString());
        // A target without an Occluder counts as solid; one that has it must have no watches.
        yield return Check("the target is still solid", () => target.GetComponent<Occluder>() is not { } o || o.Watches == 0, () => "the target fades");
    }
}
