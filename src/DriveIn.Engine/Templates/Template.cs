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

    public GameObject InstantiateObject(Transform? parent = null) =>
        InstantiateObject(parent, null, null, worldPositionStays: false);

    public GameObject InstantiateObject(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        InstantiateObject(parent, position, rotation, worldPositionStays: true);

    internal GameObject InstantiateObject(Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays)
    {
        var world = World.Current;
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
        Component(InstantiateObject(parent, null, null, worldPositionStays));

    private T Component(GameObject root) =>
        root.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{Path}' has no {typeof(T).Name} on its root");
}
