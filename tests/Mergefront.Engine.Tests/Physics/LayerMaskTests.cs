/*
 * Checks the table that ties layer names to bit indices 0 to 31. Looking up an unknown name
 * assigns it the lowest free index from 8 on, Define pins a name to an index, and each host starts
 * with a table of its own.
 */
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Physics;

public class LayerMaskTests
{
    [Fact]
    public void Names_map_to_built_in_defined_and_first_free_indices_per_context()
    {
        var host = new HeadlessHost();
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        LayerMask.Define("Ground", 9);
        Assert.Equal(8, LayerMask.NameToLayer("Unit"));
        Assert.Equal(10, LayerMask.NameToLayer("Projectile"));   // 9 is taken
        // A second lookup must return the index already given instead of taking another.
        Assert.Equal(8, LayerMask.NameToLayer("Unit"));
        Assert.Equal("Ground", LayerMask.LayerToName(9));
        Assert.Equal("", LayerMask.LayerToName(20));
        // Bits 8, 9 and 0: 256 + 512 + 1 = 769.
        Assert.Equal((1 << 8) | (1 << 9) | 1, LayerMask.GetMask("Unit", "Ground", "Default"));

        // Creating another host makes its context the current one, and Ground is unknown there.
        var other = new HeadlessHost();
        Assert.Equal("", LayerMask.LayerToName(9));
    }

    [Theory]
    [InlineData("Unit", 9)]      // name already has index 8
    [InlineData("Other", 8)]     // index already named
    [InlineData("UI", 6)]
    public void Redefining_a_layer_differently_throws(string name, int index)
    {
        var host = new HeadlessHost();
        LayerMask.Define("Unit", 8);
        LayerMask.Define("Unit", 8);   // the same definition again is fine
        // UI is built in at index 5, so asking for 6 conflicts although 6 has no name here.
        Assert.Throws<InvalidOperationException>(() => LayerMask.Define(name, index));
    }

    [Fact]
    public void Names_run_out_after_the_last_free_index()
    {
        var host = new HeadlessHost();
        for (int i = 8; i < 32; i++) Assert.Equal(i, LayerMask.NameToLayer("L" + i));
        // Indices 8 to 31 are used up, so the lookup yields -1, and the mask gets no bit for such
        // a name.
        Assert.Equal(-1, LayerMask.NameToLayer("one too many"));
        Assert.Equal(0, LayerMask.GetMask("one too many"));
    }
}
