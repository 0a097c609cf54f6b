using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Rendering;

namespace DriveIn.Content.Building;

/// <summary>
/// Makes the set solid: what the player sees standing is what stops the player. Solid shapes are on the building
/// layer, which walkers and the navigation grid treat as closed ground; the lot's invisible edges (the gaps the
/// cars drive through) are on the bounds layer, which stops people but lets cars pass.
/// </summary>
public static class Solids
{
    /// <summary>Gives the shape a solid box the size of its bounds; returns it for further settings.</summary>
    public static ShapeRenderer Solid(this ShapeRenderer shape)
    {
        var go = shape.GameObject;
        go.Layer = GameLayers.Building;
        var box = go.AddComponent<BoxCollider>();
        box.Size = shape.Shape == Shape.Plane ? shape.Size with { Y = 0.05f } : shape.Size;
        return shape;
    }

    /// <summary>An invisible solid box on the building layer, for things whose shapes leave gaps (a fence's rails).</summary>
    public static BoxCollider Block(Transform parent, string name, Vector3 position, Vector3 size) =>
        Box(parent, name, position, size, GameLayers.Building);

    /// <summary>An invisible wall that keeps people on the lot and lets cars through.</summary>
    public static BoxCollider Bound(Transform parent, string name, Vector3 position, Vector3 size) =>
        Box(parent, name, position, size, GameLayers.Bounds);

    private static BoxCollider Box(Transform parent, string name, Vector3 position, Vector3 size, string layer)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.LocalPosition = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
