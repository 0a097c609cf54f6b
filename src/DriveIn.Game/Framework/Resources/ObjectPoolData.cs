using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Templates;

namespace DriveIn.Framework.Resources;

/// <summary>A pool the level builds when it starts: the template of its objects and how many to make at once.</summary>
public class ObjectPoolData : DataAsset
{
    [Authored] public Template<PooledObject>? Prefab { get; internal set; }

    /// <summary>Objects created when the pool is built; more are made whenever it runs dry.</summary>
    [Authored] public int StartSize { get; internal set; }

    /// <summary>Whether each new object's own injector is handed the container.</summary>
    [Authored] public bool InjectDependencies { get; internal set; }
}
