using Fistwave.App;
using Fistwave.Content.Projectiles;
using Fistwave.Enemies;
using Fistwave.Engine.Core;

namespace Fistwave.Content.Enemies;

/// <summary>
/// The sky-bomb trap: no body in the fight. Every so often five bombs fall 0.2 s apart on circles that wander from the hero's spot.
/// It is spawned with its wave and returned to the pool when the next one loads.
/// </summary>
public static class TrapSkyBombTemplate
{
    public const string Path = "Prefabs/Enemies/DummyTrapSkyBomb";

    public static void Build(SceneObject root)
    {
        var runtime = root.AddComponent<TrapSkyBombEnemyRuntime>();
        runtime.EnemyId = EnemyId.DummyTrapSkyBomb;
        runtime.isTargetable = false;
        runtime.CurrentEnemyState = new EnemyState { FollowPlayer = false };
        runtime.SkillSet =
        [
            new EnemySkillData
            {
                skillName = "SkyBombs",
                skillId = SkillId.NormalAttack,
                effects =
                [
                    new EnemySkillEffect
                    {
                        effectId = SkillEffectId.DropTrapSkyBomb,
                        parameter = new EnemySkillEffectParameter
                        {
                            gameObject = World.Current.Resources.LoadTemplate(SkyBombProjectileTemplate.Path),
                            float1 = 1.6f, // blast radius
                            int1 = 5, // bombs
                            float2 = 2.5f, // how far each circle wanders from the last
                            float3 = 1.5f, // fall time (the circle's time)
                        },
                    },
                ],
            },
        ];
    }
}
