using DriveIn.Engine.Scenes;

namespace DriveIn.Engine.Core;

/// <summary>An object in a scene: a name, a layer, a place in the hierarchy and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private string _name;

    /// <summary>
    /// An object under <paramref name="parent"/>, in its world; without a parent, a root in the world being built or
    /// stepped on this thread (scene and template builders). Game code names its world with the other constructor.
    /// </summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(parent?.World ?? World.Ambient, name, parent)
    {
    }

    /// <summary>An object of <paramref name="world"/>: a root of the scene new objects go to, or under <paramref name="parent"/>.</summary>
    public GameObject(World world, string name = "GameObject", Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (parent is not null && parent.World != world) throw new ArgumentException($"{parent.Name} is in another world", nameof(parent));
        World = world;
        _name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Scene = parent?.GameObject.Scene ?? world.Scenes.SceneForNewObjects;
        if (parent is null) Scene.AddRoot(this);
        else Transform.SetParentInternal(parent, keepWorld: false);
        Transform.Awoken = true;
    }

    public override string Name
    {
        get => _name;
        set => _name = value;
    }

    public Transform Transform { get; }

    public override World World { get; }

    /// <summary>The name of the physics layer the object is on ("Default" unless set).</summary>
    public string Layer { get; set; } = Layers.Default;

    public Scene Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>Set by <see cref="SceneManager.DontDestroyOnLoad"/>: the object outlives single-mode scene loads.</summary>
    public bool SurvivesSceneLoad => Scene.IsPersistent;

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}"));
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed {Name}");
        component.Attach(this);
        _components.Add(component);
        World.ComponentAdded(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) results.Add(t);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first component of type T on this object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        World.RefreshActivation(this);
        Transform.Listener?.ActivationChanged();
    }

    /// <summary>Finds a descendant by its path of names ("Body/Head").</summary>
    public GameObject? Find(string path)
    {
        var current = Transform;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            var children = current.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current.GameObject;
    }
}
