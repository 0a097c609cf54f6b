using System.Numerics;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Templates;
using EngineResources = DriveIn.Engine.Assets.Resources;

namespace DriveIn.Framework.Resources;

/// <summary>Reads through the running world's resources; holds nothing of its own.</summary>
public sealed class ResourceProvider : IResourceProvider
{
    public T? Load<T>(string path) where T : class => EngineResources.Load<T>(path);

    public T? LoadInstance<T>(string path) where T : Component => EngineResources.Load<Template<T>>(path)?.Instantiate();

    public T? LoadInstance<T>(string path, Vector3 position, Quaternion rotation) where T : Component =>
        EngineResources.Load<Template<T>>(path)?.Instantiate(position, rotation);

    public Dictionary<Type, T> LoadTypeDictionary<T>(string path) where T : class
    {
        var byType = new Dictionary<Type, T>();
        foreach (var asset in EngineResources.LoadAll<T>(path))
        {
            if (byType.TryAdd(asset.GetType(), asset)) continue;
            Log.Error($"Data error: '{path}' holds two {asset.GetType().Name} assets ({PathOf(byType[asset.GetType()])} and {PathOf(asset)}); the first is kept");
        }
        return byType;
    }

    private static string PathOf(object asset) => asset is DataAsset data ? data.ResourcePath : asset.ToString() ?? "";

    public List<T> LoadList<T>(string path) where T : class => EngineResources.LoadAll<T>(path);
}
