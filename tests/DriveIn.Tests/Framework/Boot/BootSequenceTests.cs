/*
 * Runs the game's boot from its first scene and checks what it leaves behind: one game with its
 * container, a level with player, camera and music, and fresh level services after travelling.
 * Most tests start the host through GameBoot, wait until the cinema has started, then look
 * services up in the game's container. Settings that must be there from the start, such as saves,
 * extra scenes or platform services, go in through the callback of GameBoot.Start. Persistent
 * objects live in a scene of their own, which is searched separately from the active one.
 */
using System.Numerics;
using DriveIn.Content.Scenes;
using DriveIn.Content.Scenes.Rigs;
using DriveIn.Engine.Audio;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Scenes;
using DriveIn.Engine.Timing;
using DriveIn.Engine.UI.Joystick;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Boot;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.Player;
using DriveIn.Framework.Resources;
using DriveIn.Framework.States;
using DriveIn.Level.Parts;
using DriveIn.Platform;
using DriveIn.Platform.Browser;
using DriveIn.Platform.Haptics;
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

        var container = global::DriveIn.Framework.Boot.Boot.GameOf(ThisThread.World)!.TesselContainer;
        Assert.NotNull(container.Single<IResourceProvider>());
        Assert.NotNull(container.Single<ISceneLoader>());
        Assert.NotNull(container.Single<IMonoFactory>());
        Assert.NotNull(container.Single<ISaveDataService>());
        Assert.NotNull(container.Single<ObjectPoolService>());
        Assert.Equal(61, Time.TargetFrameRate);
        Assert.Contains("LevelInfoInitState (LevelInfoInitState) entered", host.Logs.Messages(LogLevel.Info));
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
        // This looks at entries of all levels, because a double registration reported below error
        // level would slip past the line above.
        Assert.DoesNotContain(host.Logs.Entries, e => e.Message.Contains("already registered"));
    }

    [Fact]
    public void The_level_spawns_the_player_at_its_spawn_point_and_runs_the_game_loop()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        Assert.IsType<GameLoopState>(GameBoot.StateMachine.CurrentState);

        var container = global::DriveIn.Framework.Boot.Boot.GameOf(ThisThread.World)!.TesselContainer;
        var loop = container.Single<GameLoopController>();
        Assert.NotNull(loop);
        var player = loop.GetPlayer();
        Assert.NotNull(player);
        // The positions are compared exactly, so the player must not have moved between its spawn
        // and the start of the level.
        Assert.Equal(loop.GetPlayerSpawnTransform()!.Position, player.Transform.Position);
        // Belonging to the cinema's scene is what makes the player go away with it on travelling.
        Assert.Same(host.World.Scenes.ActiveScene, player.GameObject.Scene);
        Assert.NotNull(container.Single<IJoystickService>());
        var cameras = container.Single<MainCameraService>();
        Assert.NotNull(cameras);
        Assert.Same(player.Transform, cameras._cameraChanger!._playerCamera!.Follow);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_music_loops_and_without_music_the_level_still_starts(bool soundOn)
    {
        // The player's sound setting is applied as the level starts.
        using var host = GameBoot.Start(_ => new SaveDataService(ThisThread.Game).SetSoundsValue(soundOn));
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        var container = global::DriveIn.Framework.Boot.Boot.GameOf(ThisThread.World)!.TesselContainer;

        Assert.IsType<GameLoopState>(GameBoot.StateMachine.CurrentState);
        Assert.NotNull(container.Single<GameLoopController>()!.GetPlayer());
        // The sources live under the audio pool in the persistent scene, not in the cinema. Asking
        // for looping ones leaves out one-shot effects that happen to be playing.
        var music = host.World.Scenes.PersistentScene.FindComponents<AudioSource>().Where(s => s.IsPlaying && s.Loop).ToList();
        Assert.Equal(soundOn ? 1 : 0, music.Count);
    }

    [Fact]
    public void Only_the_first_boot_makes_a_game_and_survives_while_every_boot_runs_its_own_list()
    {
        using var host = GameBoot.Start();
        // Two frames are enough for the first boot to make the game, and the references taken here
        // are compared after the cinema has loaded.
        host.Frames(2);
        var game = global::DriveIn.Framework.Boot.Boot.GameOf(ThisThread.World);
        Assert.NotNull(game);
        var firstBoot = host.World.Scenes.PersistentScene.FindComponent<global::DriveIn.Framework.Boot.Boot>();
        Assert.NotNull(firstBoot);
        // The boot object itself serves as the coroutine runner, so it has to outlive the scene it
        // started in.
        Assert.Same(firstBoot, game.TesselContainer.Single<global::DriveIn.Framework.Core.ICoroutineRunner>());

        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        Assert.Same(game, global::DriveIn.Framework.Boot.Boot.GameOf(ThisThread.World));
        var cinemaBoot = host.World.Scenes.ActiveScene.FindComponent<global::DriveIn.Framework.Boot.Boot>();
        Assert.NotNull(cinemaBoot);
        // The cinema's boot finds a game already made, so it runs its list and may be unloaded
        // with its scene.
        Assert.False(cinemaBoot.GameObject.SurvivesSceneLoad);
        // The cinema's own list ran: its pool service is registered.
        Assert.NotNull(game.TesselContainer.Single<ObjectPoolService>());
    }

    [Fact]
    public void A_saved_cinema_is_entered_instead_of_the_default()
    {
        using var host = GameBoot.Start(h =>
        {
            // Any cinema of the level library serves; the second is built here like the first.
            h.World.Scenes.Register("Cinema2", TestCinema);
            // The choice is saved under the name the scene was registered with above; the two must
            // match for the cinema to load.
            new SaveDataService(ThisThread.Game).SetCurrentCinemaLevel("Cinema2");
        });
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.Name == "Cinema2", 5f));
        Assert.Null(host.World.Scenes.GetLoaded(Cinema1Scene.Name));
    }

    [Fact]
    public void Travelling_to_another_cinema_registers_its_level_services_afresh()
    {
        using var host = GameBoot.Start(h => h.World.Scenes.Register("TestCinema", TestCinema));
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        // Pools and player are fetched before travelling, because afterwards the same container
        // hands out those of the new cinema.
        var firstPools = global::DriveIn.Framework.Boot.Boot.GameOf(ThisThread.World)!.TesselContainer.Single<ObjectPoolService>();
        var firstPlayer = global::DriveIn.Framework.Boot.Boot.GameOf(ThisThread.World)!.TesselContainer.Single<GameLoopController>()!.GetPlayer();

        GameBoot.StateMachine.Enter<LoadSceneState, string>("TestCinema");
        Assert.True(host.RunUntilLevelStarted("TestCinema"));

        var container = global::DriveIn.Framework.Boot.Boot.GameOf(ThisThread.World)!.TesselContainer;
        var secondPools = container.Single<ObjectPoolService>();
        Assert.NotNull(secondPools);
        Assert.NotSame(firstPools, secondPools);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Message.Contains("already registered"));

        // The new cinema has its own player, and the first cinema's is gone with its scene.
        Assert.IsType<GameLoopState>(GameBoot.StateMachine.CurrentState);
        var players = host.World.Scenes.ActiveScene.FindComponents<PlayerController>();
        Assert.Same(Assert.Single(players), container.Single<GameLoopController>()!.GetPlayer());
        // A plain null check would not do: the variable still holds its reference after the object
        // behind it is destroyed.
        Assert.False(EngineObject.Exists(firstPlayer));
        // So is its joystick: the new cinema steers with its own.
        Assert.Single(host.World.Scenes.ActiveScene.FindComponents<Joystick>(includeInactive: true));
        // A joystick left over from the first cinema could also hide in the persistent scene,
        // perhaps inactive, so both are covered.
        Assert.Empty(host.World.Scenes.PersistentScene.FindComponents<Joystick>(includeInactive: true));
    }

    [Fact]
    public void The_games_container_hands_out_the_world_and_the_outside_services_its_host_chose()
    {
        var haptics = new RecordingHaptics();
        // The haptics are swapped in the start callback, so the container must pass on this very
        // instance instead of a default.
        using var host = GameBoot.Start(h => h.World.Service<PlatformServices>().Haptics = haptics);
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));

        var container = global::DriveIn.Framework.Boot.Boot.GameOf(host.World)!.TesselContainer;
        Assert.Same(haptics, container.Single<IHaptics>());
        // What the host left alone is the quiet headless form: nothing a test does can start a browser.
        Assert.IsType<RecordingSystemBrowser>(container.Single<ISystemBrowser>());
        Assert.Same(host.World, container.Single<GameWorld>()!.World);
        Assert.Same(host.World.Preferences, container.Single<GameWorld>()!.Preferences);
    }

    [Fact]
    public void The_push_messaging_start_logs_its_result()
    {
        // A bare host is enough here, as the instruction runs on its own without the game's boot.
        // It gets null as its argument and so must work without it.
        using var host = new DriveIn.Engine.Hosting.HeadlessHost();
        var instruction = new GameObject("bi").AddComponent<ManuallyFirebaseinitBI>();
        instruction.Execute(null!);
        // Leaving out the first letter makes the case-sensitive filter match both "Firebase" and
        // "firebase". Comparing the sequence also fixes the order of the two messages.
        Assert.Equal(new[] { "--->Firebase sdk result:Available", "Register firebase message receive!" },
            host.Logs.Messages(LogLevel.Info).Where(m => m.Contains("irebase")));
    }

    // A second cinema built like the first: its own boot with the level list, its cameras and its loop.
    internal static void TestCinema(Scene scene)
    {
        // The injector comes first because both rigs take it.
        var injector = CinemaLevelBoot.Build();
        CameraRig.Build(scene, injector);
        GameLoopRig.Build(scene, injector, new Vector3(3f, 0f, 3f));
    }
}
