using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Framework.Boot;
using DriveIn.Framework.Container;
using DriveIn.Framework.States;

namespace DriveIn.Content.Scenes;

/// <summary>
/// The start-up every cinema scene shares: its pools, its level services, the injection of its components and
/// the level's initialisation, in that order.
/// </summary>
public static class CinemaLevelBoot
{
    public const string LevelInitStatePath = "ScriptableObjects/GameStates/LevelInfoInitState";

    /// <summary>Adds the boot, its instructions and the scene injector; returns the injector so the scene can list its components.</summary>
    public static MonoDependencyInjector Build()
    {
        var injector = new GameObject("SceneInjector").AddComponent<MonoDependencyInjector>();

        var instructions = new GameObject("BootInstructions");
        var pools = instructions.AddComponent<ObjectPoolServiceBI>();
        var installer = instructions.AddComponent<LevelServiceInstallerBi>();
        var inject = instructions.AddComponent<InjectDependenciesBI>();
        inject.Injectors = [injector];
        var levelInit = instructions.AddComponent<GameStateSimpleBI>();
        levelInit.GameState = Resources.Load<LevelInfoInitState>(LevelInitStatePath);

        new GameObject("Boot").AddComponent<Boot>().BootInstructions = [pools, installer, inject, levelInit];
        return injector;
    }
}
