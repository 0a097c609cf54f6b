/*
 * Makes saving fail in two ways, during play and from the very start, and checks that the first
 * cinema still runs and shows its notice.
 */
using DriveIn.Content.Scenes;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Storage;
using DriveIn.Engine.UI;
using DriveIn.Live.Hud;
using DriveIn.Tests.Engine.Storage;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Live.Hud;

public class SaveFailureNoticeTests
{
    [Fact]
    public void The_notice_appears_when_a_write_fails_mid_game_and_the_game_goes_on()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        host.Frames(2);
        var notice = Notice(host.World);
        // Checked first, so that the later appearance is known to come from the failed write.
        Assert.False(notice.ActiveInHierarchy);

        var store = (SqlitePreferenceStore)host.World.Preferences;
        store.FillDisk();
        // The long value needs room that the filled store no longer has.
        store.SetString("DailyTaskListAndCompletion", new string('t', 20_000));
        host.Frames(2);

        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal(SaveFailureNotice.Message, notice.GetComponentInChildren<Text>()!.Content);
        // Exactly one error must name this preference, so a failure is neither silent nor logged
        // repeatedly.
        Assert.Single(host.Logs.Messages(LogLevel.Error), m => m.StartsWith("Could not save preference \"DailyTaskListAndCompletion\""));
    }

    [Fact]
    public void A_store_that_cannot_be_opened_shows_the_notice_from_the_start()
    {
        using var folder = new TempFolder();
        var notAFolder = folder.File("plain-file");
        // An ordinary file where a folder is expected makes the path below it impossible to open.
        File.WriteAllText(notAFolder, "x");
        using var host = GameBoot.Start(progressFile: Path.Combine(notAFolder, "progress.db"));
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        host.Frames(2);

        Assert.True(Notice(host.World).ActiveInHierarchy);
    }

    private static GameObject Notice(World world) =>
        world.Scenes.ActiveScene.FindComponent<SaveFailureNotice>()!._notice!;
}
