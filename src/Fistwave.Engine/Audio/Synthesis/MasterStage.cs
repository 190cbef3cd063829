namespace Fistwave.Engine.Audio.Synthesis;

/// <summary>The end of every recipe: echo, gain, peak normalising, soft clipping.</summary>
internal static class MasterStage
{
    /// <summary>Level above which peaks are rounded off instead of passed through.</summary>
    public const float Knee = 0.8f;

    /// <summary>Adds the echo; when <paramref name="circular"/>, repeats wrap from the end to the start (loops).</summary>
    public static void ApplyEcho(float[] mix, Echo echo, int sampleRate, bool circular)
    {
        int delay = (int)MathF.Round(echo.Delay * sampleRate);
        int n = mix.Length;
        if (delay <= 0 || delay >= n || echo.Mix == 0f)
        {
            return;
        }
        float feedback = Math.Clamp(echo.Feedback, 0f, 0.95f);
        var wet = new float[n];
        // A second pass lets the repeats of the loop's end reach its start.
        int passes = circular ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                int j = i - delay;
                if (j < 0)
                {
                    if (!circular)
                    {
                        continue;
                    }
                    j += n;
                }
                wet[i] = mix[j] + feedback * wet[j];
            }
        }
        for (int i = 0; i < n; i++)
        {
            mix[i] += echo.Mix * wet[i];
        }
    }

    public static void Finish(float[] mix, ClipRecipe recipe)
    {
        float gain = recipe.Gain;
        if (recipe.Normalize > 0f)
        {
            float peak = 0f;
            foreach (float s in mix)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            gain = peak > 1e-9f ? MathF.Min(recipe.Normalize, 1f) / peak : 0f;
        }
        for (int i = 0; i < mix.Length; i++)
        {
            mix[i] = SoftClip(mix[i] * gain);
        }
    }

    /// <summary>Unchanged below the knee; above it, rounded toward ±1 without ever reaching it.</summary>
    public static float SoftClip(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee)
        {
            return x;
        }
        float over = (a - Knee) / (1f - Knee);
        float y = Knee + (1f - Knee) * MathF.Tanh(over);
        return MathF.CopySign(MathF.Min(y, 0.9999f), x);
    }

    /// <summary>Ramps the last <paramref name="seconds"/> to silence.</summary>
    public static void FadeOut(float[] mix, float seconds, int sampleRate)
    {
        int n = Math.Min(mix.Length, (int)MathF.Round(seconds * sampleRate));
        for (int i = 0; i < n; i++)
        {
            mix[mix.Length - 1 - i] *= i / (float)n;
        }
    }
}
