namespace Fistwave.Engine.Core;

/// <summary>Hands out the singleton slot indices, once per type, for every world of the process (worlds play on several threads).</summary>
internal static class SingletonSlots
{
    private static int count;

    public static int Next() => Interlocked.Increment(ref count) - 1;
}
