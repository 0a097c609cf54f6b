using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Framework.Resources;

namespace DriveIn.Tests.Support;

/// <summary>Resources that hold one pool description and nothing else, for a pool service built without the data folder.</summary>
internal sealed class OnePoolResources(ObjectPoolData pool) : IResourceProvider
{
    public T? Load<T>(string path) where T : class => null;

    public T? LoadInstance<T>(string path) where T : Component => null;

    public T? LoadInstance<T>(string path, Vector3 position, Quaternion rotation) where T : Component => null;

    public Dictionary<Type, T> LoadTypeDictionary<T>(string path) where T : class => new();

    public List<T> LoadList<T>(string path) where T : class => pool is T data ? [data] : new();
}
