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
        HudRig.Build(scene, injector);
    }
}
