/*
 * Boots the game headless with a saved cinema name already in place and checks which cinema the
 * player ends up in. Each test prepares the world in the callback given to GameBoot.Start, lets
 * the host run, then reads the logs and the scene list. A name that is unknown, unregistered or
 * whose scene fails to build must lead to Cinema1 with a warning. If Cinema1 itself cannot be
 * built, the game must stay in the boot scene and not try again.
 */
using DriveIn.Content.Scenes;
using DriveIn.Engine.Diagnostics;
using DriveIn.Progress.Cinemas;
using DriveIn.Progress.Save;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Framework.Boot;

public class SavedCinemaTests
{
    /// <summary>
    /// Both warning texts end with this, the one for an unplayable name and the one for a failed
    /// build.
    /// </summary>
    private const string Fallback = "; entering Cinema1 instead";

    /// <summary>
    /// The third column is the name as the warning quotes it: a line break shows as \n, and the
    /// 5000-character value is cut to LogText.QuotedLength characters, followed by "..." and its
    /// full length.
    /// </summary>
    public static TheoryData<string, string, string> UnplayableNames => new()
    {
        { "the boot scene", "Boot", "\"Boot\"" },
        { "the developer gallery", UiGalleryScene.Name, "\"UiGallery\"" },
        { "an unknown name", "Cinema9", "\"Cinema9\"" },
        { "a name with a space", "Cinema 1", "\"Cinema 1\"" },
        { "padding", " Cinema1 ", "\" Cinema1 \"" },
        { "a path", "Cinema1/../Boot", "\"Cinema1/../Boot\"" },
        { "a separator", "Cinema1;Boot", "\"Cinema1;Boot\"" },
        { "a line break", "Cinema1\nBoot", "\"Cinema1\\nBoot\"" },
        { "a huge value", new string('x', 5000), $"\"{new string('x', LogText.QuotedLength)}...\" (5000 characters)" },
    };

    [Theory]
    [MemberData(nameof(UnplayableNames))]
    public void A_saved_name_that_is_no_playable_cinema_enters_the_default_with_one_warning(string _, string saved, string quoted)
    {
        using var host = GameBoot.Start(_ => new SaveDataService(ThisThread.Game).SetCurrentCinemaLevel(saved));
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));

        Assert.Equal($"The saved cinema {quoted} is no cinema the game can open{Fallback}",
            Assert.Single(host.Logs.Messages(LogLevel.Warning), m => m.Contains("saved cinema")));
        Assert.Null(host.World.Scenes.GetLoaded(BootScene.Name));
        // The entry stays as it was until the player travels.
        Assert.Equal(saved, host.World.Preferences.GetString(SaveDataService.CURRENT_CINEMA_LEVEL));
    }

    [Fact]
    public void A_cinema_of_the_library_that_is_not_built_yet_enters_the_default()
    {
        const string unbuilt = "Cinema3";
        using var host = GameBoot.Start(h =>
        {
            // Guards the premise: the library does list Cinema3, so the fallback comes from the
            // missing scene registration and not from an unknown name.
            Assert.Contains(DriveIn.Engine.Assets.Resources.Load<LevelLibrary>(LevelLibrary.LibraryPath)!.GetLevels(), c => c.SceneName == unbuilt);
            h.World.Scenes.Unregister(unbuilt);
            new SaveDataService(ThisThread.Game).SetCurrentCinemaLevel(unbuilt);
        });

        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        Assert.Single(host.Logs.Messages(LogLevel.Warning), m => m == $"The saved cinema \"{unbuilt}\" is no cinema the game can open{Fallback}");
    }

    [Fact]
    public void A_saved_cinema_whose_scene_fails_to_build_falls_back_to_the_default()
    {
        using var host = GameBoot.Start(h =>
        {
            h.World.Scenes.Register("Cinema2", scene =>
            {
                // The scene is filled before the throw, so the test also covers clearing away a
                // half-built scene.
                BootSequenceTests.TestCinema(scene);
                throw new InvalidOperationException("no screen");
            });
            new SaveDataService(ThisThread.Game).SetCurrentCinemaLevel("Cinema2");
        });
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));

        Assert.StartsWith("Scene 'Cinema2' failed to load", Assert.Single(host.Logs.Messages(LogLevel.Error)));
        Assert.Contains($"The cinema 'Cinema2' could not be opened{Fallback}", host.Logs.Messages(LogLevel.Warning));
        Assert.Null(host.World.Scenes.GetLoaded("Cinema2"));
    }

    [Fact]
    public void A_default_cinema_that_fails_to_build_leaves_the_boot_scene_without_a_loop()
    {
        using var host = GameBoot.Start(h => h.World.Scenes.Register(Cinema1Scene.Name, _ => throw new InvalidOperationException("no lot")));
        // No level start can be awaited here, so the host just runs on; a retry in that time would
        // log a second error and fail the Single below.
        host.Run(3f);

        Assert.Single(host.Logs.Messages(LogLevel.Error), m => m.StartsWith("Scene 'Cinema1' failed to load"));
        Assert.Equal(BootScene.Name, host.World.Scenes.ActiveScene.Name);
        Assert.False(host.World.Scenes.IsLoading);
    }
}
