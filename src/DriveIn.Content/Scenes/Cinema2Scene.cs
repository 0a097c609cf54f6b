using DriveIn.Content.Scenes.Sets;
using DriveIn.Engine.Scenes;

namespace DriveIn.Content.Scenes;

/// <summary>The second cinema, bought on the cinema map: Route 66, a desert drive-in at sunset.</summary>
public static class Cinema2Scene
{
    public const string Name = "Cinema2";
    public const string PlanPath = "ScriptableObjects/Cinemas/Plans/Cinema2Plan";

    public static void Build(Scene scene) => CinemaScene.Build(scene, PlanPath, CinemaLooks.DesertSunset, playTutorial: false);
}
