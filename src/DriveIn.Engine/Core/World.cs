using DriveIn.Engine.Controls;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Routines;
using DriveIn.Engine.Scenes;
using DriveIn.Engine.Storage;
using DriveIn.Engine.Templates;
using DriveIn.Engine.Timing;

namespace DriveIn.Engine.Core;

/// <summary>
/// Everything one running game owns: its scenes, its frame clock, its routines, its input and its engine services,
/// and the frame loop that drives them. Hosts create one world and step it once per frame.
/// Frame order: input, fixed steps, Update, routines, tweens, LateUpdate, end-of-frame destruction.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? _ambient;

    private static readonly Action<Behaviour> _callUpdate = static b => b.Update();
    private static readonly Action<Behaviour> _callLateUpdate = static b => b.LateUpdate();
    private static readonly Action<Behaviour> _callFixedUpdate = static b => b.FixedUpdate();

    private readonly BehaviourQueue _updates = new(FrameHooks.Update);
    private readonly BehaviourQueue _lateUpdates = new(FrameHooks.LateUpdate);
    private readonly BehaviourQueue _fixedUpdates = new(FrameHooks.FixedUpdate);
    private readonly List<Behaviour> _pendingStart = new();
    // Lists keep the order things were asked in; the sets answer "already asked?" at once.
    private readonly List<EngineObject> _pendingDestroy = new();
    private readonly HashSet<EngineObject> _pendingDestroySet = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _batched = new();
    private readonly HashSet<Component> _batchedSet = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Type, IWorldService> _services = new();
    private readonly List<IFrameSystem>[] _systems;
    private int _batchDepth;
    private float _fixedAccumulator;
    private IPreferenceStore? _preferences;

    public World()
    {
        _systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < _systems.Length; i++) _systems[i] = new List<IFrameSystem>();
        Time = new FrameTime();
        Input = new InputState();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>
    /// The world being stepped or built on this thread, which objects made without a parent join and the authoring
    /// shortcuts (<c>Time</c>, <c>Tween</c>, <c>Resources</c>) read. Each thread has its own, so worlds on other
    /// threads never see it; game code reaches its own object's world instead.
    /// </summary>
    internal static World Ambient => _ambient ?? throw new InvalidOperationException("No world is being stepped or built on this thread");

    internal static bool HasAmbient => _ambient is not null;

    public FrameTime Time { get; }

    public InputState Input { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; } = new();

    public IClock Clock { get; set; } = new SystemClock();

    public System.Random Random { get; set; } = new();

    /// <summary>The player's saved progress and settings; the host gives each world its store, the world closes it.</summary>
    public IPreferenceStore Preferences
    {
        get => _preferences ?? throw new InvalidOperationException("This world has no preference store; its host sets one");
        set => _preferences = value;
    }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>Makes this world the thread's ambient one until the scope ends, then gives the earlier one back.</summary>
    internal AmbientScope Enter()
    {
        var scope = new AmbientScope(_ambient);
        _ambient = this;
        return scope;
    }

    /// <summary>Makes this world the thread's ambient one for good: a host that owns the thread, such as a test's.</summary>
    internal void Adopt() => _ambient = this;

    internal static void Restore(World? previous) => _ambient = previous;

    /// <summary>The engine service of type T, created and attached on first use.</summary>
    public T Service<T>() where T : class, IWorldService, new()
    {
        if (_services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var service = new T();
        _services[typeof(T)] = service;
        service.Attach(this);
        return service;
    }

    public bool HasService<T>() where T : class, IWorldService => _services.ContainsKey(typeof(T));

    /// <summary>
    /// Told before an object and everything below it go inactive or are destroyed, while all of it is still enabled,
    /// so that trigger volumes can be left cleanly.
    /// </summary>
    internal event Action<GameObject>? ObjectDeactivating;

    /// <summary>Told after an object has been moved under another parent (and its activation brought up to date).</summary>
    internal event Action<GameObject>? ObjectReparented;

    public void AddSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Add(system);

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Remove(system);

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds.</summary>
    public void Step(float realDelta)
    {
        using var ambient = Enter();
        Time.BeginFrame(realDelta);
        Input.BeginFrame();
        RunSystems(FramePhase.Input);
        Scenes.Tick();

        _fixedAccumulator += Time.ScaledFrameDelta;
        while (_fixedAccumulator >= Time.FixedDeltaTime)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            FixedStep();
        }

        RunPendingStarts();
        Time.InFixedStep = false;
        Run(_updates, _callUpdate);
        RunSystems(FramePhase.AfterUpdate);
        Routines.Tick();
        RunSystems(FramePhase.AfterRoutines);
        Run(_lateUpdates, _callLateUpdate);
        RunSystems(FramePhase.AfterLateUpdate);
        FlushDestroyed();
        _updates.Compact();
        _lateUpdates.Compact();
        _fixedUpdates.Compact();
    }

    private static void Run(BehaviourQueue queue, Action<Behaviour> callback)
    {
        // Behaviours enabled by a callback join the end of the queue and are reached in the same pass.
        for (var i = 0; i < queue.Count; i++)
        {
            var b = queue[i];
            if (b is null || !b.Started) continue;
            try
            {
                callback(b);
            }
            catch (Exception e)
            {
                Log.Exception(e, b);
            }
        }
    }

    private void FixedStep()
    {
        RunPendingStarts();
        Time.InFixedStep = true;
        try
        {
            Run(_fixedUpdates, _callFixedUpdate);
            RunSystems(FramePhase.FixedStep);
        }
        finally
        {
            Time.InFixedStep = false;
            Time.AdvanceFixed();
        }
    }

    private void RunSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Tick(phase);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private void RunPendingStarts()
    {
        // Start may enable further behaviours; they join the list and start in the same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.Started || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            try
            {
                b.Start();
            }
            catch (Exception e)
            {
                Log.Exception(e, b);
            }
        }
        _pendingStart.RemoveAll(static b => b.Started || b.IsDestroyed || !b.EnabledCalled);
    }

    /// <summary>Defers Awake and OnEnable of every component added until the matching <see cref="EndBatch"/>.</summary>
    internal void BeginBatch() => _batchDepth++;

    internal void EndBatch()
    {
        if (--_batchDepth > 0) return;
        // Waking a component may add further ones; they are appended and woken in the same pass.
        for (var i = 0; i < _batched.Count; i++) Wake(_batched[i]);
        _batched.Clear();
        _batchedSet.Clear();
    }

    internal void ComponentAdded(Component component)
    {
        if (_batchDepth > 0) AddToBatch(component);
        else Wake(component);
    }

    private void AddToBatch(Component component)
    {
        if (_batchedSet.Add(component)) _batched.Add(component);
    }

    private void Wake(Component component)
    {
        if (component.IsDestroyed || !component.GameObject.ActiveInHierarchy) return;
        if (!component.Awoken) component.InvokeAwake();
        if (component is Behaviour b && !component.IsDestroyed) Enable(b);
    }

    internal void Enable(Behaviour b)
    {
        if (b.EnabledCalled || !b.Enabled || !b.Awoken || b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        b.EnabledCalled = true;
        var hooks = b.Hooks;
        if ((hooks & FrameHooks.Update) != 0) _updates.Add(b);
        if ((hooks & FrameHooks.LateUpdate) != 0) _lateUpdates.Add(b);
        if ((hooks & FrameHooks.FixedUpdate) != 0) _fixedUpdates.Add(b);
        if (!b.Started) _pendingStart.Add(b);
        try
        {
            b.OnEnable();
        }
        catch (Exception e)
        {
            Log.Exception(e, b);
        }
    }

    internal void Disable(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        _updates.Remove(b);
        _lateUpdates.Remove(b);
        _fixedUpdates.Remove(b);
        try
        {
            b.OnDisable();
        }
        catch (Exception e)
        {
            Log.Exception(e, b);
        }
    }

    /// <summary>Brings the active-in-hierarchy flags of an object's subtree up to date and runs the callbacks that follow.</summary>
    internal void RefreshActivation(GameObject go)
    {
        var parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var active = parentActive && go.ActiveSelf;
        if (go.ActiveInHierarchy && !active) ObjectDeactivating?.Invoke(go);
        Propagate(go, active);
    }

    internal void Reparented(GameObject go)
    {
        RefreshActivation(go);
        ObjectReparented?.Invoke(go);
    }

    private void Propagate(GameObject go, bool active)
    {
        if (go.IsDestroyed) return;
        var changed = go.ActiveInHierarchy != active;
        go.ActiveInHierarchy = active;
        if (changed)
        {
            if (active)
            {
                if (_batchDepth == 0)
                {
                    var components = go.Components;
                    for (var i = 0; i < components.Count; i++) Wake(components[i]);
                }
                else
                {
                    var components = go.Components;
                    for (var i = 0; i < components.Count; i++) AddToBatch(components[i]);
                }
            }
            else
            {
                var components = go.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is Behaviour b) Disable(b);
                }
                Routines.StopAllOn(go);
            }
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            Propagate(child, active && child.ActiveSelf);
        }
    }

    internal void QueueDestroy(EngineObject obj)
    {
        if (_pendingDestroySet.Add(obj)) _pendingDestroy.Add(obj);
    }

    private void FlushDestroyed()
    {
        // A destruction may ask for more; those join the list and go in the same pass.
        for (var i = 0; i < _pendingDestroy.Count; i++) DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
        _pendingDestroySet.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            case Transform t:
                DestroyTree(t.GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        if (go.ActiveInHierarchy) ObjectDeactivating?.Invoke(go);
        DestroyObject(go);
    }

    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Children go first: by the time a parent hears OnDestroy, everything below it has heard it.
        var children = go.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--) DestroyObject(children[i].GameObject);
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) DestroyComponent(components[i]);
        Routines.StopAllOn(go);
        go.Transform.Detach();
        go.ActiveInHierarchy = false;
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Disable(b);
            Routines.StopAll(b);
            if (b.Awoken)
            {
                try
                {
                    b.OnDestroy();
                }
                catch (Exception e)
                {
                    Log.Exception(e, b);
                }
            }
        }
        c.InvokeDestroyed();
        c.IsDestroyed = true;
    }

    /// <summary>Destroys every object of every scene, the surviving ones included.</summary>
    public void Dispose()
    {
        using (Enter())
        {
            foreach (var scene in Scenes.LoadedScenes.Append(Scenes.PersistentScene).ToArray())
            {
                foreach (var root in scene.RootObjects.ToArray()) DestroyNow(root);
            }
            foreach (var service in _services.Values) (service as IDisposable)?.Dispose();
            (_preferences as IDisposable)?.Dispose();
        }
        if (_ambient == this) _ambient = null;
    }
}
