namespace Fistwave.Engine.Tweening;

/// <summary>
/// A designer-drawn curve of keys joined by cubic Hermite segments, usable as a tween's ease. Before the
/// first key and after the last the curve holds their values.
/// </summary>
public sealed class KeyframeCurve : IEaseCurve
{
    private readonly Keyframe[] _keys;

    /// <summary>Keys are sorted by time; at least one is needed.</summary>
    public KeyframeCurve(params Keyframe[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The keys.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>A straight line from (0, 0) to (1, 1).</summary>
    public static KeyframeCurve Linear() => new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

    /// <summary>A smooth start and stop from (0, 0) to (1, 1).</summary>
    public static KeyframeCurve EaseInOut() => new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    /// <summary>The value at the given point.</summary>
    public float Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time)
        {
            return keys[0].Value;
        }
        int last = keys.Length - 1;
        if (t >= keys[last].Time)
        {
            return keys[last].Value;
        }
        int i = 1;
        while (keys[i].Time < t)
        {
            i++;
        }
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }
        float s = (t - a.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
            + (s3 - 2f * s2 + s) * span * a.OutTangent
            + (-2f * s3 + 3f * s2) * b.Value
            + (s3 - s2) * span * b.InTangent;
    }
}
