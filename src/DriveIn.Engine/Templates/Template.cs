using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.Templates;

/// <summary>
/// An object template: a registered builder under a resource path. Each instantiation builds a fresh object tree;
/// its components wake only once the whole tree is built, placed and parented.
/// </summary>
public class Template
{
    private readonly Func<GameObject> _build;

    public Template(string path, Func<GameObject> build)
    {
        Path = path;
        _build = build;
    }

    public string Path { get; }

    /// <summary>A fresh tree under <paramref name="parent"/>, or a root of the world being stepped or built on this thread.</summary>
    public GameObject InstantiateObject(Transform? parent = null) =>
        InstantiateObject(WorldOf(parent), parent, null, null, worldPositionStays: false);

    public GameObject InstantiateObject(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        InstantiateObject(WorldOf(parent), parent, position, rotation, worldPositionStays: true);

    /// <summary>A fresh tree of <paramref name="world"/>, under <paramref name="parent"/> if one is given.</summary>
    public GameObject InstantiateObject(World world, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) =>
        InstantiateObject(world, parent, position, rotation, worldPositionStays: position.HasValue);

    private static World WorldOf(Transform? parent) => parent?.World ?? World.Ambient;

    internal GameObject InstantiateObject(World world, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays)
    {
        if (parent is not null && parent.World != world) throw new ArgumentException($"{parent.Name} is in another world", nameof(parent));
        // The builder makes its objects with the authoring constructor, so the world is ambient while it runs.
        using var ambient = world.Enter();
        world.BeginBatch();
        try
        {
            var root = _build();
            if (parent is not null) root.Transform.SetParentInternal(parent, worldPositionStays);
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
            world.RefreshActivation(root);
            return root;
        }
        finally
        {
            world.EndBatch();
        }
    }

    public override string ToString() => Path;
}

/// <summary>A template whose root carries a component of type T; instantiating it hands back that component.</summary>
public sealed class Template<T> : Template where T : Component
{
    public Template(string path, Func<GameObject> build) : base(path, build)
    {
    }

    public T Instantiate(Transform? parent = null) => Component(InstantiateObject(parent));

    public T Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Component(InstantiateObject(position, rotation, parent));

    public T Instantiate(Transform? parent, bool worldPositionStays) =>
        Component(InstantiateObject(parent?.World ?? World.Ambient, parent, null, null, worldPositionStays));

    /// <summary>A fresh tree of <paramref name="world"/>; game code without a parent at hand names its world.</summary>
    public T Instantiate(World world, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) =>
        Component(InstantiateObject(world, position, rotation, parent));

    private T Component(GameObject root) =>
        root.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{Path}' has no {typeof(T).Name} on its root");
}
