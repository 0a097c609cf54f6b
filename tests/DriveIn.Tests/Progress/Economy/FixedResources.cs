using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Framework.Resources;

namespace DriveIn.Tests.Progress.Economy;

/// <summary>Serves a few assets built in the test, by path; everything else is absent.</summary>
internal sealed class FixedResources(Dictionary<string, object> assets) : IResourceProvider
{
    public T? Load<T>(string path) where T : class => assets.GetValueOrDefault(path) as T;

    public T? LoadInstance<T>(string path) where T : Component => null;

    public T? LoadInstance<T>(string path, Vector3 position, Quaternion rotation) where T : Component => null;

    public Dictionary<Type, T> LoadTypeDictionary<T>(string path) where T : class => new();

    public List<T> LoadList<T>(string path) where T : class => new();
}
