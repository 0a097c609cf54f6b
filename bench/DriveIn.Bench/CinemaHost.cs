/*
 * Loads the boot scene on a new host and runs it until the first cinema is active; the caller then
 * owns the host and disposes it.
 */
using DriveIn.Content;
using DriveIn.Content.Scenes;
using DriveIn.Engine.Hosting;
using DriveIn.Platform;
using DriveIn.Platform.Adverts;

namespace DriveIn.Bench;

/// <summary>The game booted headless into the first cinema, the way the window boots it.</summary>
internal static class CinemaHost
{
    public static HeadlessHost Start(Func<HeadlessHost, bool>? alsoReady = null)
    {
        var host = new HeadlessHost();
        GameContent.Install(host.World);
        host.World.Service<PlatformServices>().Advertising = new SimulatedAdvertisingService(host.World);
        host.World.Scenes.LoadSceneAsync(GameContent.BootSceneName);
        // The name is tested first, so alsoReady is asked only while the cinema is active; a null
        // alsoReady counts as ready.
        host.RunUntil(() => host.World.Scenes.ActiveScene.Name == Cinema1Scene.Name && (alsoReady?.Invoke(host) ?? true), 10f);
        return host;
    }
}
