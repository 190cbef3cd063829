using System.Numerics;

namespace Fistwave.Enemies;

/// <summary>The sword fighter: it hits what stands in range in front of it (45° to either side).</summary>
public class MeleeEnemyRuntime : EnemyRuntime
{
    public override Vector3 PlayerCenterPointOffset => base.PlayerCenterPointOffset;

    public override bool TargetInAttackRange =>
        CurrentAttackTarget != null && TargetContactDistance <= CurrentEnemyData.AttackRange && MathF.Abs(AngleBetweenTarget) <= 45f;

    public override void Init() => base.Init();

    public override void UpdateCharacterRuntime() => base.UpdateCharacterRuntime();

    public override void DealDamage()
    {
        if (CurrentAttackTarget != null)
        {
            base.DealDamage();
        }
    }
}
