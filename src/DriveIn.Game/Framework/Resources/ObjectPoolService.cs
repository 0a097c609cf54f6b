using DriveIn.Engine.Diagnostics;
using DriveIn.Framework.Container;

namespace DriveIn.Framework.Resources;

/// <summary>The level's pools, one per authored pool description, built when the level starts.</summary>
public sealed class ObjectPoolService : IService
{
    private const string _poolDataPath = "ScriptableObjects/ObjectPoolData";

    private readonly IResourceProvider _resourceProvider;
    private readonly ITesselContainer _tesselContainer;
    private readonly Dictionary<ObjectPoolData, ObjectPool> _poolDictionary = new();

    public ObjectPoolService(IResourceProvider resourceProvider, ITesselContainer tesselContainer)
    {
        ArgumentNullException.ThrowIfNull(resourceProvider);
        ArgumentNullException.ThrowIfNull(tesselContainer);
        _resourceProvider = resourceProvider;
        _tesselContainer = tesselContainer;
    }

    /// <summary>Builds a pool for every description under the pool folder, food pools included.</summary>
    public void LoadPools()
    {
        foreach (var data in _resourceProvider.LoadList<ObjectPoolData>(_poolDataPath))
        {
            if (_poolDictionary.ContainsKey(data))
            {
                Log.Warning($"The pool of {data.ResourcePath} is already built", data);
                continue;
            }
            if (data.Prefab is null)
            {
                Log.Error($"Pool description {data.ResourcePath} has no Prefab; no pool is built for it", data);
                continue;
            }
            var container = data.InjectDependencies ? _tesselContainer : null;
            _poolDictionary[data] = new ObjectPool(data.Prefab, data.StartSize, container);
        }
    }

    /// <summary>An active object from the pool of <paramref name="data"/>; nothing, as a data error, when that pool was not loaded.</summary>
    public PooledObject? GetPooledObject(ObjectPoolData data)
    {
        if (data is not null && _poolDictionary.TryGetValue(data, out var pool)) return pool.GetObject();
        Log.Error($"Data error: no pool was loaded for {data?.ResourcePath ?? "a missing pool description"}", data);
        return null;
    }

    /// <summary>Destroys every waiting object of every pool and forgets the pools; called when the level unloads.</summary>
    public void ResetPoolDictionary()
    {
        foreach (var pool in _poolDictionary.Values) pool.ResetPool();
        _poolDictionary.Clear();
    }
}
