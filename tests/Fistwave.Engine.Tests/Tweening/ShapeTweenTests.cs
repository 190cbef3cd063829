/*
 * Covers tweens whose value follows a shape instead of going straight to its end: punches that
 * swing out and back, jumps made of hops, and paths through points. The tests on transforms step
 * the host's frame loop and sample after each frame, because the end value alone would not prove
 * the shape. Two others do without a transform: one samples ShapeTween.PunchOffset with no engine,
 * the other runs a path on a plain vector.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Tests.Support;
using Fistwave.Engine.Tweening;

namespace Fistwave.Engine.Tests.Tweening;

public class ShapeTweenTests
{
    /// <summary>
    /// InOutBack leaves the 0 to 1 range near both ends, so its rows check that a punch still
    /// returns to its start when the eased progress overshoots.
    /// </summary>
    public static TheoryData<string, Ease> PunchCases() => new()
    {
        { "position", Ease.OutQuad },
        { "rotation", Ease.OutQuad },
        { "scale", Ease.OutQuad },
        { "position", Ease.InOutBack },
        { "rotation", Ease.InOutBack },
    };

    [Theory]
    [MemberData(nameof(PunchCases))]
    public void A_punch_swings_away_and_returns_to_the_start(string channel, Ease ease)
    {
        using var tw = new TestWorld();
        var t = new SceneObject("pivot").Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        t.LocalRotation = MathUtil.Euler(10f, 20f, 0f);
        t.LocalScale = new Vector3(2f);
        var startPosition = t.LocalPosition;
        var startRotation = t.LocalRotation;
        var startScale = t.LocalScale;
        var punch = channel == "rotation" ? new Vector3(0f, 0f, 30f) : new Vector3(3f, 3f, 3f);
        var tween = channel switch
        {
            "position" => t.TweenPunchPosition(punch, 0.5f),
            "rotation" => t.TweenPunchRotation(punch, 0.5f),
            _ => t.TweenPunchScale(punch, 0.5f),
        };
        tween.SetEase(ease);

        float furthest = 0f;
        for (int i = 0; i < 30; i++)
        {
            tw.Host.StepFrame();
            furthest = MathF.Max(furthest, Deviation(t, startPosition, startRotation, startScale));
        }

        Assert.False(tween.IsActive);
        Assert.True(furthest > 0.5f, $"furthest {furthest}");
        Assert.True(Deviation(t, startPosition, startRotation, startScale) < 1e-3f);
    }

    /// <summary>
    /// Adds up all three channels, so one measure serves each case and also catches a punch that
    /// disturbs another channel.
    /// </summary>
    private static float Deviation(Transform t, Vector3 position, Quaternion rotation, Vector3 scale) =>
        Vector3.Distance(t.LocalPosition, position) + MathUtil.Angle(t.LocalRotation, rotation) + Vector3.Distance(t.LocalScale, scale);

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Elasticity_sets_how_far_a_punch_swings_back_past_the_start(float elasticity)
    {
        // With elasticity 1 the lowest offset is about -0.925 and with 0.5 about -0.46; with 0 the
        // offset must not go negative, so min keeps this initial 0.
        float min = 0f;
        for (int i = 0; i <= 1000; i++)
        {
            min = MathF.Min(min, ShapeTween.PunchOffset(Vector3.UnitX, 10, elasticity, i / 1000f).X);
        }
        // The first backswing comes at 3/40 of the punch, where 1 - 3/40 of the swing is left.
        Assert.Equal(-elasticity * (1f - 0.075f), min, 2);
    }

    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, 0.5f)]
    public void A_jump_lands_on_its_end_after_its_hops(int hops, float height)
    {
        using var tw = new TestWorld();
        var coin = new SceneObject("coin").Transform;
        coin.Position = new Vector3(0f, 0.5f, 0f);
        var end = new Vector3(3f, 0.5f, 2f);
        int landings = 0;
        bool airborne = false;
        float peak = 0f;
        var jump = coin.TweenJump(end, height, hops, 0.9f).SetEase(Ease.Linear);
        for (int i = 0; i < 60; i++)
        {
            tw.Host.StepFrame();
            float above = coin.Position.Y - 0.5f;
            peak = MathF.Max(peak, above);
            // Two thresholds keep one hop from counting twice: the coin must rise above half the
            // height before a drop below 5% counts as a landing.
            if (airborne && above < height * 0.05f)
            {
                landings++;
                airborne = false;
            }
            else if (above > height * 0.5f)
            {
                airborne = true;
            }
        }

        Assert.False(jump.IsActive);
        Assert.Equal(end, coin.Position);
        Assert.Equal(hops, landings);
        Assert.Equal(height, peak, 1);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void A_path_passes_its_points_in_order_and_ends_on_the_last(PathType type)
    {
        using var tw = new TestWorld();
        var spark = new SceneObject("spark").Transform;
        Vector3[] points = [new(0f, 0f, 0f), new(4f, 0f, 0f), new(4f, 2f, 4f), new(0f, 1f, 4f)];
        spark.Position = points[0];
        spark.TweenPath(points, 2f, type, 10).SetEase(Ease.Linear);

        // -1 marks a point not reached yet, so a later pass cannot overwrite the first visit.
        var firstVisit = new int[points.Length];
        Array.Fill(firstVisit, -1);
        for (int frame = 0; frame < 130; frame++)
        {
            tw.Host.StepFrame();
            for (int k = 0; k < points.Length; k++)
            {
                // The linear route is about 12.6 long and takes 120 frames, roughly 0.1 per frame,
                // so a radius of 0.15 cannot be stepped over.
                if (firstVisit[k] < 0 && Vector3.Distance(spark.Position, points[k]) < 0.15f)
                {
                    firstVisit[k] = frame;
                }
            }
        }

        // Needed before the order check: a leftover -1 at the front would still count as sorted.
        Assert.All(firstVisit, f => Assert.True(f >= 0));
        Assert.Equal(firstVisit.Order(), firstVisit);
        Assert.Equal(points[^1], spark.Position);
    }

    [Fact]
    public void A_linear_path_keeps_an_even_speed_across_uneven_segments()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        var v = Vector3.Zero;
        // The path starts at v itself and is 1 + 3 = 4 long, so 4 s give one unit per second.
        // Equal time per segment would put v at only 0.5 after the first second.
        e.Path(() => v, x => v = x, [new Vector3(1f, 0f, 0f), new Vector3(1f, 3f, 0f)], 4f).SetEase(Ease.Linear);

        e.Run(1f);
        Assert.Equal(new Vector3(1f, 0f, 0f), v);
        e.Run(2f);
        Assert.Equal(new Vector3(1f, 2f, 0f), v);
    }
}
