using DriveIn.Engine.Routines;

namespace DriveIn.Engine.Scenes;

/// <summary>A scene load in progress. A routine can yield it to wait until the scene is there.</summary>
public sealed class SceneLoadOperation : ICustomWait
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    /// <summary>From 0 when asked to 1 when the scene is built.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the load has ended, built or failed.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when the scene's builder threw: nothing of it was kept and the loaded scenes stayed.</summary>
    public bool Failed { get; private set; }

    /// <summary>Raised once, when the scene has been built; never for a failed load.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int Stage { get; set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }

    internal void Fail()
    {
        Failed = true;
        IsDone = true;
    }

    bool ICustomWait.KeepWaiting => !IsDone;
}
