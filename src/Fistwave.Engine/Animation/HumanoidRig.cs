using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Animation;

/// <summary>
/// Maps the <see cref="HumanBone"/>s of a body to transforms (usually children of this object) and
/// keeps each bone's rest pose: the local placement it had when it was assigned. Clips key offsets
/// from that rest pose, so one clip fits bodies of different sizes.
/// </summary>
public sealed class HumanoidRig : Component
{
    /// <summary>Number of <see cref="HumanBone"/> values.</summary>
    public const int BoneCount = (int)HumanBone.RightFoot + 1;

    private readonly Transform?[] _bones = new Transform?[BoneCount];
    private readonly Vector3[] _restPositions = new Vector3[BoneCount];
    private readonly Quaternion[] _restRotations = new Quaternion[BoneCount];

    /// <summary>A rig with no bones bound yet; bones are assigned as the template builds them.</summary>
    public HumanoidRig()
    {
        Array.Fill(_restRotations, Quaternion.Identity);
    }

    /// <summary>The transform of <paramref name="bone"/>, or null when this body has none.</summary>
    public Transform? GetBoneTransform(HumanBone bone) => _bones[(int)bone];

    /// <summary>Assigns a bone and records its current local placement as the rest pose.</summary>
    public void SetBone(HumanBone bone, Transform? transform)
    {
        int i = (int)bone;
        _bones[i] = transform;
        _restPositions[i] = transform?.LocalPosition ?? Vector3.Zero;
        _restRotations[i] = transform?.LocalRotation ?? Quaternion.Identity;
    }

    /// <summary>Records every bone's current local placement as its rest pose.</summary>
    public void CaptureRestPose()
    {
        for (int i = 0; i < BoneCount; i++)
        {
            var t = _bones[i];
            if (t != null)
            {
                _restPositions[i] = t.LocalPosition;
                _restRotations[i] = t.LocalRotation;
            }
        }
    }

    /// <summary>Puts every bone back in its rest pose.</summary>
    public void ResetToRestPose()
    {
        for (int i = 0; i < BoneCount; i++)
        {
            var t = _bones[i];
            if (t != null)
            {
                t.LocalPosition = _restPositions[i];
                t.LocalRotation = _restRotations[i];
            }
        }
    }

    /// <summary>The bone's local position at rest, which position keys offset from.</summary>
    public Vector3 GetRestPosition(HumanBone bone) => _restPositions[(int)bone];

    /// <summary>The bone's local rotation at rest, which rotation keys turn from.</summary>
    public Quaternion GetRestRotation(HumanBone bone) => _restRotations[(int)bone];

    internal Transform? BoneAt(int index) => _bones[index];

    internal Vector3 RestPositionAt(int index) => _restPositions[index];

    internal Quaternion RestRotationAt(int index) => _restRotations[index];
}
