/*
 * Runs scene loads as coroutines on the given runner, so a caller learns the outcome from its
 * callback or the failure event, not from the call's return. Both load methods share Load, which
 * differs only by mode and polls the operation once per step until it is done.
 */
using System.Collections;
using DriveIn.Engine.Core;
using DriveIn.Engine.Scenes;
using DriveIn.Engine.Tweens;
using DriveIn.Framework.Core;

namespace DriveIn.Framework.States;

public sealed class SceneLoader : ISceneLoader
{
    private readonly ICoroutineRunner _coroutineRunner;
    private readonly World _world;

    public SceneLoader(ICoroutineRunner coroutineRunner, GameWorld world)
    {
        _coroutineRunner = coroutineRunner;
        _world = world.World;
    }

    public event Action<string>? OnSceneLoadFailed;

    public bool HasScene(string name) => Scenes.IsRegistered(name);

    public void LoadScene(string name, Action? onComplete) =>
        _coroutineRunner.StartCoroutine(Load(name, LoadSceneMode.Single, onComplete));

    public void LoadAdditiveScene(string name, Action? onComplete) =>
        _coroutineRunner.StartCoroutine(Load(name, LoadSceneMode.Additive, onComplete));

    private SceneManager Scenes => _world.Scenes;

    /// <summary>
    /// Tweens are killed for additive loads too, so those in scenes that stay loaded stop as well.
    /// </summary>
    private IEnumerator Load(string name, LoadSceneMode mode, Action? onComplete)
    {
        // Tweens of the old scene must never run against its destroyed objects.
        _world.Service<TweenEngine>().KillAll();
        var operation = Scenes.LoadSceneAsync(name, mode);
        if (operation is null) yield break;
        while (!operation.IsDone) yield return null;
        // A failed load leaves onComplete uncalled, so LoadSceneState keeps its OnSceneLoaded
        // subscribers.
        if (operation.Failed) OnSceneLoadFailed?.Invoke(name);
        else onComplete?.Invoke();
    }
}
