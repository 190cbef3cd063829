namespace Fistwave.Engine.Animation;

/// <summary>
/// The bones of the small humanoid rig that clips animate. Four-legged bodies map their front legs
/// to the arms and their back legs to the legs.
/// </summary>
public enum HumanBone
{
    /// <summary>The hips bone.</summary>
    Hips,
    /// <summary>The spine bone.</summary>
    Spine,
    /// <summary>The chest bone.</summary>
    Chest,
    /// <summary>The neck bone.</summary>
    Neck,
    /// <summary>The head bone.</summary>
    Head,
    /// <summary>The left upper arm bone.</summary>
    LeftUpperArm,
    /// <summary>The left lower arm bone.</summary>
    LeftLowerArm,
    /// <summary>The left hand bone.</summary>
    LeftHand,
    /// <summary>The right upper arm bone.</summary>
    RightUpperArm,
    /// <summary>The right lower arm bone.</summary>
    RightLowerArm,
    /// <summary>The right hand bone.</summary>
    RightHand,
    /// <summary>The left upper leg bone.</summary>
    LeftUpperLeg,
    /// <summary>The left lower leg bone.</summary>
    LeftLowerLeg,
    /// <summary>The left foot bone.</summary>
    LeftFoot,
    /// <summary>The right upper leg bone.</summary>
    RightUpperLeg,
    /// <summary>The right lower leg bone.</summary>
    RightLowerLeg,
    /// <summary>The right foot bone.</summary>
    RightFoot,
}
