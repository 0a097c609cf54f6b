/*
 * Boots the real game headless to check that the debug system is optional, that its overlay lives
 * in the persistent scene across scene loads, and that its Restart button reloads the right
 * cinema. GameBoot.Start takes a setup callback, which the tests use to replace or add scenes
 * before the game runs. Most checks then wait for a level to start and read the container, the
 * scenes and the log. The last test skips the boot and inspects the overlay template alone.
 */
using DriveIn.Content.Scenes;
using DriveIn.Content.Templates;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.UI;
using DriveIn.Framework.Boot;
using DriveIn.Framework.Debug;
using DriveIn.Progress.Save;
using DriveIn.Tests.Engine.Assets;
using DriveIn.Tests.Support;
using GameBootComponent = DriveIn.Framework.Boot.Boot;

namespace DriveIn.Tests.Framework.Debug;

/// <summary>The real game, booted headless with and without its developer overlay.</summary>
public class DebugBootTests
{
    /// <summary>
    /// The text of the container's warning for a missing service, filled in with the type's short
    /// name.
    /// </summary>
    private const string NotRegistered = "Single with type {0} is not registered";

    /// <summary>The boot scene as a release build makes it: without the debug system.</summary>
    private static void WithoutDebugSystem(HeadlessHost host) =>
        host.World.Scenes.Register(BootScene.Name, scene =>
        {
            // The scene must be built first, because the component whose flag is cleared exists
            // only afterwards.
            BootScene.Build(scene);
            scene.FindComponent<TesselServicesBI>()!.IncludeDebugSystem = false;
        });

    /// <summary>
    /// Looks only in the persistent scene, so an overlay living in the active scene gives null
    /// here.
    /// </summary>
    private static DebugCanvas? Overlay(HeadlessHost host) =>
        host.World.Scenes.PersistentScene.FindComponent<DebugCanvas>();

    [Fact]
    public void Without_the_debug_system_the_game_starts_with_only_the_containers_not_registered_warnings()
    {
        using var host = GameBoot.Start(WithoutDebugSystem);

        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        // A further second of play lets code that asks for the debug system after the level start
        // log its warnings too.
        host.Run(1f);

        // Absence is checked in the container and in both scenes, so a half-built overlay would be
        // caught as well.
        Assert.False(GameBootComponent.GameOf(ThisThread.World)!.TesselContainer.Singletons.ContainsKey(typeof(IDebugSystem)));
        Assert.Null(Overlay(host));
        Assert.Null(host.World.Scenes.ActiveScene.FindComponent<DebugCanvas>());
        LogAssert.NothingAbove(host.Logs, LogLevel.Warning);
        Assert.Contains(string.Format(NotRegistered, nameof(IDebugSystem)), host.Logs.Messages(LogLevel.Warning));
        // Several services may be missing, but a warning of another kind fails the test.
        Assert.All(host.Logs.Messages(LogLevel.Warning), m => Assert.EndsWith(" is not registered", m, StringComparison.Ordinal));
    }

    [Fact]
    public void A_developer_build_carries_the_overlay_across_the_scene_loads_and_every_user_finds_it()
    {
        using var host = GameBoot.Start();

        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));

        Assert.NotNull(GameBootComponent.GameOf(ThisThread.World)!.TesselContainer.Singletons[typeof(IDebugSystem)]);
        Assert.NotNull(Overlay(host));
        Assert.DoesNotContain(string.Format(NotRegistered, nameof(IDebugSystem)), host.Logs.Messages(LogLevel.Warning));
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Restart_reloads_the_saved_cinema_through_the_step_that_entered_it_and_the_default_when_none_is_saved()
    {
        // The saved cinema must be one of the level library's; the second is stood in for by a bare scene.
        using var host = GameBoot.Start(h => h.World.Scenes.Register("Cinema2", _ => new GameObject("TestCinemaSet")));
        // The overlay is fetched only after the level has started, when the boot has made it.
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        var panel = Overlay(host)!.DebugPanel!;
        // The panel starts folded, so its tab is clicked first to bring the Restart button within
        // reach of the pointer.
        ScreenPointer.Click(host, panel.GameObject.Find("DebugTab")!.GetComponent<RectTransform>()!);

        // A fresh service over the running game writes the value that the restart is then expected
        // to read.
        new SaveDataService(ThisThread.Game).SetCurrentCinemaLevel("Cinema2");
        ScreenPointer.Click(host, panel.RestartButton!);
        // Both conditions are needed: the active scene must have changed and the load must have
        // finished, or the next check could run too early.
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.Name == "Cinema2" && !host.World.Scenes.IsLoading));
        // The old cinema must be unloaded, not merely left inactive beside the new one.
        Assert.Null(host.World.Scenes.GetLoaded(Cinema1Scene.Name));

        new SaveDataService(ThisThread.Game).SetCurrentCinemaLevel("");
        ScreenPointer.Click(host, panel.RestartButton!);
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));

        // The same panel object after two reloads shows that the overlay was carried over rather
        // than rebuilt.
        Assert.Same(panel, Overlay(host)!.DebugPanel);
        // A message about a second registration would mean that a restart ran the service setup
        // again.
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error || e.Message.Contains("already registered"));
    }

    [Fact]
    public void The_overlay_template_builds_every_button_of_the_panel()
    {
        using var host = new HeadlessHost();
        DebugTemplates.Register(host.World);

        var canvas = host.World.Templates.Get<DebugCanvas>(DebugTemplates.DebugCanvasPath)!.Instantiate();
        var panel = canvas.DebugPanel!;

        // Reflection finds the buttons, so a new Button property on DebugPanel is checked here
        // without a change to this test.
        Assert.All(typeof(DebugPanel).GetProperties().Where(p => p.PropertyType == typeof(Button)),
            p => Assert.NotNull(p.GetValue(panel)));
        Assert.Equal(DebugTemplates.SliderCount, panel.DebugSliders.Length);
    }
}
