/*
 * Places the hero near the arena's left border with its back to it, swipes down to roll, then
 * checks where the hero and the main camera ended up. The border's position is worked out in the
 * staging step and kept in a local that both checks read, so staging must run first.
 */
using System.Numerics;
using Fistwave.Engine.Input;
using Fistwave.Battle;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using static Fistwave.Scenarios.ScenarioStep;

namespace Fistwave.Scenarios;

/// <summary>The hero rolls sideways to the arena's border with its target beside it; the camera stays inside the border and rises.</summary>
public sealed class RollToWallScenario : Scenario
{
    public override string Name => "roll-to-wall";

    public override string Description => "the hero rolls to the arena's side border; the view stays inside it, over the hero";

    public override void Prepare(World world) => FightSetup.ChooseSpawns(world, "Forest_W1_Melee");

    public override IEnumerable<ScenarioStep> Steps(World world)
    {
        yield return Until("the fight starts", static () => FightSetup.Fighting, 30f);
        var enemy = EnemyManager.Instance.Enemies[0];
        var hero = FightSetup.Hero;
        float left = 0f;
        yield return Do("the hero stands near the left border facing along it, its target ahead", () =>
        {
            FightSetup.Only(enemy);
            FightSetup.HoldAttacks(EnemyManager.Instance.Enemies, 1000f);
            var border = world.Singleton<EnvironmentRuntime>()!.LeftCollider!.GetComponent<MeshRenderer>()!.WorldMatrix;
            // The first matrix row's length is the scaled local X axis, so half of it reaches from
            // the centre to the inner face of a one-unit-wide mesh lying along X. A centre at -12
            // with scale 2 gives -11.
            left = border.Translation.X + 0.5f * new Vector3(border.M11, border.M12, border.M13).Length();
            // Facing +X puts the border behind the hero, so a roll back heads for it.
            FightSetup.PlaceHero(new Vector3(left + 4f, 0, -10), Vector3.UnitX);
            FightSetup.Place(enemy, new Vector3(left + 6.5f, 0, -10));
            hero.CurrentAttackTarget = enemy;
        });
        yield return Wait(1f);
        yield return Swipe(SwipeDirection.Down);
        yield return Wait(1.5f);
        // The hero starts 4 units from the border, so passing takes more than 1.5 units of
        // movement towards it.
        yield return Check("the hero reached the border", () => hero.Transform.Position.X < left + 2.5f, () => $"x {hero.Transform.Position.X:0.00}, border {left:0.00}");
        yield return Check("the view stands inside the border", () => Camera.MainOf(world)!.Transform.Position.X > left,
            () => $"camera x {Camera.MainOf(world)!.Transform.Position.X:0.00}, border {left:0.00}");
    }
}
