using System.Collections;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Routines;
using DriveIn.Framework.Core;
using DriveIn.Framework.Debug;
using DriveIn.Framework.Resources;
using DriveIn.Framework.States;
using DriveIn.Progress.Cinemas;
using DriveIn.Progress.Save;

namespace DriveIn.Framework.Boot;

/// <summary>
/// Waits for the advertising service, then enters the saved cinema, or the default one on a first start. A saved
/// name that is no playable cinema, or a cinema that fails to build, leads to the default cinema instead, so a
/// damaged entry can never leave the player on the boot scene or send the game anywhere but a cinema.
/// </summary>
public sealed class LoadSceneBI : BootInstruction
{
    [Authored] internal string SceneName = "Cinema1";

    private IGame? _game;
    private ISceneLoader? _sceneLoader;

    public override void Execute(IGame game)
    {
        _game = game;
        // The debug restart goes through the very step that entered the cinema at start-up.
        var debugSystem = game.TesselContainer.Single<IDebugSystem>();
        if (debugSystem is not null) debugSystem.OnRestartPressed += LoadSavedScene;
        _sceneLoader = game.TesselContainer.Single<ISceneLoader>();
        if (_sceneLoader is not null) _sceneLoader.OnSceneLoadFailed += FallBackToDefault;
        StartCoroutine(WaitForAdvertsThenLoad());
    }

    protected override void OnDestroy()
    {
        if (_sceneLoader is not null) _sceneLoader.OnSceneLoadFailed -= FallBackToDefault;
    }

    private IEnumerator WaitForAdvertsThenLoad()
    {
        while (!GameInstance.Exist || !GameInstance.I.HasAdvertising) yield return null;
        var gateway = GameInstance.I;
        yield return gateway.RunConsent();
        yield return new WaitUntil(() => gateway.IsAdvertisingReady);
        gateway.CancelForcedAdverts();
        LoadSavedScene();
    }

    private void LoadSavedScene() => _game!.StateMachine.Enter<LoadSceneState, string>(SavedCinemaOrDefault());

    /// <summary>The saved cinema when it names a cinema of the library that the game can load; the default otherwise.</summary>
    /// <remarks>The entry is left as it is: the next journey on the map writes it anew.</remarks>
    private string SavedCinemaOrDefault()
    {
        var saved = _game!.TesselContainer.Single<ISaveDataService>()?.GetCurrentCinemaLevel() ?? "";
        if (saved == "" || saved == SceneName) return SceneName;
        var library = _game.TesselContainer.Single<IResourceProvider>()?.Load<LevelLibrary>(LevelLibrary.LibraryPath);
        if (library?.GetLevel(saved) is not null && _sceneLoader?.HasScene(saved) == true) return saved;
        Log.Warning($"The saved cinema {LogText.Quote(saved)} is no cinema the game can open; entering {SceneName} instead");
        return SceneName;
    }

    private void FallBackToDefault(string failedScene)
    {
        if (failedScene == SceneName) return;
        Log.Warning($"The cinema '{failedScene}' could not be opened; entering {SceneName} instead");
        _game!.StateMachine.Enter<LoadSceneState, string>(SceneName);
    }
}
