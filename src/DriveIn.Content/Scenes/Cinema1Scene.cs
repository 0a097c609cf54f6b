using DriveIn.Content.Scenes.Sets;
using DriveIn.Engine.Scenes;

namespace DriveIn.Content.Scenes;

/// <summary>The first cinema: where a new game starts, with the tutorial.</summary>
public static class Cinema1Scene
{
    public const string Name = "Cinema1";
    public const string PlanPath = "ScriptableObjects/Cinemas/Plans/Cinema1Plan";

    public static void Build(Scene scene) => CinemaScene.Build(scene, PlanPath, CinemaLooks.Dusk, playTutorial: true);
}
