using System.Text.Json;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Timing;
using DriveIn.Platform.Analytics;

namespace DriveIn.Tests.Platform.Analytics;

public sealed class DesktopAnalyticsServiceTests : IDisposable
{
    // Local time on purpose: the file dates events in UTC whatever the player's time zone.
    private static readonly DateTime Now = new(2026, 12, 24, 18, 30, 5, DateTimeKind.Local);

    private readonly string _folder = Directory.CreateTempSubdirectory("drivein-analytics-").FullName;
    private readonly HeadlessHost _host = new();

    public DesktopAnalyticsServiceTests() => _host.World.Clock = new ManualClock(Now);

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, DesktopAnalyticsService.FileName);

    public static TheoryData<string, string[]> Events => new()
    {
        { "Zone_unlocked", ["LevelID", "1_1", "ZoneID", "gate"] },
        { "Tutorial_start", [] },
        { "Say \"hi\"\nthen go", ["Cinema\r\nName", "Sunset \"Drive\" \\ In", "Ünïcode ✓", "tab\there"] },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_is_one_line_of_json_with_its_name_parameters_and_utc_time(string name, string[] flat)
    {
        var parameters = Enumerable.Range(0, flat.Length / 2).Select(i => (flat[2 * i], flat[2 * i + 1])).ToArray();
        var service = new DesktopAnalyticsService(_host.World, FilePath);

        service.LogEvent(name, parameters);
        service.LogEvent("Movie_Bought", ("LevelID", "part0"), ("MovieID", "love_1"));

        var lines = File.ReadAllText(FilePath).Split('\n');
        Assert.Equal(3, lines.Length);
        Assert.Equal("", lines[2]);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal(name, root.GetProperty("event").GetString());
        Assert.Equal(parameters, root.GetProperty("parameters").EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)));
        var time = root.GetProperty("time").GetDateTime();
        Assert.Equal(DateTimeKind.Utc, time.Kind);
        Assert.Equal(Now.ToUniversalTime(), time);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("love_1", second.RootElement.GetProperty("parameters").GetProperty("MovieID").GetString());
        // The log keeps its line for each event too.
        Assert.Equal(2, _host.Logs.Messages(LogLevel.Info).Count(m => m.StartsWith("Analytics event ")));
        Assert.Empty(_host.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_the_events_still_reach_the_log()
    {
        // A folder where the file should be: every append fails.
        Directory.CreateDirectory(FilePath);
        var service = new DesktopAnalyticsService(_host.World, FilePath);

        service.LogEvent("Zone_unlocked", ("LevelID", "1_1"), ("ZoneID", "gate"));
        service.LogEvent("Movie_Bought", ("LevelID", "part0"), ("MovieID", "love_1"));

        var warning = Assert.Single(_host.Logs.Messages(LogLevel.Warning));
        Assert.StartsWith($"Analytics events cannot be written to {FilePath} (", warning);
        Assert.Equal(
            new[] { "Analytics event Zone_unlocked: LevelID=1_1, ZoneID=gate", "Analytics event Movie_Bought: LevelID=part0, MovieID=love_1" },
            _host.Logs.Messages(LogLevel.Info).Where(m => m.StartsWith("Analytics event ")));
        Assert.Empty(_host.Logs.Messages(LogLevel.Error));
    }
}
