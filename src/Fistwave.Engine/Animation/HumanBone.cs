namespace Fistwave.Engine.Animation;

/// <summary>
/// The bones of the small humanoid rig that clips animate. Four-legged bodies map their front legs
/// to the arms and their back legs to the legs.
/// </summary>
public enum HumanBone
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}
