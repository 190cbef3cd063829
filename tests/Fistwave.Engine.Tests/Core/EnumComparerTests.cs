/*
 * Uses EnumComparer as the key comparer of dictionaries over byte, long and short enums, checking
 * that keys compare by their full number and that lookups do not allocate.
 */
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Tests.Core;

public sealed class EnumComparerTests
{
    private enum Small : byte { A = 1, B = 2, Top = 255 }

    /// <summary>
    /// A and C share the low 32 bits (both 1) and differ at bit 40, so a comparer that cut values
    /// to an int would confuse them.
    /// </summary>
    private enum Wide : long { A = 1, B = 1L << 40, C = (1L << 40) + 1 }

    private enum Signed : short { Low = -2, Zero = 0, High = 2 }

    [Fact]
    public void Keys_of_every_underlying_size_are_told_apart_by_their_number()
    {
        var small = new Dictionary<Small, string>(EnumComparer<Small>.Instance) { [Small.A] = "a", [Small.Top] = "top" };
        var wide = new Dictionary<Wide, string>(EnumComparer<Wide>.Instance) { [Wide.B] = "b", [Wide.C] = "c" };
        var signed = new Dictionary<Signed, string>(EnumComparer<Signed>.Instance) { [Signed.Low] = "low", [Signed.High] = "high" };

        Assert.Equal("top", small[Small.Top]);
        Assert.False(small.ContainsKey(Small.B));
        // Numbers that agree in their low 32 bits are still different keys.
        Assert.Equal("b", wide[Wide.B]);
        Assert.Equal("c", wide[Wide.C]);
        Assert.False(wide.ContainsKey(Wide.A));
        Assert.Equal("low", signed[Signed.Low]);
        Assert.False(signed.ContainsKey(Signed.Zero));
        // 7 has no named member; equality must work on the number alone.
        Assert.True(EnumComparer<Small>.Instance.Equals((Small)7, (Small)7));
    }

    [Fact]
    public void A_lookup_allocates_nothing()
    {
        var map = new Dictionary<Wide, int>(EnumComparer<Wide>.Instance) { [Wide.A] = 1, [Wide.B] = 2 };
        // One lookup before measuring, so that any first-use allocation is not counted.
        map.TryGetValue(Wide.B, out _);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int sum = 0;
        for (int i = 0; i < 1000; i++)
        {
            // C is missing and adds 0, so hits and misses are both measured while the sum stays at
            // 1 × 1000.
            sum += map[Wide.A] + (map.TryGetValue(Wide.C, out int v) ? v : 0);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1000, sum);
    }
}
