/*
 * Tallies allocated bytes per tag between a Begin and its End, which must run on one thread
 * because the counter is per thread.
 */
namespace Fistwave.Engine;

/// <summary>PFTMP</summary>
public static class PfProbe
{
    /// <summary>PFTMP</summary>
    public static Dictionary<string, (long Bytes, int Count)>? Totals;

    /// <summary>PFTMP</summary>
    public static long Begin() => GC.GetAllocatedBytesForCurrentThread();

    /// <summary>PFTMP</summary>
    public static void End(string tag, long start)
    {
        long d = GC.GetAllocatedBytesForCurrentThread() - start;
        // Count covers only spans that allocated.
        if (Totals != null && d > 0)
        {
            // A new tag yields (0, 0), so 64 bytes stores (64, 1).
            Totals.TryGetValue(tag, out var t);
            Totals[tag] = (t.Bytes + d, t.Count + 1);
        }
    }
}
