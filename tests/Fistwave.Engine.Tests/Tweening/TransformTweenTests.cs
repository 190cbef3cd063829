/*
 * Checks the tweens that move, turn and scale a transform, in world or local space, and the
 * colour, alpha and integer tweens made straight on the engine. The transform methods take no
 * engine, yet their tweens run in the test world's: tests advance them through the host's frame
 * loop or by calling Run on that engine. Half-way values are checked under a linear ease, where
 * the expected number is plain interpolation.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Tests.Support;
using Fistwave.Engine.Tweening;

namespace Fistwave.Engine.Tests.Tweening;

public class TransformTweenTests
{
    [Fact]
    public void Move_and_local_move_follow_their_own_space()
    {
        using var tw = new TestWorld();
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        // Without keeping their world position, both children start at the parent's origin, x =
        // 10, so world and local targets end 10 apart.
        a.SetParent(parent, worldPositionStays: false);
        b.SetParent(parent, worldPositionStays: false);
        a.TweenMove(new Vector3(1f, 2f, 3f), 0.5f);
        b.TweenLocalMove(new Vector3(1f, 2f, 3f), 0.5f);

        tw.Host.StepSeconds(0.5f);

        Assert.Equal(new Vector3(1f, 2f, 3f), a.Position);
        Assert.Equal(new Vector3(11f, 2f, 3f), b.Position);
    }

    [Fact]
    public void MoveY_leaves_the_other_axes_to_other_motion()
    {
        using var tw = new TestWorld();
        var coin = new SceneObject("coin").Transform;
        // The two tweens overlap in time, so each has to write its own axis only; writing a whole
        // position would undo the other's work.
        coin.TweenMoveY(1f, 0.5f);
        coin.TweenMoveX(4f, 0.5f);

        tw.Host.StepSeconds(0.5f);

        Assert.Equal(new Vector3(4f, 1f, 0f), coin.Position);
    }

    /// <summary>
    /// Fast turns from 0 to 270 as -90, so half way is -45, while FastBeyond360 goes the full 270
    /// through 135. Both finish in the same orientation, which is why the last check compares
    /// rotations and not yaw.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 270f, -45f)]          // 270° is 90° the other way
    [InlineData(RotateMode.FastBeyond360, 270f, 135f)]
    public void Euler_rotations_turn_the_short_way_or_literally(RotateMode mode, float endYaw, float yawHalfWay)
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var t = new SceneObject("t").Transform;
        t.TweenRotate(new Vector3(0f, endYaw, 0f), 1f, mode).SetEase(Ease.Linear);

        e.Run(0.5f);
        float yaw = MathUtil.SignedAngle(Vector3.UnitZ, t.Forward, Vector3.UnitY);

        Assert.Equal(yawHalfWay, yaw, 2);
        e.Run(0.5f);
        Assert.True(MathUtil.Angle(t.Rotation, MathUtil.Euler(0f, endYaw, 0f)) < 0.01f);
    }

    [Fact]
    public void RotateBy_counts_whole_turns()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var wheel = new SceneObject("wheel").Transform;
        wheel.LocalRotation = MathUtil.Euler(0f, 30f, 0f);
        var turned = new List<float>();
        wheel.TweenRotateBy(new Vector3(0f, 720f, 0f), 1f).SetEase(Ease.Linear)
            .OnUpdate(() => turned.Add(MathUtil.SignedAngle(Vector3.UnitZ, wheel.Forward, Vector3.UnitY)));

        e.Run(1f, 1f / 16f);

        // 45° per step, through two full turns, ending where it began.
        Assert.Equal(16, turned.Count);
        // The end pose equals the start pose, so it cannot show the turns; this first step, 30 +
        // 720 / 16 = 75, does.
        Assert.Equal(75f, turned[0], 2);
        Assert.True(MathUtil.Angle(wheel.LocalRotation, MathUtil.Euler(0f, 30f, 0f)) < 0.01f);
    }

    [Fact]
    public void MoveBy_and_scale_reach_their_ends()
    {
        using var tw = new TestWorld();
        var t = new SceneObject("t").Transform;
        t.Position = new Vector3(1f, 1f, 1f);
        t.TweenMoveBy(new Vector3(0f, 0f, 2f), 0.25f);
        t.TweenScale(3f, 0.25f);

        tw.Host.StepSeconds(0.25f);

        Assert.Equal(new Vector3(1f, 1f, 3f), t.Position);
        Assert.Equal(new Vector3(3f), t.LocalScale);
    }

    [Fact]
    public void Colour_alpha_and_integer_tweens()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var glow = new Color(1f, 1f, 0f, 0f);
        var tint = Color.White;
        int money = 0;
        e.ToAlpha(() => glow, c => glow = c, 0.5f, 1f).SetEase(Ease.Linear);
        e.To(() => tint, c => tint = c, new Color(1f, 0.9215686f, 0.0156863f, 1f), 1f).SetEase(Ease.Linear);
        e.To(() => money, v => money = v, 7, 1f).SetEase(Ease.Linear);

        e.Run(0.5f);

        // Alpha goes from 0 to 0.5, so it is 0.25 half way, with red, green and blue untouched.
        Assert.Equal(new Color(1f, 1f, 0f, 0.25f), glow);
        Assert.Equal(0.9607843f, tint.G, 5);
        Assert.Equal(4, money); // 3.5 rounds away from zero
        e.Run(0.5f);
        Assert.Equal(7, money);
    }

    [Fact]
    public void An_unsupported_value_type_is_refused_when_the_tween_is_made()
    {
        using var tw = new TestWorld();
        double d = 0;
        // No update runs here, so the exception comes from To itself and not from the first step.
        Assert.Throws<NotSupportedException>(() => tw.World.Tweens.To(() => d, v => d = v, 1.0, 1f));
    }
}
