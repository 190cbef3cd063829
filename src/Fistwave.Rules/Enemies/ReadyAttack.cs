using Fistwave.Engine.Animation;

namespace Fistwave.Enemies;

/// <summary>A marker on a wind-up state naming the bone the attack comes from; it does nothing by itself.</summary>
public class ReadyAttack : StateHook
{
    public HumanBone Bone = HumanBone.RightHand;
}
