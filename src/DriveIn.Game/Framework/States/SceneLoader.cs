using System.Collections;
using DriveIn.Engine.Core;
using DriveIn.Engine.Scenes;
using DriveIn.Engine.Tweens;
using DriveIn.Framework.Core;

namespace DriveIn.Framework.States;

public sealed class SceneLoader : ISceneLoader
{
    private readonly ICoroutineRunner _coroutineRunner;

    public SceneLoader(ICoroutineRunner coroutineRunner) => _coroutineRunner = coroutineRunner;

    public event Action<string>? OnSceneLoadFailed;

    public bool HasScene(string name) => Scenes.IsRegistered(name);

    public void LoadScene(string name, Action? onComplete) =>
        _coroutineRunner.StartCoroutine(Load(name, LoadSceneMode.Single, onComplete));

    public void LoadAdditiveScene(string name, Action? onComplete) =>
        _coroutineRunner.StartCoroutine(Load(name, LoadSceneMode.Additive, onComplete));

    private static SceneManager Scenes => World.Current.Scenes;

    private IEnumerator Load(string name, LoadSceneMode mode, Action? onComplete)
    {
        // Tweens of the old scene must never run against its destroyed objects.
        Tween.KillAll();
        var operation = Scenes.LoadSceneAsync(name, mode);
        if (operation is null) yield break;
        while (!operation.IsDone) yield return null;
        if (operation.Failed) OnSceneLoadFailed?.Invoke(name);
        else onComplete?.Invoke();
    }
}
