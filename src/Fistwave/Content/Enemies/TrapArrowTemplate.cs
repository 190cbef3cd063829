using Fistwave.App;
using Fistwave.Content.Projectiles;
using Fistwave.Enemies;
using Fistwave.Engine.Core;

namespace Fistwave.Content.Enemies;

/// <summary>
/// The arrow trap: no body in the fight. Every so often four arrows 0.2 s apart streak in from 50 units away across the hero's spot, each on a marked line.
/// It is spawned with its wave and returned to the pool when the next one loads.
/// </summary>
public static class TrapArrowTemplate
{
    public const string Path = "Prefabs/Enemies/DummyTrapArrow";

    public static void Build(SceneObject root)
    {
        var runtime = root.AddComponent<TrapArrowEnemyRuntime>();
        runtime.EnemyId = EnemyId.DummyTrapArrow;
        runtime.isTargetable = false;
        runtime.CurrentEnemyState = new EnemyState { FollowPlayer = false };
        runtime.SkillSet =
        [
            new EnemySkillData
            {
                skillName = "ArrowVolley",
                skillId = SkillId.NormalAttack,
                effects =
                [
                    new EnemySkillEffect
                    {
                        effectId = SkillEffectId.ShootTrapArrow,
                        parameter = new EnemySkillEffectParameter
                        {
                            gameObject = World.Current.Resources.LoadTemplate(TrapArrowProjectileTemplate.Path),
                            int1 = 4, // arrows
                            float1 = 1.2f, // how far off the hero's spot each line may pass
                        },
                    },
                ],
            },
        ];
    }
}
