namespace Fistwave.Engine.Physics;

/// <summary>Orders broad-phase entries by their lowest x (then by joining order, so a step is repeatable).</summary>
internal static class SweepEntryComparer
{
    /// <summary>One shared delegate: sorting with a comparer object would wrap it in a new delegate every call.</summary>
    public static readonly Comparison<SweepEntry> ByMinX = Compare;

    private static int Compare(SweepEntry x, SweepEntry y)
    {
        int c = x.Min.X.CompareTo(y.Min.X);
        return c != 0 ? c : x.Collider.Serial.CompareTo(y.Collider.Serial);
    }
}
