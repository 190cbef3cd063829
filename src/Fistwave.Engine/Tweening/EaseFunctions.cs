/*
 * Turns a tween's linear progress into eased progress, one formula per named curve. Evaluate
 * settles the two end points first, then switches on the ease; the short formulas sit in the
 * switch, while the power, elastic and bounce families go to private helpers. The InOut curves
 * treat the halves of t separately, and the two pieces meet at 0.5. No state is kept between
 * calls, so a result depends on the arguments alone.
 */
namespace Fistwave.Engine.Tweening;

/// <summary>The easing formulas behind <see cref="Ease"/>; pure functions, safe to call from anywhere.</summary>
public static class EaseFunctions
{
    /// <summary>Overshoot of the Back curves when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// The eased progress for linear progress <paramref name="t"/> (0..1). Every curve maps 0 to 0 and 1 to 1
    /// exactly, so a finished tween lands exactly on its end value. <paramref name="overshootOrAmplitude"/> is
    /// the Back overshoot or the Elastic amplitude (NaN: the curve's own default); <paramref name="period"/> is
    /// the Elastic period (0: the default).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = float.NaN, float period = 0f)
    {
        // The ends are answered before the switch because some formulas miss them: InExpo at 0
        // would give 2^-10, about 0.001, and OutExpo at 1 about 0.999. It also means an undefined
        // ease throws only for other values of t.
        if (t == 0f)
        {
            return 0f;
        }
        if (t == 1f)
        {
            return 1f;
        }
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine:
                return MathF.Sin(t * HalfPi);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad:
                return In(t, 2);
            case Ease.OutQuad:
                return Out(t, 2);
            case Ease.InOutQuad:
                return InOut(t, 2);
            case Ease.InCubic:
                return In(t, 3);
            case Ease.OutCubic:
                return Out(t, 3);
            case Ease.InOutCubic:
                return InOut(t, 3);
            case Ease.InQuart:
                return In(t, 4);
            case Ease.OutQuart:
                return Out(t, 4);
            case Ease.InOutQuart:
                return InOut(t, 4);
            case Ease.InQuint:
                return In(t, 5);
            case Ease.OutQuint:
                return Out(t, 5);
            case Ease.InOutQuint:
                return InOut(t, 5);
            case Ease.InExpo:
                return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc:
                return 1f - Sqrt(1f - t * t);
            case Ease.OutCirc:
                return Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - Sqrt(1f - 4f * t * t)) / 2f
                    : (Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f;
            case Ease.InElastic:
                // A zero, negative or NaN period fails the comparison and takes the default, so
                // the division by the period never meets zero.
                return InElastic(t, Amplitude(overshootOrAmplitude), period > 0f ? period : 0.3f);
            case Ease.OutElastic:
                return OutElastic(t, Amplitude(overshootOrAmplitude), period > 0f ? period : 0.3f);
            case Ease.InOutElastic:
                return InOutElastic(t, Amplitude(overshootOrAmplitude), period > 0f ? period : 0.45f);
            case Ease.InBack:
            {
                float s = Overshoot(overshootOrAmplitude);
                // Negative while t is below s / (s + 1), about 0.63 with the default overshoot; at
                // t = 0.5 the result is about -0.088.
                return t * t * ((s + 1f) * t - s);
            }
            case Ease.OutBack:
            {
                float s = Overshoot(overshootOrAmplitude);
                float u = t - 1f;
                return u * u * ((s + 1f) * u + s) + 1f;
            }
            case Ease.InOutBack:
            {
                float s = Overshoot(overshootOrAmplitude) * 1.525f;
                float u = t * 2f;
                if (u < 1f)
                {
                    return 0.5f * (u * u * ((s + 1f) * u - s));
                }
                // Moves the second half's u from 1..2 to -1..0. At the midpoint both branches give
                // 0.5, whatever the overshoot.
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    private static float In(float t, int power) => Pow(t, power);

    private static float Out(float t, int power) => 1f - Pow(1f - t, power);

    /// <summary>
    /// Two half-size power curves joined at 0.5; the first is (2t)^power / 2 with the 2 factored
    /// out. For power 3, t = 0.25 gives 4 * 0.015625 = 0.0625 and t = 0.75 gives 1 - 0.125 / 2 =
    /// 0.9375.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - Pow(2f - 2f * t, power) / 2f;

    private static float Pow(float x, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++)
        {
            r *= x;
        }
        return r;
    }

    /// <summary>
    /// Rounding, or a t outside 0..1, can push the Circ radicand below zero; clamping it keeps NaN
    /// out of the result.
    /// </summary>
    private static float Sqrt(float x) => MathF.Sqrt(MathF.Max(0f, x));

    /// <summary>
    /// NaN marks "not given" so that 0 stays usable: with no overshoot InBack is plain t cubed.
    /// </summary>
    private static float Overshoot(float value) => float.IsNaN(value) ? DefaultOvershoot : value;

    private static float Amplitude(float value) => float.IsNaN(value) ? 1f : value;

    // An amplitude below 1 cannot reach the end value on its first swing, so it is raised to 1.
    private static float Phase(ref float amplitude, float period)
    {
        // Asin below is undefined for 1 / amplitude above 1. The raise goes back through the ref,
        // so the caller's wave uses the same amplitude as this shift.
        if (amplitude < 1f)
        {
            amplitude = 1f;
            return period / 4f;
        }
        // Picks the shift where amplitude * sin(shift * TwoPi / period) is 1, which makes the
        // elastic curves meet their end value. Amplitude 1 gives period / 4, amplitude 2 gives
        // period / 12.
        return period / TwoPi * MathF.Asin(1f / amplitude);
    }

    private static float InElastic(float t, float a, float p)
    {
        float s = Phase(ref a, p);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / p));
    }

    private static float OutElastic(float t, float a, float p)
    {
        float s = Phase(ref a, p);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p) + 1f;
    }

    private static float InOutElastic(float t, float a, float p)
    {
        float s = Phase(ref a, p);
        float u = t * 2f - 1f;
        if (u < 0f)
        {
            return -0.5f * (a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / p));
        }
        return a * MathF.Pow(2f, -10f * u) * MathF.Sin((u - s) * TwoPi / p) * 0.5f + 1f;
    }

    /// <summary>
    /// Four parabolas of one steepness. Since n equals d * d, the first reaches 1 at t = 1 / d, and
    /// each later arc starts and ends at 1, dipping to 0.75, 0.9375 and 0.984375.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Recentres t on the middle of this arc, where the square is zero and the value
            // lowest.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
