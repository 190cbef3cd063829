/*
 * Pairs the paths of enemies, traps and projectiles with the Build methods that make them and
 * hands the pairs to the resource store. A new kind needs its own line here before it can be found
 * by path.
 */
using Fistwave.Content.Projectiles;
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
        // Build is passed as a method, not called, so registering makes no dog yet.
        resources.RegisterTemplate(DogTemplate.Path, DogTemplate.Build);
        resources.RegisterTemplate(MageBossTemplate.Path, MageBossTemplate.Build);
        resources.RegisterTemplate(TrapSkyBombTemplate.Path, TrapSkyBombTemplate.Build);
        resources.RegisterTemplate(TrapArrowTemplate.Path, TrapArrowTemplate.Build);
        // The remaining entries are projectiles, registered in the same way as the enemies.
        resources.RegisterTemplate(ArcherArrowProjectileTemplate.Path, ArcherArrowProjectileTemplate.Build);
        resources.RegisterTemplate(SkyBombProjectileTemplate.Path, SkyBombProjectileTemplate.Build);
        resources.RegisterTemplate(TrapArrowProjectileTemplate.Path, TrapArrowProjectileTemplate.Build);
    }
}
