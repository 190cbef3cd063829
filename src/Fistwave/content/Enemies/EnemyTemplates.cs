/*
 * Hands the resource store a build delegate for each enemy path and for the arrow; no enemy object
 * is built while registering.
 */
using Fistwave.App;
using Fistwave.Engine.Content;

namespace Fistwave.Content.Enemies;

/// <summary>Registers one template per enemy id under "Prefabs/Enemies/", and the enemies' projectiles.</summary>
public static class EnemyTemplates
{
    public static void RegisterAll(ResourceStore resources)
    {
        resources.RegisterTemplate(SwordFighterTemplate.Path, SwordFighterTemplate.Build);
        resources.RegisterTemplate(BeetleTemplate.Path, BeetleTemplate.Build);
        resources.RegisterTemplate(ArcherTemplate.Path, ArcherTemplate.Build);
        resources.RegisterTemplate(DogTemplate.Path, DogTemplate.Build);
        resources.RegisterTemplate(MageBossPlaceholderTemplate.Path, MageBossPlaceholderTemplate.Build);
        // Builder runs here, at registration, and returns a closure that holds the enemy id. Both
        // traps share one Build method, which needs that id besides the root.
        resources.RegisterTemplate(TrapPlaceholderTemplate.SkyBombPath, TrapPlaceholderTemplate.Builder(EnemyId.DummyTrapSkyBomb));
        resources.RegisterTemplate(TrapPlaceholderTemplate.ArrowPath, TrapPlaceholderTemplate.Builder(EnemyId.DummyTrapArrow));
        resources.RegisterTemplate(ArcherArrowTemplate.Path, ArcherArrowTemplate.Build);
    }
}
