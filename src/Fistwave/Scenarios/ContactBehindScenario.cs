/*
 * Puts the hero between two sword fighters at contact range and checks that the camera shows both
 * while the rear one winds up. The first two enemies of the wave are picked by their place in the
 * list, so the steps wait until two have come. The set-up clears the field, holds attacks and
 * places the hero before the enemies; the rear fighter's skill is then started by hand.
 */
using System.Numerics;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using static Fistwave.Scenarios.ScenarioStep;

namespace Fistwave.Scenarios;

/// <summary>At contact with its target, the hero has a second sword fighter winding up right behind it; the view frames both.</summary>
public sealed class ContactBehindScenario : Scenario
{
    public override string Name => "contact-behind";

    public override string Description => "at contact range a second sword fighter winds up behind the hero; the view keeps it in frame";

    public override void Prepare(World world) => FightSetup.ChooseSpawns(world, "Forest_W2_ThreeMelee");

    public override IEnumerable<ScenarioStep> Steps(World world)
    {
        yield return Until("the fight starts", static () => FightSetup.Fighting, 30f);
        yield return Until("two have come", static () => EnemyManager.Instance.Enemies.Count >= 2, 10f);
        var target = EnemyManager.Instance.Enemies[0];
        var behind = EnemyManager.Instance.Enemies[1];
        var hero = FightSetup.Hero;
        yield return Do("the target at contact ahead, the other at contact behind", () =>
        {
            FightSetup.Only(target, behind);
            FightSetup.HoldAttacks(EnemyManager.Instance.Enemies, 1000f);
            FightSetup.KeepHeroWhole();
            FightSetup.PlaceHero(new Vector3(0, 0, -12));
            // AtContact measures from the hero's position, so the hero must be placed first. The
            // centres end up 0.4 plus both radii apart.
            FightSetup.Place(target, FightSetup.AtContact(target, 0.4f));
            // 160 degrees off +z is 20 degrees short of straight behind, so the fighter stands
            // slightly to one side.
            FightSetup.Place(behind, FightSetup.AtContact(behind, 0.4f, 160f));
            hero.CurrentAttackTarget = target;
        });
        yield return Wait(1f);
        yield return Do("the one behind starts its swing", () => FightSetup.StartSkill(behind, behind.SkillSet[0]));
        yield return Until("the wind-up shows", () => behind.EnemyAnimatorController!.IsAttacking, 1f);
        // Lets the swing run on a little, so the check looks at the view during the attack and not
        // at its first frame.
        yield return Wait(0.3f);
        yield return Check("both are on screen", () =>
        {
            var camera = Camera.MainOf(world)!;
            var screen = world.Input.ScreenSize;
            var view = camera.ProjectionFor(screen);
            return view.Shows(target.PlayerCenterPoint, 0f, 0f, 0f, 0f, camera.NearClipPlane) && view.Shows(behind.PlayerCenterPoint, 0f, 0f, 0f, 0f, camera.NearClipPlane);
        });
    }
}
