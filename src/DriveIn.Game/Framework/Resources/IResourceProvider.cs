using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Framework.Container;

namespace DriveIn.Framework.Resources;

/// <summary>Authored assets and object templates by resource path. A missing path gives nothing (and a warning).</summary>
public interface IResourceProvider : IService
{
    /// <summary>The authored asset of type T at the path, or nothing.</summary>
    T? Load<T>(string path) where T : class;

    /// <summary>A new scene instance of the template at the path, or nothing.</summary>
    T? LoadInstance<T>(string path) where T : Component;

    /// <summary>A new scene instance of the template at the path, placed in the world, or nothing.</summary>
    T? LoadInstance<T>(string path, Vector3 position, Quaternion rotation) where T : Component;

    /// <summary>The assets of type T in the folder and its sub-folders, keyed by their run-time class; one per class.</summary>
    Dictionary<Type, T> LoadTypeDictionary<T>(string path) where T : class;

    /// <summary>Every asset of type T (subclasses included) in the folder and its sub-folders, ordered by path.</summary>
    List<T> LoadList<T>(string path) where T : class;
}
