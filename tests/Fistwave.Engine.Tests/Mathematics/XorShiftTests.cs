using Fistwave.Engine.Mathematics;

namespace Fistwave.Engine.Tests.Mathematics;

public class XorShiftTests
{
    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(0xDEADBEEFu)]
    [InlineData(uint.MaxValue)]
    public void Both_views_of_one_seed_walk_the_same_sequence_inside_their_ranges(uint seed)
    {
        // Particles read [0, 1), noise reads [−1, 1): one generator, so a seed means one sequence for both.
        var unit = new XorShift(seed);
        var signed = new XorShift(seed);
        var seen = new HashSet<float>();
        for (int i = 0; i < 10_000; i++)
        {
            float u = unit.Next();
            float s = signed.Signed();
            Assert.InRange(u, 0f, 0.99999994f);
            Assert.InRange(s, -1f, 0.9999999f);
            Assert.Equal(2f * u - 1f, s);
            seen.Add(u);
        }
        // Seed 0 would stick at 0 for ever; it starts elsewhere, and no seed repeats within a short run.
        Assert.True(seen.Count > 9_990, $"{seen.Count} distinct values");
    }
}
