using DriveIn.Content;
using DriveIn.Engine.Hosting;
using DriveIn.Framework.Boot;
using DriveIn.Framework.States;
using DriveIn.Platform;

namespace DriveIn.Tests.Support;

/// <summary>Starts the real game headless, from its boot scene, the way the window does.</summary>
internal static class GameBoot
{
    /// <param name="progressFile">The progress store to open, to start again on the progress of an earlier host.</param>
    public static HeadlessHost Start(Action<HeadlessHost>? beforeBoot = null, string? progressFile = null)
    {
        var host = new HeadlessHost(progressFile: progressFile);
        GameContent.Install(host.World);
        ThisThread.Platform.Advertising = new InstantAdvertising();
        beforeBoot?.Invoke(host);
        host.World.Scenes.LoadSceneAsync(GameContent.BootSceneName);
        return host;
    }

    public static GameStateMachine StateMachine => (GameStateMachine)Boot.GameOf(ThisThread.World)!.StateMachine;

    /// <summary>Runs until the named cinema is the active scene and its level has been initialised (or its loop runs).</summary>
    public static bool RunUntilLevelStarted(this HeadlessHost host, string sceneName, float maxSeconds = 5f) =>
        host.RunUntil(() =>
            host.World.Scenes.ActiveScene.Name == sceneName
            && Boot.GameOf(ThisThread.World) is not null
            && StateMachine.CurrentState is LevelInfoInitState or GameLoopState, maxSeconds);
}
