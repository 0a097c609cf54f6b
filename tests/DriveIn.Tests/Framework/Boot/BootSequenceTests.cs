using DriveIn.Content.Scenes;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Scenes;
using DriveIn.Engine.Timing;
using DriveIn.Framework.Boot;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources;
using DriveIn.Framework.States;
using DriveIn.Progress.Save;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Framework.Boot;

public class BootSequenceTests
{
    [Fact]
    public void The_boot_scene_makes_the_game_and_enters_the_default_cinema()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));

        var container = global::DriveIn.Framework.Boot.Boot.Game!.TesselContainer;
        Assert.NotNull(container.Single<IResourceProvider>());
        Assert.NotNull(container.Single<ISceneLoader>());
        Assert.NotNull(container.Single<IMonoFactory>());
        Assert.NotNull(container.Single<ISaveDataService>());
        Assert.NotNull(container.Single<ObjectPoolService>());
        Assert.Equal(61, Time.TargetFrameRate);
        Assert.Contains("LevelInfoInitState (LevelInfoInitState) entered", host.Logs.Messages(LogLevel.Info));
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Message.Contains("already registered"));
    }

    [Fact]
    public void Only_the_first_boot_makes_a_game_and_survives_while_every_boot_runs_its_own_list()
    {
        using var host = GameBoot.Start();
        host.Frames(2);
        var game = global::DriveIn.Framework.Boot.Boot.Game;
        Assert.NotNull(game);
        var firstBoot = host.World.Scenes.PersistentScene.FindComponent<global::DriveIn.Framework.Boot.Boot>();
        Assert.NotNull(firstBoot);
        Assert.Same(firstBoot, game.TesselContainer.Single<global::DriveIn.Framework.Core.ICoroutineRunner>());

        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        Assert.Same(game, global::DriveIn.Framework.Boot.Boot.Game);
        var cinemaBoot = host.World.Scenes.ActiveScene.FindComponent<global::DriveIn.Framework.Boot.Boot>();
        Assert.NotNull(cinemaBoot);
        Assert.False(cinemaBoot.GameObject.SurvivesSceneLoad);
        // The cinema's own list ran: its pool service is registered.
        Assert.NotNull(game.TesselContainer.Single<ObjectPoolService>());
    }

    [Fact]
    public void A_saved_cinema_is_entered_instead_of_the_default()
    {
        using var host = GameBoot.Start(h =>
        {
            h.World.Scenes.Register("TestCinema", TestCinema);
            new SaveDataService().SetCurrentCinemaLevel("TestCinema");
        });
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.Name == "TestCinema", 5f));
        Assert.Null(host.World.Scenes.GetLoaded(Cinema1Scene.Name));
    }

    [Fact]
    public void Travelling_to_another_cinema_registers_its_level_services_afresh()
    {
        using var host = GameBoot.Start(h => h.World.Scenes.Register("TestCinema", TestCinema));
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        var firstPools = global::DriveIn.Framework.Boot.Boot.Game!.TesselContainer.Single<ObjectPoolService>();

        GameBoot.StateMachine.Enter<LoadSceneState, string>("TestCinema");
        Assert.True(host.RunUntilLevelStarted("TestCinema"));

        var secondPools = global::DriveIn.Framework.Boot.Boot.Game!.TesselContainer.Single<ObjectPoolService>();
        Assert.NotNull(secondPools);
        Assert.NotSame(firstPools, secondPools);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Message.Contains("already registered"));
    }

    [Fact]
    public void The_push_messaging_start_logs_its_result()
    {
        using var host = new DriveIn.Engine.Hosting.HeadlessHost();
        var instruction = new GameObject("bi").AddComponent<ManuallyFirebaseinitBI>();
        instruction.Execute(null!);
        Assert.Equal(new[] { "--->Firebase sdk result:Available", "Register firebase message receive!" },
            host.Logs.Messages(LogLevel.Info).Where(m => m.Contains("irebase")));
    }

    // A second cinema built like the first: its own boot with the level list.
    private static void TestCinema(Scene scene) => CinemaLevelBoot.Build();
}
