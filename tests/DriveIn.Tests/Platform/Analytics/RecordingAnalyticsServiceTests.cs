/*
 * Boots a headless game and checks that the platform services and the game's container hand out
 * one and the same recording service, so an event logged through the interface can be read back
 * from the recording.
 */
using DriveIn.Content.Scenes;
using DriveIn.Engine.Diagnostics;
using DriveIn.Platform;
using DriveIn.Platform.Analytics;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Platform.Analytics;

public class RecordingAnalyticsServiceTests
{
    [Fact]
    public void A_headless_game_keeps_its_events_quietly_in_the_platforms_recording_service()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        var recording = Assert.IsType<RecordingAnalyticsService>(host.World.Service<PlatformServices>().Analytics);
        var analytics = DriveIn.Framework.Boot.Boot.GameOf(host.World)!.TesselContainer.Single<IAnalyticsService>()!;
        Assert.Same(recording, analytics);
        // Entries left over from the boot would fail the empty check at the end, which is about
        // this one event.
        host.Logs.Clear();

        analytics.LogEvent("Zone_unlocked", ("LevelID", "1_1"), ("ZoneID", "gate"));

        var sent = Assert.Single(recording.Events);
        Assert.Equal("Zone_unlocked", sent.Name);
        Assert.Equal(new[] { ("LevelID", "1_1"), ("ZoneID", "gate") }, sent.Parameters);
        Assert.Empty(host.Logs.Entries);
    }
}
