namespace Fistwave.Engine.Core;

/// <summary>
/// Fills the runtime's cache of type tests before play. Component lookups test every component of an
/// object against the type asked for, and the runtime remembers each pair in one table per process that
/// doubles as it fills: its last doubling makes about 100 KB at once, on whichever frame of the first
/// fight asks the pair that tips it. Asking every pair of the loaded component kinds once, at a level's
/// set-up, makes the table reach its full size there. Once per process; a few milliseconds.
/// </summary>
public static class CastCacheWarmup
{
    // The table at full size (4096 entries) is about 96 KB; its previous size half that.
    private const long FullTableBytes = 80 * 1024;

    private static int done;

    /// <summary>Tests every component of <paramref name="scene"/> against every component kind it holds (and their bases), the first time only.</summary>
    public static void Run(Scene scene)
    {
        if (Interlocked.Exchange(ref done, 1) != 0)
        {
            return;
        }
        var samples = new Dictionary<Type, Component>();
        var kinds = new HashSet<Type>();
        foreach (var c in scene.AllComponents())
        {
            samples.TryAdd(c.GetType(), c);
            for (var t = c.GetType(); t != null && t != typeof(object); t = t.BaseType)
            {
                kinds.Add(t);
            }
        }
        foreach (var kind in kinds)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var sample in samples.Values)
            {
                // The same test, and the same cache, as a lookup of a component by its kind.
                kind.IsInstanceOfType(sample);
            }
            // The table's last doubling is the one big block: once it is made, the rest adds nothing.
            if (GC.GetAllocatedBytesForCurrentThread() - before >= FullTableBytes)
            {
                break;
            }
        }
    }
}
