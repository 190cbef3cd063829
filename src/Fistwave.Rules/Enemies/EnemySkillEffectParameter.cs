using Fistwave.App;
using Fistwave.Engine.Content;

namespace Fistwave.Enemies;

/// <summary>The settings of a skill step; which ones count depends on the step.</summary>
public class EnemySkillEffectParameter
{
    public float float1;

    public float float2;

    public float float3;

    public int int1;

    public AnimatorTrigger animatorTrigger;

    /// <summary>A projectile's template (the volleys' bombs and arrows).</summary>
    public Template? gameObject;
}
