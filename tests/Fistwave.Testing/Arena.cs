using System.Numerics;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Enemies;
using Fistwave.Engine.Core;
using Fistwave.Player;
using Fistwave.Scenarios;

namespace Fistwave.Testing;

/// <summary>
/// The real game booted on a run of the given spawn rows and stepped until the first wave is being
/// fought, with helpers to place the hero and the enemies and to read what happened.
/// </summary>
public sealed class Arena : IDisposable
{
    public Arena(params string[] spawnIds)
        : this(seed: 1, spawnIds)
    {
    }

    public Arena(int seed, params string[] spawnIds)
    {
        Game = new BootedGame(seed: seed);
        FightSetup.ChooseSpawns(Game.World, spawnIds);
        Game.UntilState(GameplayState.InGameplay, 30);
        FightStart = Game.World.Clock.Time;
        using (Game.World.Enter())
        {
            Hero.Hurt += (blow, lost) => Hurts.Add((blow, lost));
        }
    }

    /// <summary>Every blow that cost the hero health since fighting began, as the hero itself announced it, with the health it cost.</summary>
    public List<(AttackData Blow, int Lost)> Hurts { get; } = [];

    public BootedGame Game { get; }

    public World World => Game.World;

    /// <summary>Game time at which fighting began.</summary>
    public float FightStart { get; }

    public float Now => World.Clock.Time;

    public EnemyManager Manager => EnemyManager.Instance;

    public List<EnemyRuntime> Enemies => Manager.Enemies;

    public PlayerRuntime Hero => FightSetup.Hero;

    /// <summary>The blows analytics reported as an enemy's (a trap's are not).</summary>
    public IEnumerable<Engine.Analytics.AnalyticsEvent> HurtEvents =>
        World.Analytics.Events.Where(static e => e.Name == nameof(EventId.player_hurted_by_enemy) && e.Sink == "engine");

    /// <summary>Puts the hero at <paramref name="position"/> facing <paramref name="forward"/> (a teleport, no sweep).</summary>
    public void PlaceHero(Vector3 position, Vector3? forward = null) => FightSetup.PlaceHero(position, forward);

    /// <summary>Puts an enemy at <paramref name="position"/>, facing the hero unless told otherwise.</summary>
    public void Place(EnemyRuntime enemy, Vector3 position, Vector3? forward = null) => FightSetup.Place(enemy, position, forward);

    /// <summary>A point at contact distance <paramref name="contact"/> from the hero, <paramref name="degrees"/> off the hero's +z.</summary>
    public Vector3 AtContact(EnemyRuntime enemy, float contact, float degrees = 0f) => FightSetup.AtContact(enemy, contact, degrees);

    /// <summary>Starts the enemy's skill at once, as the attack cycle would once allowed.</summary>
    public void StartSkill(EnemyRuntime enemy, EnemySkillData skill) => FightSetup.StartSkill(enemy, skill);

    /// <summary>Keeps every enemy but <paramref name="keep"/> out of the fight (back in the pool).</summary>
    public void Only(params EnemyRuntime[] keep) => FightSetup.Only(keep);

    /// <summary>No enemy starts an attack on its own for a long while.</summary>
    public void HoldAttacks() => FightSetup.HoldAttacks(Enemies, 1000f);

    public void Kill(EnemyRuntime enemy) => enemy.GetHurt(new AttackData(100000));

    public void Seconds(float s) => Game.Seconds(s);

    public void Frame() => Game.Frame();

    public void Dispose() => Game.Dispose();
}
