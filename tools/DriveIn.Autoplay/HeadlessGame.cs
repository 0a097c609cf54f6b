using DriveIn.Content;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Framework.Boot;
using DriveIn.Framework.States;
using DriveIn.Platform;

namespace DriveIn.Autoplay;

/// <summary>Starts the real game headless, from its boot scene, the way the window does.</summary>
public static class HeadlessGame
{
    /// <param name="beforeBoot">Runs on the fresh host before the boot scene loads (to seed a save, swap a service).</param>
    /// <param name="progressFile">The progress store to open, to start again on the progress of an earlier host.</param>
    public static HeadlessHost Start(Action<HeadlessHost>? beforeBoot = null, string? progressFile = null, float frameTime = 1f / 61f)
    {
        var host = new HeadlessHost(frameTime, progressFile);
        GameContent.Install(host.World);
        host.World.Service<PlatformServices>().Advertising = new InstantAdvertising();
        beforeBoot?.Invoke(host);
        host.World.Scenes.LoadSceneAsync(GameContent.BootSceneName);
        return host;
    }

    /// <summary>The game's state machine in <paramref name="world"/>, once the boot scene has made the game.</summary>
    public static GameStateMachine? StateMachineOf(World world) => Boot.GameOf(world)?.StateMachine as GameStateMachine;

    /// <summary>Runs until the named cinema is the active scene and its level has been initialised (or its loop runs).</summary>
    public static bool RunUntilLevelStarted(this HeadlessHost host, string sceneName, float maxSeconds = 5f) =>
        host.RunUntil(() =>
            host.World.Scenes.ActiveScene.Name == sceneName
            && StateMachineOf(host.World)?.CurrentState is LevelInfoInitState or GameLoopState, maxSeconds);
}
