using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;

namespace DriveIn.Content;

/// <summary>The cinema's physics layers: who is who when a trigger volume asks who came in.</summary>
public static class GameLayers
{
    public const string Player = "Player";
    public const string Customer = "Customer";
    public const string WaiterHelper = "WaiterHelper";
    public const string WakerHelper = "WakerHelper";
    public const string Car = "Car";
    public const string Building = "Building";
    public const string Ground = "Ground";

    /// <summary>The lot's invisible edges: they stop people, not cars.</summary>
    public const string Bounds = "Bounds";

    private static readonly string[] All = [Layers.UI, Player, Customer, WaiterHelper, WakerHelper, Car, Building, Ground, Bounds];

    public static void Define(World world)
    {
        var layers = world.Service<PhysicsWorld>().Layers;
        foreach (var name in All) layers.Define(name);
        // Interface elements never take part in the physics of the cinema.
        foreach (var name in All) layers.SetCollision(layers.NameToLayer(Layers.UI), layers.NameToLayer(name), false);
        layers.SetCollision(layers.NameToLayer(Layers.UI), 0, false);
        layers.SetCollision(Bounds, Customer, false);
        layers.SetCollision(Bounds, Car, false);
    }
}
