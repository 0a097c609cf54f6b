/*
 * Answers resource requests from the ResourceStore of the world it was built with, fetched once in
 * the constructor. Load and LoadList pass straight through to the store. The LoadInstance
 * overloads load a template and instantiate it in that world, and LoadTypeDictionary indexes a
 * folder's assets by class.
 */
using System.Numerics;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Templates;
using DriveIn.Framework.Core;

namespace DriveIn.Framework.Resources;

/// <summary>Reads through its world's resources; holds nothing of its own.</summary>
public sealed class ResourceProvider : IResourceProvider
{
    private readonly World _world;
    private readonly ResourceStore _resources;

    public ResourceProvider(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world.World;
        _resources = _world.Service<ResourceStore>();
    }

    public T? Load<T>(string path) where T : class => _resources.Load<T>(path);

    /// <summary>
    /// The asset at the path must be a Template of T; when none is loaded, nothing is instantiated
    /// and the result is null.
    /// </summary>
    public T? LoadInstance<T>(string path) where T : Component => _resources.Load<Template<T>>(path)?.Instantiate(_world);

    public T? LoadInstance<T>(string path, Vector3 position, Quaternion rotation) where T : Component =>
        _resources.Load<Template<T>>(path)?.Instantiate(_world, position, rotation);

    public Dictionary<Type, T> LoadTypeDictionary<T>(string path) where T : class
    {
        var byType = new Dictionary<Type, T>();
        foreach (var asset in _resources.LoadAll<T>(path))
        {
            // The key is the concrete class, so a base class and its subclass get separate
            // entries. A second asset of one class leaves the first in place and is logged.
            if (byType.TryAdd(asset.GetType(), asset)) continue;
            Log.Error($"Data error: '{path}' holds two {asset.GetType().Name} assets ({PathOf(byType[asset.GetType()])} and {PathOf(asset)}); the first is kept");
        }
        return byType;
    }

    private static string PathOf(object asset) => asset is DataAsset data ? data.ResourcePath : asset.ToString() ?? "";

    public List<T> LoadList<T>(string path) where T : class => _resources.LoadAll<T>(path);
}
