/*
 * Checks the easing functions and keyframe curves as plain functions of progress from 0 to 1, and
 * then through tweens that apply them to a value. The direct tests compare Evaluate with known
 * results. The tween tests take the engine of a fresh world and advance it by hand with Run, which
 * without a step size makes one single update.
 */
using Fistwave.Engine.Tests.Support;
using Fistwave.Engine.Tweening;

namespace Fistwave.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Reads the values from the enum itself, so a newly added ease is tested at both ends without
    /// a change here.
    /// </summary>
    public static TheoryData<Ease> Every()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Every))]
    public void Every_ease_starts_at_0_and_ends_at_1_exactly(Ease ease)
    {
        // No tolerance is given, so a formula that merely comes close to 0 or 1 at an end fails.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // And stays continuous next to the ends (the circ curves are vertical there, hence so close).
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 1e-6f), 2);
        // Two decimals leave room for the steepest curve: OutCirc at 1e-6 is about sqrt(2e-6) =
        // 0.0014, which still rounds to 0.
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f - 1e-6f), 2);
    }

    /// <summary>
    /// The values follow from the usual formulas: InCirc at 0.6 is 1 - sqrt(1 - 0.36) = 0.2, and
    /// InExpo at 0.5 is 2^-5 = 0.03125. In and Out forms mirror each other, so InBounce at 0.5 is 1
    /// - 0.765625, and the InOut forms cross 0.5 halfway.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutCirc, 0.4f, 0.8f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Midpoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.OutBack, 1.05f)]
    [InlineData(Ease.OutElastic, 1.05f)]
    [InlineData(Ease.InOutBack, 1.05f)]
    public void Overshooting_eases_pass_the_end_on_the_way(Ease ease, float atLeast)
    {
        // The peak lies somewhere inside the range, so 101 samples are searched for it instead of
        // testing one chosen point.
        float max = 0f;
        for (int i = 0; i <= 100; i++)
        {
            max = MathF.Max(max, EaseFunctions.Evaluate(ease, i / 100f));
        }
        Assert.True(max >= atLeast, $"{ease} peaked at {max}");
    }

    [Fact]
    public void A_larger_overshoot_swings_further()
    {
        float usual = EaseFunctions.Evaluate(Ease.OutBack, 0.6f);
        // By the standard formula the usual overshoot gives about 1.10 at 0.6 and an overshoot of
        // 4 gives 1.32, well over the 0.1 margin.
        float strong = EaseFunctions.Evaluate(Ease.OutBack, 0.6f, 4f);
        Assert.True(strong > usual + 0.1f);
    }

    [Fact]
    public void An_overshooting_ease_carries_the_value_past_its_end()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        float scale = 0f;
        e.To(() => scale, v => scale = v, 1f, 1f).SetEase(Ease.OutBack);

        e.Run(0.5f);
        // Halfway, OutBack stands at about 1.088, so the tween must pass on values above its
        // target without clamping them.
        Assert.True(scale > 1f, $"scale {scale}");
        e.Run(0.5f);
        Assert.Equal(1f, scale);
    }

    [Fact]
    public void A_custom_curve_drives_the_tween()
    {
        using var tw = new TestWorld();
        var e = tw.World.Tweens;
        float a = 0f;
        float b = 0f;
        // Both keys of the first half hold 0, so the value should not move until 0.5 and then rise
        // to 1.
        var hold = new KeyframeCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0f), new Keyframe(1f, 1f));
        e.To(() => a, v => a = v, 10f, 1f).SetEase(hold);
        e.To(() => b, v => b = v, 10f, 1f).SetEase(static t => t * t * t);

        e.Run(0.5f);
        // Half of the 1 s duration gives 0 from the held curve and 10 * 0.5^3 = 1.25 from the
        // cubic function.
        Assert.Equal((0f, 1.25f), (a, b));
        e.Run(0.5f);
        Assert.Equal((10f, 10f), (a, b));
    }

    /// <summary>
    /// The expected values are 3t^2 - 2t^3: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void A_keyframe_curve_with_flat_ends_is_a_smooth_step(float t, float expected) =>
        Assert.Equal(expected, KeyframeCurve.EaseInOut().Evaluate(t), 5);
}
