/*
 * Checks how layer numbers, names and bit masks map to each other. The names are static state
 * shared between tests, so each test makes a HeadlessHost before it reads or defines any, and a
 * fresh host must know the built-in names alone.
 */
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Physics;
using Xunit;

namespace Ragbreak.Tests.Engine.Physics;

public class LayerMaskTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("Nowhere", -1)]
    [InlineData("", -1)]
    public void Only_the_built_in_layers_are_named_after_a_reset(string name, int layer)
    {
        using var host = new HeadlessHost();
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        if (layer >= 0) Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void Masks_combine_named_layers_and_new_names_last_until_the_reset()
    {
        using (new HeadlessHost())
        {
            LayerMask.Define(7, "Glass");
            LayerMask.Define(9, "Crates");
            Assert.Equal(128, LayerMask.GetMask("Glass"));
            // A name without a layer adds no bit and does not spoil the rest: 128 + 512 + 16 =
            // 656.
            Assert.Equal((1 << 7) | (1 << 9) | (1 << 4), LayerMask.GetMask("Glass", "Crates", "Unknown", "Water"));
            LayerMask.Define(20, "Portal");
            Assert.Equal(20, LayerMask.NameToLayer("Portal"));
            LayerMask mask = LayerMask.GetMask("Portal");
            Assert.True(mask.Contains(20));
            Assert.False(mask.Contains(19));
            // Every bit but that of layer 2, whatever names have been defined.
            Assert.Equal(~(1 << 2), Physics2D.DefaultRaycastLayers);
        }
        using var host = new HeadlessHost();
        Assert.Equal(-1, LayerMask.NameToLayer("Portal"));
        Assert.Equal(-1, LayerMask.NameToLayer("Glass"));
        // A layer without a name reads as an empty string, while an unknown name reads as -1.
        Assert.Equal("", LayerMask.LayerToName(20));
        Assert.Equal("Water", LayerMask.LayerToName(4));
    }
}
