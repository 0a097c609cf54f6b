using System.Numerics;
using DriveIn.Content.Scenes.Rigs;
using DriveIn.Content.Scenes.Sets;
using DriveIn.Engine.Scenes;

namespace DriveIn.Content.Scenes;

/// <summary>The first cinema.</summary>
public static class Cinema1Scene
{
    public const string Name = "Cinema1";

    public static void Build(Scene scene)
    {
        var injector = CinemaLevelBoot.Build();
        DriveInSet.BuildScene(scene);
        CameraRig.Build(scene, injector);
        GameLoopRig.Build(scene, injector, playerSpawn: new Vector3(-16f, 0f, -5.5f));
        HudRig.Build(scene, injector);
        SettingsRig.Build(injector);
    }
}
