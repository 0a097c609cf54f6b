/*
 * Checks the physics layer table and the masks built from it: names map to numbered slots, pairs
 * of layers can be told to ignore each other, and masks hold one bit per slot. Each test takes the
 * table from a new host, in which "Default" already fills slot 0, so the first defined layer gets
 * slot 1. Wrong use shows up as -1, an empty name or a log message.
 */
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Physics;

namespace DriveIn.Tests.Engine.Physics;

public class LayerTableTests
{
    [Fact]
    public void Layers_are_defined_once_in_free_slots_and_looked_up_both_ways()
    {
        using var host = new HeadlessHost();
        var layers = host.World.Physics().Layers;

        Assert.Equal(0, layers.NameToLayer("Default"));
        var player = layers.Define("Player");
        Assert.Equal(1, player);
        Assert.Equal(player, layers.Define("Player"));
        Assert.Equal("Player", layers.LayerToName(player));
        Assert.Equal(-1, layers.NameToLayer("Customer"));
        // A number with no layer behind it gives an empty name, whether it is small or as large as
        // 40.
        Assert.Equal("", layers.LayerToName(7));
        Assert.Equal("", layers.LayerToName(40));
    }

    [Fact]
    public void The_thirty_third_layer_is_refused_with_an_error()
    {
        using var host = new HeadlessHost();
        var layers = host.World.Physics().Layers;
        // Slot 0 is already taken, so the loop starts at 1 and fills the table exactly.
        for (var i = 1; i < PhysicsLayers.MaxLayers; i++) Assert.Equal(i, layers.Define($"L{i}"));

        Assert.Equal(-1, layers.Define("OneTooMany"));
        Assert.Equal(PhysicsLayers.MaxLayers, layers.Count);
        Assert.Contains(host.Logs.Messages(DriveIn.Engine.Diagnostics.LogLevel.Error), m => m.Contains("OneTooMany"));
    }

    [Fact]
    public void The_matrix_is_symmetric_and_every_pair_meets_until_told_otherwise()
    {
        using var host = new HeadlessHost();
        var layers = host.World.Physics().Layers;
        layers.Define("Player");
        layers.Define("Customer");

        Assert.True(layers.Collides("Player", "Customer"));
        // The pair is named in the reverse order of the check above, so a table that stored only
        // one direction would fail.
        layers.SetCollision("Customer", "Player", false);
        Assert.False(layers.Collides("Player", "Customer"));
        Assert.False(layers.Collides("Customer", "Player"));
        Assert.True(layers.Collides("Player", "Player"));
        Assert.True(layers.Collides("Customer", "Default"));
        layers.SetCollision("Player", "Customer", true);
        Assert.True(layers.Collides("Customer", "Player"));
    }

    [Fact]
    public void Masks_are_made_from_names_leaving_out_unknown_ones_with_a_warning()
    {
        using var host = new HeadlessHost();
        var layers = host.World.Physics().Layers;
        layers.Define("Player");
        layers.Define("Customer");
        layers.Define("WaiterHelper");

        var mask = LayerMask.From("Player", "WaiterHelper", "Nobody");

        Assert.True(mask.Contains("Player"));
        Assert.True(mask.Contains("WaiterHelper"));
        Assert.False(mask.Contains("Customer"));
        Assert.False(mask.Contains("Default"));
        // Definition order gives Player slot 1 and WaiterHelper slot 3, so the mask is 2 + 8 = 10;
        // the unknown name adds no bit.
        Assert.Equal((1 << 1) | (1 << 3), mask.Value);
        Assert.Contains(host.Logs.Messages(DriveIn.Engine.Diagnostics.LogLevel.Warning), m => m.Contains("'Nobody'"));
        Assert.True(LayerMask.Everything.Contains("Customer"));
        Assert.False(LayerMask.Nothing.Contains("Default"));
    }
}
