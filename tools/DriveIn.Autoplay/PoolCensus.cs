using DriveIn.Engine.Core;
using DriveIn.Framework.Resources;
using DriveIn.Level.Parts;
using DriveIn.Stations.Food;

namespace DriveIn.Autoplay;

/// <summary>
/// How many objects of each pool are out of it and held by nobody, by the pooled object's name. Food on a stand's
/// counter or in someone's hands and money pieces on a pad are held; a car on the lot or an effect still playing is
/// not, and neither is anything that was never given back.
/// </summary>
public static class PoolCensus
{
    /// <summary>Every pooled object there is, in its pool or out, by name: how far each pool has grown.</summary>
    public static SortedDictionary<string, int> Sizes(World world)
    {
        var sizes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var pooled in AllPooled(world)) sizes[pooled.Name] = sizes.GetValueOrDefault(pooled.Name) + 1;
        return sizes;
    }

    public static SortedDictionary<string, int> Read(World world, IEnumerable<LevelInfo> parts)
    {
        var held = new HashSet<PooledObject>();
        foreach (var part in parts)
        {
            foreach (var stand in part._foodStands) held.UnionWith(stand.FoodItems);
            if (part._moneyCollectorPlace is { } pad) held.UnionWith(pad.MoneyPieces);
        }
        var census = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var pooled in AllPooled(world))
        {
            // Food in someone's hands rides on the carrier.
            if (pooled is FoodItem { Transform.Parent: { } parent } && parent.GetComponentInParent<FoodWaiter>() is not null) held.Add(pooled);
            var name = pooled.Name;
            census[name] = census.GetValueOrDefault(name) + (pooled.IsInPool || held.Contains(pooled) ? 0 : 1);
        }
        return census;
    }

    private static IEnumerable<PooledObject> AllPooled(World world) =>
        world.Scenes.LoadedScenes.Append(world.Scenes.PersistentScene).Distinct().SelectMany(scene => scene.FindComponents<PooledObject>(includeInactive: true));
}
