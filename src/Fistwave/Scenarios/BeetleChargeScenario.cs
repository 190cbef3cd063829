using System.Numerics;
using Fistwave.App;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using static Fistwave.Scenarios.ScenarioStep;

namespace Fistwave.Scenarios;

/// <summary>A beetle roars for a second and a half, then charges through the standing hero at ten units a second and hits it.</summary>
public sealed class BeetleChargeScenario : Scenario
{
    public override string Name => "beetle-charge";

    public override string Description => "a beetle roars, then charges through the hero, hitting it once or twice";

    /// <summary>Seconds from the start of the charge to the first step of the run, as the last play measured them.</summary>
    public float Roar { get; private set; } = float.NaN;

    /// <summary>Seconds from the start of the charge to its end, as the last play measured them.</summary>
    public float Ended { get; private set; } = float.NaN;

    /// <summary>The distance between the beetle's and the hero's centres when the last play's charge started.</summary>
    public float Gap { get; private set; } = float.NaN;

    /// <summary>The beetle's fastest speed over the ground in the last play.</summary>
    public float Fastest { get; private set; }

    /// <summary>The blows that cost the hero health in the last play's charge.</summary>
    public int Hits { get; private set; }

    public override void Prepare(World world) => FightSetup.ChooseSpawns(world, "Forest_W5_Beetle");

    public override IEnumerable<ScenarioStep> Steps(World world)
    {
        yield return Until("the fight starts", static () => FightSetup.Fighting, 30f);
        var beetle = EnemyManager.Instance.Enemies[0];
        var hero = FightSetup.Hero;
        yield return Check("the wave is a beetle", () => beetle.EnemyId == EnemyId.DummyMeleeSpike, () => beetle.EnemyId.ToString());
        int hp = 0;
        int hurts = 0;
        float start = 0f;
        yield return Do("the beetle faces the hero from five units", () =>
        {
            FightSetup.Only(beetle);
            FightSetup.HoldAttacks(EnemyManager.Instance.Enemies, 1000f);
            FightSetup.PlaceHero(new Vector3(0, 0, -15));
            FightSetup.Place(beetle, new Vector3(0, 0, -10));
            hero.CurrentAttackTarget = beetle;
            hp = hero.PlayerCharacterState.CurrentHP;
            hurts = FightSetup.HeroHurts;
        });
        yield return Wait(0.5f);
        yield return Do("the beetle starts its charge", () =>
        {
            Gap = beetle.TargetCenterDistance;
            FightSetup.StartSkill(beetle, beetle.SkillSet[0]);
            start = world.Clock.Time;
        });
        // The wave's later arrivals are sent back as they come: the charge is the beetle's alone.
        Fastest = 0f;
        void alone()
        {
            FightSetup.Only(beetle);
            Fastest = Math.Max(Fastest, beetle.Rigidbody!.Velocity.Flat().Length());
        }
        yield return During("the beetle runs", alone, () => beetle.Rigidbody!.Velocity.Flat().Length() > 1f, 2.5f);
        float roar = Roar = world.Clock.Time - start;
        // In the window a frame may last up to 50 ms and the run shows a frame or two late; the tests' own bound is one 60 Hz step.
        yield return Check("it roared for a second and a half", () => roar is > 1.5f - 1e-3f and < 1.5f + 0.15f, () => $"{roar:0.000} s");
        yield return During("the charge is over", alone, () => !beetle.skillInUse, 3f);
        Ended = world.Clock.Time - start;
        Hits = FightSetup.HeroHurts - hurts;
        yield return Check("it hit the hero once or twice", () => FightSetup.HeroHurts - hurts is >= 1 and <= 2 && hero.PlayerCharacterState.CurrentHP < hp,
            () => $"{FightSetup.HeroHurts - hurts} hits, health {hp} -> {hero.PlayerCharacterState.CurrentHP}");
        yield return Check("it stopped", () => beetle.Rigidbody!.Velocity.Flat() == Vector3.Zero, () => beetle.Rigidbody!.Velocity.ToString());
    }
}
