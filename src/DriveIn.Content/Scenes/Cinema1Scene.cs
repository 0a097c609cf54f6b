using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Scenes;
using DriveIn.Framework.Boot;
using DriveIn.Framework.Container;
using DriveIn.Framework.States;

namespace DriveIn.Content.Scenes;

/// <summary>The first cinema: its boot list installs the level's services, injects the scene and starts the level.</summary>
public static class Cinema1Scene
{
    public const string Name = "Cinema1";

    public static void Build(Scene scene)
    {
        var injector = new GameObject("SceneInjector").AddComponent<MonoDependencyInjector>();

        var instructions = new GameObject("BootInstructions");
        var pools = instructions.AddComponent<ObjectPoolServiceBI>();
        var installer = instructions.AddComponent<LevelServiceInstallerBi>();
        var inject = instructions.AddComponent<InjectDependenciesBI>();
        inject.Injectors = [injector];
        var levelInit = instructions.AddComponent<GameStateSimpleBI>();
        levelInit.GameState = Resources.Load<LevelInfoInitState>("ScriptableObjects/GameStates/LevelInfoInitState");

        new GameObject("Boot").AddComponent<Boot>().BootInstructions = [pools, installer, inject, levelInit];
    }
}
