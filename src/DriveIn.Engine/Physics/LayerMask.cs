using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.Physics;

/// <summary>A set of physics layers, one bit per layer index.</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    /// <summary>The mask of the named layers of the world being stepped or built on this thread; names that are not defined are left out with a warning.</summary>
    public static LayerMask From(params ReadOnlySpan<string> names) => From(World.Ambient.Service<PhysicsWorld>().Layers, names);

    public static LayerMask From(PhysicsLayers layers, params ReadOnlySpan<string> names)
    {
        var value = 0;
        foreach (var name in names)
        {
            var index = layers.NameToLayer(name);
            if (index < 0) Log.Warning($"Physics layer '{name}' is not defined and is left out of the mask");
            else value |= 1 << index;
        }
        return new LayerMask(value);
    }

    public bool Contains(int layer) => layer is >= 0 and < PhysicsLayers.MaxLayers && (Value & (1 << layer)) != 0;

    /// <summary>Whether an object on the named layer of the world being stepped or built on this thread is in the mask (unknown names act as Default).</summary>
    public bool Contains(string layerName) => Contains(World.Ambient.Service<PhysicsWorld>().Layers.Resolve(layerName));
}
