using DriveIn.Content.Scenes.Sets;
using DriveIn.Engine.Scenes;

namespace DriveIn.Content.Scenes;

/// <summary>The third cinema, bought on the cinema map: Starlight, a neon city lot at night.</summary>
public static class Cinema3Scene
{
    public const string Name = "Cinema3";
    public const string PlanPath = "ScriptableObjects/Cinemas/Plans/Cinema3Plan";

    public static void Build(Scene scene) => CinemaScene.Build(scene, PlanPath, CinemaLooks.NeonNight, playTutorial: false);
}
