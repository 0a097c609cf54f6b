using DriveIn.Engine.Core;
using DriveIn.Engine.Scenes;
using DriveIn.Framework.Boot;
using DriveIn.Framework.Core;

namespace DriveIn.Content.Scenes;

/// <summary>
/// The first scene: it makes the game, registers the services that live as long as the game, waits for the
/// advertising service and moves on to the saved cinema.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build(Scene scene)
    {
        new GameObject(nameof(GameInstance)).AddComponent<GameInstance>();

        var instructions = new GameObject("BootInstructions");
        var services = instructions.AddComponent<TesselServicesBI>();
        services.AudioPoolSize = 12;
        services.IncludeDebugSystem = BuildFlavour.IsDebug;
        var loadScene = instructions.AddComponent<LoadSceneBI>();
        loadScene.SceneName = Cinema1Scene.Name;

        new GameObject("Boot").AddComponent<Boot>().BootInstructions = [services, loadScene];
    }
}
