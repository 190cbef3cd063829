/*
 * Checks animation from single tracks up to a posed body. The first tests build a clip and sample
 * a track, or call the blend function, with no world at all. The later ones open a TestWorld, take
 * a rig and animator from Body, assign an AnimatorGraph and step frames, then compare bone
 * transforms with the rest pose. Sixty steps make one second, so 30 steps bring a one-second clip
 * to its middle.
 */
using System.Numerics;
using Fistwave.Engine.Animation;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Animation;

public class AnimationClipTests
{
    /// <summary>
    /// The keys run from 0° to -90° over one second, so linear sampling at 0.25 gives 22.5°. Smooth
    /// gives 0.15625 × 90 = 14.0625° there, and constant still holds the first key at 0.75.
    /// </summary>
    [Theory]
    [InlineData(AnimationInterpolation.Linear, 0f, 0f)]
    [InlineData(AnimationInterpolation.Linear, 0.25f, 22.5f)]
    [InlineData(AnimationInterpolation.Linear, 0.5f, 45f)]
    [InlineData(AnimationInterpolation.Smooth, 0.25f, 14.0625f)] // smoothstep(0.25) = 0.15625
    [InlineData(AnimationInterpolation.Smooth, 0.5f, 45f)]
    [InlineData(AnimationInterpolation.Constant, 0.75f, 0f)]
    [InlineData(AnimationInterpolation.Linear, 1f, 90f)]
    public void Sampling_interpolates_a_bone_rotation_between_keys(AnimationInterpolation mode, float t, float expectedDegrees)
    {
        var b = AnimationClip.Build("raise", 1f);
        b = mode switch
        {
            AnimationInterpolation.Smooth => b.Smooth(),
            AnimationInterpolation.Constant => b.Snap(),
            _ => b.Linear(),
        };
        var clip = b.At(0f).Rotate(HumanBone.RightUpperArm, 0, 0, 0).At(1f).Rotate(HumanBone.RightUpperArm, -90, 0, 0).Build();

        var q = clip.GetTrack(HumanBone.RightUpperArm)!.SampleRotation(t);

        // Angle measures the size of the turn without its sign, which is why a key of -90 is
        // expected as 90.
        Assert.Equal(expectedDegrees, MathUtil.Angle(Quaternion.Identity, q), 2);
    }

    /// <summary>
    /// 19.9 and 20.1 lie on either side of the gap at which the blend changes method, so an error
    /// at the switch shows up. 179 comes close to a half turn, where the short way round is about
    /// to flip.
    /// </summary>
    public static TheoryData<float, float> KeyGaps() => new()
    {
        { 5f, 0.3f },
        { 19.9f, 0.5f },   // close: the cheap blend
        { 20.1f, 0.5f },   // far: the arc
        { 90f, 0.37f },
        { 179f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(KeyGaps))]
    public void Between_close_keys_the_cheap_blend_stays_within_a_twentieth_of_a_degree_of_the_arc(float gapDegrees, float t)
    {
        var from = MathUtil.Euler(10, -35, 5);
        // Turning from by the gap about a unit axis makes the angle between the two keys exactly
        // gapDegrees. The slanted axis involves all the components.
        var to = from * MathUtil.AngleAxis(gapDegrees, Vector3.Normalize(new Vector3(1, 2, -0.5f)));

        var blended = MathUtil.BlendRotation(from, to, t);

        Assert.True(MathUtil.Angle(Quaternion.Slerp(from, to, t), blended) < 0.05f, $"{MathUtil.Angle(Quaternion.Slerp(from, to, t), blended)}° off the arc");
        // A plain mix of two unit quaternions comes out shorter than one, and a bone posed with it
        // would be distorted, so the blend has to return unit length.
        Assert.Equal(1f, blended.Length(), 5);
        // The ends are the keys, and a key sampled on the other side of the sphere still takes the short way.
        Assert.True(MathUtil.Angle(from, MathUtil.BlendRotation(from, to, 0f)) < 0.01f);
        Assert.True(MathUtil.Angle(to, MathUtil.BlendRotation(from, Quaternion.Negate(to), 1f)) < 0.01f);
    }

    /// <summary>
    /// The keys lie at 0.2 and 0.5, so 0.35 is halfway and gives half of the 0.2 dip. Times outside
    /// the keys, even a negative one, take the nearest key's value.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.1f, 0f)]   // before the first key: hold it
    [InlineData(0.35f, 0.1f)]
    [InlineData(0.9f, 0.2f)] // after the last key: hold it
    public void Position_tracks_hold_their_ends_and_interpolate_between(float t, float expectedDip)
    {
        var clip = AnimationClip.Build("bob", 1f).At(0.2f).Move(HumanBone.Hips, 0, 0, 0).At(0.5f).Move(HumanBone.Hips, 0, -0.2f, 0).Build();

        var offset = clip.GetTrack(HumanBone.Hips)!.SamplePosition(t);

        Assert.Equal(-expectedDip, offset.Y, 4);
        // A bone without keys has no track at all, so callers must be ready for null.
        Assert.Null(clip.GetTrack(HumanBone.Head));
    }

    [Fact]
    public void The_animator_poses_the_rig_as_offsets_from_the_rest_pose_every_frame()
    {
        using var tw = new TestWorld();
        var (animator, rig) = Body();
        var arm = rig.GetBoneTransform(HumanBone.RightUpperArm)!;
        var hips = rig.GetBoneTransform(HumanBone.Hips)!;
        var clip = AnimationClip.Build("punch", 1f)
            .At(0f).Rotate(HumanBone.RightUpperArm, 0, 0, 0).Move(HumanBone.Hips, 0, 0, 0)
            .At(1f).Rotate(HumanBone.RightUpperArm, -90, 0, 0).Move(HumanBone.Hips, 0, -0.2f, 0)
            .Build();
        var g = new AnimatorGraph("pose");
        g.AddState("Punch", clip);
        animator.Graph = g;

        // Half a second in, the arm's key is at -45° and the hips' dip at 0.1, the values expected
        // below.
        tw.Host.StepFrames(30);

        // The arm's rest rotation (a 30° yaw) is kept and the key turns it further.
        var expected = MathUtil.Euler(0, 30, 0) * MathUtil.Euler(-45, 0, 0);
        // The rest rotation stands on the left, so the key turns the arm about its own rested
        // axes; swapping the factors would give a different pose.
        Assert.True(MathUtil.Angle(expected, arm.LocalRotation) < 0.5f, $"arm at {arm.LocalEulerAngles}");
        Assert.Equal(1f - 0.1f, hips.LocalPosition.Y, 3);
        // A bone the clip does not key stays at rest.
        Assert.Equal(new Vector3(0, 0.5f, 0), rig.GetBoneTransform(HumanBone.Head)!.LocalPosition);
        Assert.Same(arm, animator.GetBoneTransform(HumanBone.RightUpperArm));
    }

    /// <summary>
    /// Without drawing, gameplay still depends on clip events and state time, so only the writing
    /// of bones may be skipped.
    /// </summary>
    [Fact]
    public void Where_nothing_is_drawn_the_states_and_their_events_advance_but_no_bone_is_posed()
    {
        using var tw = new TestWorld();
        tw.World.SkipsVisualWork = true;
        var (animator, rig) = Body();
        var arm = rig.GetBoneTransform(HumanBone.RightUpperArm)!;
        var clip = AnimationClip.Build("punch", 1f)
            .At(0f).Rotate(HumanBone.RightUpperArm, 0, 0, 0)
            .At(0.25f).Event("Mark", 0.25f)
            .At(1f).Rotate(HumanBone.RightUpperArm, -90, 0, 0)
            .Build();
        var g = new AnimatorGraph("pose");
        g.AddState("Punch", clip);
        animator.Graph = g;
        // Recording has to begin before the frames are stepped, or the mark at 0.25 would be
        // missed.
        var marks = AnimatorTestKit.RecordMarks(animator);

        tw.Host.StepFrames(30);

        Assert.Equal([0.25f], marks);
        Assert.InRange(animator.NormalizedTime, 0.45f, 0.55f);
        // Compared exactly, with no tolerance, because the arm must not have been written to.
        Assert.Equal(rig.GetRestRotation(HumanBone.RightUpperArm), arm.LocalRotation);
    }

    [Fact]
    public void A_cross_fade_blends_the_pose_from_the_old_state_to_the_new()
    {
        using var tw = new TestWorld();
        var (animator, rig) = Body();
        var arm = rig.GetBoneTransform(HumanBone.LeftUpperArm)!;
        // With a single key each clip holds one fixed pose, 0° or -90°, so an angle in between can
        // only come from the fade.
        var down = AnimationClip.Build("down", 1f, loop: true).At(0f).Rotate(HumanBone.LeftUpperArm, 0, 0, 0).Build();
        var up = AnimationClip.Build("up", 1f, loop: true).At(0f).Rotate(HumanBone.LeftUpperArm, -90, 0, 0).Build();
        var g = new AnimatorGraph("fade").AddTrigger("Raise");
        g.AddState("Down", down);
        g.AddState("Up", up);
        g.AddTransition("Down", "Up").When("Raise").WithDuration(0.5f);
        animator.Graph = g;
        tw.Host.StepFrames(2);

        animator.SetTrigger("Raise");
        // This extra step lets the graph take up the trigger before the fade is timed.
        tw.Host.StepFrame();
        tw.Host.StepFrames(15); // a quarter second into the half-second fade
        float halfway = MathUtil.Angle(rig.GetRestRotation(HumanBone.LeftUpperArm), arm.LocalRotation);
        Assert.True(animator.IsInTransition());
        tw.Host.StepFrames(30);

        // Half of 90° is 45°; the margin of 5° allows for a frame or so of offset at the start of
        // the fade.
        Assert.InRange(halfway, 40f, 50f);
        Assert.False(animator.IsInTransition());
        Assert.Equal(90f, MathUtil.Angle(rig.GetRestRotation(HumanBone.LeftUpperArm), arm.LocalRotation), 1);
    }

    [Fact]
    public void An_upper_layer_with_a_mask_overrides_only_its_bones_by_its_weight()
    {
        using var tw = new TestWorld();
        var (animator, rig) = Body();
        var walk = AnimationClip.Build("walk", 1f, loop: true)
            .At(0f).Rotate(HumanBone.RightUpperArm, 20, 0, 0).Rotate(HumanBone.LeftUpperLeg, 20, 0, 0).Build();
        var wave = AnimationClip.Build("wave", 1f, loop: true)
            .At(0f).Rotate(HumanBone.RightUpperArm, -120, 0, 0).Rotate(HumanBone.LeftUpperLeg, -60, 0, 0).Build();
        var g = new AnimatorGraph("layers");
        g.AddState("Walk", walk);
        var upper = g.AddLayer("Upper").WithMask(HumanBone.RightUpperArm);
        upper.Weight = 0.5f;
        upper.AddState("Wave", wave);
        animator.Graph = g;

        // One step is enough, since these single-key clips give the same pose at whatever time
        // they are sampled.
        tw.Host.StepFrame();

        var arm = rig.GetBoneTransform(HumanBone.RightUpperArm)!.LocalRotation;
        var leg = rig.GetBoneTransform(HumanBone.LeftUpperLeg)!.LocalRotation;
        var armRest = rig.GetRestRotation(HumanBone.RightUpperArm);
        // Both keys turn about the same axis, so the half-weight mix lies at (20 - 120) / 2 =
        // -50°, which is 70° from the walk's +20°.
        Assert.Equal(70f, MathUtil.Angle(armRest * MathUtil.Euler(20, 0, 0), arm), 1); // half of the way from +20 to -120
        // The wave keys this leg at -60° too, but the mask leaves it out, so the walk's 20° must
        // stand untouched.
        Assert.Equal(0f, MathUtil.Angle(MathUtil.Euler(20, 0, 0), leg), 1);
    }

    [Fact]
    public void The_builder_rejects_keys_outside_the_clip()
    {
        var b = AnimationClip.Build("bad", 1f);
        // The bad time is refused by At itself, before a key is added or the clip is built.
        Assert.Throws<ArgumentOutOfRangeException>(() => b.At(1.2f));
        // A clip needs a length above zero, and this is checked as soon as building starts.
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimationClip.Build("zero", 0f));
    }

    /// <summary>A body with every bone: hips at y 1, the head 0.5 above its parent, the right arm yawed 30° at rest.</summary>
    private static (Animator Animator, HumanoidRig Rig) Body()
    {
        var root = new SceneObject("body");
        var rig = root.AddComponent<HumanoidRig>();
        foreach (HumanBone bone in Enum.GetValues<HumanBone>())
        {
            var o = new SceneObject(bone.ToString());
            o.Transform.SetParent(root.Transform, false);
            o.Transform.LocalPosition = bone switch
            {
                HumanBone.Hips => new Vector3(0, 1, 0),
                HumanBone.Head => new Vector3(0, 0.5f, 0),
                _ => Vector3.Zero,
            };
            if (bone == HumanBone.RightUpperArm)
            {
                // A rest rotation other than identity exposes an animator that overwrites the rest
                // pose where it should add to it.
                o.Transform.LocalRotation = MathUtil.Euler(0, 30, 0);
            }
            // The bone has its position and rotation before it is handed to the rig, and the tests
            // treat that as its rest pose.
            rig.SetBone(bone, o.Transform);
        }
        // The animator is added last, to the same object as the rig, once the bones are all
        // registered.
        return (root.AddComponent<Animator>(), rig);
    }
}
