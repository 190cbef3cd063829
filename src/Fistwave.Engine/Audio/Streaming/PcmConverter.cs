namespace Fistwave.Engine.Audio.Streaming;

/// <summary>Float samples to the 16-bit PCM the device takes.</summary>
public static class PcmConverter
{
    /// <summary>Converts with rounding; values beyond −1..1 are clamped rather than wrapped into a crackle.</summary>
    public static void ToInt16(ReadOnlySpan<float> samples, Span<short> pcm)
    {
        if (pcm.Length < samples.Length)
        {
            throw new ArgumentException("The PCM buffer is shorter than the samples.", nameof(pcm));
        }
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (!(s > -1f))
            {
                // Also catches NaN, which would otherwise become an arbitrary value.
                pcm[i] = s > 0f ? short.MaxValue : float.IsNaN(s) ? (short)0 : (short)-short.MaxValue;
            }
            else
            {
                pcm[i] = s >= 1f ? short.MaxValue : (short)MathF.Round(s * short.MaxValue);
            }
        }
    }

    /// <summary>The samples as a new PCM array, converted as <see cref="ToInt16(ReadOnlySpan{float}, Span{short})"/> does.</summary>
    public static short[] ToInt16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        ToInt16(samples, pcm);
        return pcm;
    }
}
