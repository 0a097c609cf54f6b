using DriveIn.Framework.Container;

namespace DriveIn.Framework.States;

/// <summary>Loads a scene in place of the loaded ones; the new scene's own boot carries on from there.</summary>
public sealed class LoadSceneState : AGameStatePayloaded<string>
{
    private ISceneLoader? _sceneLoader;

    /// <summary>Raised once when the scene has loaded; its subscribers are then dropped.</summary>
    public event Action? OnSceneLoaded;

    [ConstructMethod]
    public void Construct(ISceneLoader sceneLoader) => _sceneLoader = sceneLoader;

    public override void Enter(string payload) => _sceneLoader!.LoadScene(payload, OnSceneLoadCompleted);

    private void OnSceneLoadCompleted()
    {
        OnSceneLoaded?.Invoke();
        OnSceneLoaded = null;
    }
}
