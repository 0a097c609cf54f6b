using System.Collections;
using DriveIn.Engine.Core;
using DriveIn.Engine.Routines;
using DriveIn.Framework.Core;
using DriveIn.Framework.Debug;
using DriveIn.Framework.States;
using DriveIn.Progress.Save;

namespace DriveIn.Framework.Boot;

/// <summary>Waits for the advertising service, then enters the saved cinema, or the default one on a first start.</summary>
public sealed class LoadSceneBI : BootInstruction
{
    [Authored] internal string SceneName = "Cinema1";

    private IGame? _game;

    public override void Execute(IGame game)
    {
        _game = game;
        // The debug restart goes through the very step that entered the cinema at start-up.
        var debugSystem = game.TesselContainer.Single<IDebugSystem>();
        if (debugSystem is not null) debugSystem.OnRestartPressed += LoadSavedScene;
        StartCoroutine(WaitForAdvertsThenLoad());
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

    private void LoadSavedScene()
    {
        var saved = _game!.TesselContainer.Single<ISaveDataService>()?.GetCurrentCinemaLevel() ?? "";
        var sceneName = saved == "" ? SceneName : saved;
        _game.StateMachine.Enter<LoadSceneState, string>(sceneName);
    }
}
