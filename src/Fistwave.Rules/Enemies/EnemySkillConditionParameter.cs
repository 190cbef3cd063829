namespace Fistwave.Enemies;

/// <summary>The numbers of a skill condition; which ones count depends on the condition.</summary>
public class EnemySkillConditionParameter
{
    public float float1;

    public float float2;

    public float float3;
}
