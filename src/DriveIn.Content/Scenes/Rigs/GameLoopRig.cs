using System.Numerics;
using DriveIn.Content.Scenes.Levels;
using DriveIn.Engine.Core;
using DriveIn.Engine.Scenes;
using DriveIn.Framework.Container;
using DriveIn.Level.Parts;

namespace DriveIn.Content.Scenes.Rigs;

/// <summary>A cinema's loop controller and the point where its player starts.</summary>
public static class GameLoopRig
{
    /// <summary>Builds the controller of the level's parts and gates into a cinema scene and hands it to the level's installer and injector.</summary>
    public static GameLoopController Build(Scene scene, MonoDependencyInjector injector, Vector3 playerSpawn, CinemaLevel.Parts? level = null, bool playTutorial = false)
    {
        var controller = new GameObject(nameof(GameLoopController)).AddComponent<GameLoopController>();
        controller._playTutorial = playTutorial;
        if (level is not null)
        {
            controller._levelParts = [.. level.Levels];
            controller._levelInfoUnlockers = [.. level.Gates];
        }
        var spawn = new GameObject("PlayerSpawnPosition", controller.Transform).Transform;
        spawn.Position = playerSpawn;
        controller._playerSpawnPosition = spawn;

        LevelInstaller.Of(scene)._gameLoopController = controller;
        injector.ObjectsToConstruct.Add(controller);
        return controller;
    }
}
