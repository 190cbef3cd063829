/*
 * Names the enemy skills, with None as the zero default.
 */
namespace Fistwave.App;

/// <summary>Enemy skills.</summary>
public enum SkillId
{
    None = 0,
    NormalAttack = 1,
    AttackPattern1 = 2,
    AttackPattern2 = 3,
    AttackPattern3 = 4,
}
