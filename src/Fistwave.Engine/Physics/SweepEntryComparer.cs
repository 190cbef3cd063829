namespace Fistwave.Engine.Physics;

/// <summary>Orders broad-phase entries by their lowest x; the one shared instance keeps the sort allocation-free.</summary>
internal sealed class SweepEntryComparer : IComparer<SweepEntry>
{
    public static readonly SweepEntryComparer Instance = new();

    public int Compare(SweepEntry x, SweepEntry y)
    {
        int c = x.Min.X.CompareTo(y.Min.X);
        return c != 0 ? c : x.Collider.Serial.CompareTo(y.Collider.Serial);
    }
}
