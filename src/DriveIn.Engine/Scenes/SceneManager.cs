using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.Scenes;

/// <summary>
/// The scenes of a world: registered builders by name, the loaded scenes, and the asynchronous loads between them.
/// A load spans at least two frames; on the second the new scene is built and, in single mode, replaces the old ones.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private readonly List<Scene> _loaded = new();
    private readonly Queue<SceneLoadOperation> _operations = new();
    private Scene? _building;

    internal SceneManager(World world)
    {
        _world = world;
        PersistentScene = new Scene(PersistentSceneName, persistent: true) { IsLoaded = true };
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        _loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>True while a load is queued or running; the host shows a loading bar meanwhile.</summary>
    public bool IsLoading => _operations.Count > 0;

    /// <summary>Progress of the current load, 0 to 1 (1 when nothing is loading).</summary>
    public float LoadingProgress => _operations.Count > 0 ? _operations.Peek().Progress : 1f;

    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    /// <summary>Takes a scene out of the build, as a build that ships without it would be.</summary>
    public void Unregister(string name) => _builders.Remove(name);

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public Scene? GetLoaded(string name) => _loaded.Find(s => s.Name == name);

    /// <summary>Starts loading a registered scene; null (with an error in the log) when no scene has that name.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered");
            return null;
        }
        var operation = new SceneLoadOperation(name, mode);
        _operations.Enqueue(operation);
        return operation;
    }

    /// <summary>Marks the root of the object to outlive every single-mode scene load.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene.IsPersistent) return;
        root.Scene.RemoveRoot(root);
        root.Transform.MoveToScene(PersistentScene);
        PersistentScene.AddRoot(root);
    }

    /// <summary>Advances the load at the head of the queue by one stage; called once per frame.</summary>
    internal void Tick()
    {
        if (_operations.Count == 0) return;
        var operation = _operations.Peek();
        if (operation.Stage == 0)
        {
            operation.Stage = 1;
            operation.Progress = 0.5f;
            return;
        }
        _operations.Dequeue();
        Build(operation);
    }

    private void UnloadAll(Scene keep)
    {
        foreach (var scene in _loaded.ToArray())
        {
            if (scene == keep) continue;
            foreach (var root in scene.RootObjects.ToArray()) _world.DestroyNow(root);
            scene.IsLoaded = false;
            _loaded.Remove(scene);
        }
    }

    /// <summary>
    /// Builds the scene with its components still asleep. A builder that throws leaves nothing behind: what it made
    /// is taken down unwoken and the scenes loaded before stay as they were. Only a complete scene replaces them.
    /// </summary>
    private void Build(SceneLoadOperation operation)
    {
        var scene = new Scene(operation.SceneName);
        var previous = _building;
        _building = scene;
        using var ambient = _world.Enter();
        _world.BeginBatch();
        try
        {
            try
            {
                _builders[operation.SceneName](scene);
            }
            finally
            {
                _building = previous;
            }
            _loaded.Add(scene);
            if (operation.Mode == LoadSceneMode.Single) UnloadAll(keep: scene);
            if (operation.Mode == LoadSceneMode.Single || !ActiveScene.IsLoaded) ActiveScene = scene;
            scene.IsLoaded = true;
        }
        catch (Exception e)
        {
            foreach (var root in scene.RootObjects.ToArray()) _world.DestroyNow(root);
            Log.Error($"Scene '{operation.SceneName}' failed to load and was taken down; the loaded scenes stay: {e}");
            operation.Fail();
        }
        finally
        {
            _world.EndBatch();
        }
        if (!operation.Failed) operation.Complete();
    }
}
