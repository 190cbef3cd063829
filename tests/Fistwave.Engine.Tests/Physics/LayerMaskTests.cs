/*
 * Pins down how layer numbers, layer names and bit masks convert into each other, and which inputs
 * are refused. Names given to Define are looked up later through static calls, so the tests use
 * names of their own.
 */
using Fistwave.Engine.Physics;

namespace Fistwave.Engine.Tests.Physics;

public class LayerMaskTests
{
    [Fact]
    public void Default_ray_layers_are_everything_but_ignore_raycast()
    {
        for (int layer = 0; layer < LayerMask.LayerCount; layer++)
        {
            Assert.Equal(layer != LayerMask.IgnoreRaycastLayer, LayerMask.Includes(LayerMask.DefaultRaycastLayers, layer));
        }
        // C# takes an int shift count modulo 32, so a bare 1 << 32 would test layer 0 and 1 << -1
        // layer 31. Both must be refused by range.
        Assert.False(LayerMask.Includes(LayerMask.AllLayers, 32));
        Assert.False(LayerMask.Includes(LayerMask.AllLayers, -1));
    }

    [Fact]
    public void Names_map_to_bits_and_an_unknown_name_is_an_error()
    {
        LayerMask.Define(29, "MaskTestProjectile");
        LayerMask.Define(29, "MaskTestProjectile"); // the same name again is harmless

        Assert.Equal((1 << 29) | 1, LayerMask.GetMask("MaskTestProjectile", "Default"));
        Assert.Equal(LayerMask.IgnoreRaycastLayer, LayerMask.NameToLayer("IgnoreRaycast"));
        Assert.Equal("MaskTestProjectile", LayerMask.LayerToName(29));
        Assert.Equal(-1, LayerMask.NameToLayer("MaskTestNothing"));
        Assert.Throws<ArgumentException>(() => LayerMask.GetMask("MaskTestNothing"));
        // A clash is refused from either side: a second name for layer 29, or a second layer for a
        // name in use.
        Assert.Throws<ArgumentException>(() => LayerMask.Define(29, "MaskTestOther"));
        Assert.Throws<ArgumentException>(() => LayerMask.Define(28, "MaskTestProjectile"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Define(32, "MaskTestTooHigh"));
    }

    [Fact]
    public void A_mask_converts_both_ways_with_int()
    {
        LayerMask mask = 1 << 10;

        Assert.True(mask.Contains(10));
        Assert.False(mask.Contains(9));
        Assert.Equal(1024, (int)mask);
    }
}
