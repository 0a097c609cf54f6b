using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Templates;
using DriveIn.Framework.Container;

namespace DriveIn.Framework.Resources;

/// <summary>
/// Reusable objects of one template. Waiting objects are inactive and handed out in the order they came back; an
/// empty pool makes one more, so it grows to what play needs and never shrinks.
/// </summary>
public sealed class ObjectPool
{
    private readonly Queue<PooledObject> _pool = new();
    private readonly Template<PooledObject> _prefab;
    private readonly Transform? _parent;
    private readonly ITesselContainer? _tesselContainer;

    /// <summary>A pool that makes its objects when first asked; with a container, each new object's injector is injected.</summary>
    public ObjectPool(Template<PooledObject> template, ITesselContainer? container)
        : this(template, 0, null, container)
    {
    }

    public ObjectPool(Template<PooledObject> template, int startCount, ITesselContainer? container)
        : this(template, startCount, null, container)
    {
    }

    /// <summary>A pool with <paramref name="startCount"/> objects made at once, under <paramref name="parent"/> (or at the scene root).</summary>
    public ObjectPool(Template<PooledObject> template, int startCount, Transform? parent, ITesselContainer? container)
    {
        ArgumentNullException.ThrowIfNull(template);
        _prefab = template;
        _parent = parent;
        _tesselContainer = container;
        for (var i = 0; i < startCount; i++) CreateObject();
    }

    /// <summary>Objects waiting in the pool.</summary>
    public int AvailableCount => _pool.Count;

    /// <summary>The object that has waited longest, activated; a new one when none waits.</summary>
    public PooledObject GetObject()
    {
        // Something outside the pool (a scene unload) may have destroyed a waiting object.
        while (_pool.Count > 0 && !EngineObject.Exists(_pool.Peek())) _pool.Dequeue();
        if (_pool.Count == 0) CreateObject();
        var obj = _pool.Dequeue();
        obj.IsInPool = false;
        obj.GameObject.SetActive(true);
        return obj;
    }

    /// <summary>Deactivates the object and puts it at the back of the queue.</summary>
    public void ReturnToPool(PooledObject obj)
    {
        if (!EngineObject.Exists(obj)) return;
        if (obj.IsInPool)
        {
            Log.Warning($"{obj.Name} was released while already in its pool; ignored", obj);
            return;
        }
        // Marked first: its OnDisable may release it again.
        obj.IsInPool = true;
        _pool.Enqueue(obj);
        obj.GameObject.SetActive(false);
    }

    /// <summary>Destroys every waiting object and empties the pool; objects out in play are left to their scene.</summary>
    public void ResetPool()
    {
        foreach (var obj in _pool) EngineObject.Destroy(obj.GameObject);
        _pool.Clear();
    }

    /// <summary>Makes one more object, injected when the pool has a container, and puts it in the pool.</summary>
    public PooledObject CreateObject()
    {
        var obj = _prefab.Instantiate(_parent, worldPositionStays: true);
        if (_tesselContainer is not null && obj.GetComponent<MonoDependencyInjector>() is { } injector)
            _tesselContainer.Inject(injector);
        obj.SetPool(this);
        obj.Release();
        return obj;
    }
}
