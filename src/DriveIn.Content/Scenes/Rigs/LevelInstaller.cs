using DriveIn.Engine.Scenes;
using DriveIn.Framework.Boot;

namespace DriveIn.Content.Scenes.Rigs;

/// <summary>Finds the level service installer that a cinema scene's boot has already put in place.</summary>
internal static class LevelInstaller
{
    public static LevelServiceInstallerBi Of(Scene scene) =>
        scene.FindComponent<LevelServiceInstallerBi>()
        ?? throw new InvalidOperationException($"Scene {scene.Name} has no level service installer; build its boot first");
}
