using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Scenes;
using DriveIn.Framework.Container;
using DriveIn.Level.Parts;

namespace DriveIn.Content.Scenes.Rigs;

/// <summary>A cinema's loop controller and the point where its player starts.</summary>
public static class GameLoopRig
{
    /// <summary>Builds the controller into a cinema scene and hands it to the level's installer and injector.</summary>
    public static GameLoopController Build(Scene scene, MonoDependencyInjector injector, Vector3 playerSpawn, bool playTutorial = false)
    {
        var controller = new GameObject(nameof(GameLoopController)).AddComponent<GameLoopController>();
        controller._playTutorial = playTutorial;
        var spawn = new GameObject("PlayerSpawnPosition", controller.Transform).Transform;
        spawn.Position = playerSpawn;
        controller._playerSpawnPosition = spawn;

        LevelInstaller.Of(scene)._gameLoopController = controller;
        injector.ObjectsToConstruct.Add(controller);
        return controller;
    }
}
