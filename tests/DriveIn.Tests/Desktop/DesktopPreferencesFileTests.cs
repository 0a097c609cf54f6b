/*
 * Checks that window preferences survive a trip through their JSON file and that a missing, broken
 * or unwritable file never stops the game. Each test builds a DesktopPreferencesFile on a path of
 * its own, then looks at two things: the value read back and the warnings logged on the way. The
 * constructor hooks a memory sink into the shared log, and Dispose unhooks it and removes the
 * folder.
 */
using DriveIn.Desktop;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Tests.Desktop;

public sealed class DesktopPreferencesFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share this folder. It is only
    /// named here, not created, so the round trip also shows that Write makes a missing folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"drivein-desktop-{Guid.NewGuid():N}");
    private readonly MemoryLogSink _logs = new();

    public DesktopPreferencesFileTests() => Log.AddSink(_logs);

    private string FilePath => Path.Combine(_folder, DesktopPreferencesFile.FileName);

    /// <summary>
    /// The log is shared by the whole process, so filtering on this instance's unique path keeps
    /// warnings from other tests out.
    /// </summary>
    private List<LogEntry> Warnings => _logs.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains(FilePath)).ToList();

    [Theory]
    [InlineData(1600, 900, true, false)]
    [InlineData(480, 270, false, true)]
    [InlineData(1280, 720, false, null)]
    public void What_is_written_reads_back_as_it_was(int width, int height, bool fullscreen, bool? software)
    {
        var file = new DesktopPreferencesFile(FilePath);
        var written = new DesktopPreferences(width, height, fullscreen, software);
        file.Write(written);
        Assert.Equal(written, new DesktopPreferencesFile(FilePath).Read());
        Assert.Empty(Warnings);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void No_file_is_a_first_start_with_the_defaults_and_nothing_said()
    {
        Assert.Equal(DesktopPreferences.Default, new DesktopPreferencesFile(FilePath).Read());
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{ this is not json")]
    [InlineData("""{"width": "wide", "height": 720, "fullscreen": false}""")]
    [InlineData("""{"width": 1280, "height": 720, "fullscreen": "yes"}""")]
    [InlineData("""{"width": 20, "height": 10, "fullscreen": false}""")]
    [InlineData("""{"width": 99999, "height": 720, "fullscreen": false}""")]
    [InlineData("""{"fullscreen": true}""")]
    [InlineData("[1280, 720]")]
    public void A_broken_file_reads_as_the_defaults_with_a_warning(string text)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, text);
        Assert.Equal(DesktopPreferences.Default, new DesktopPreferencesFile(FilePath).Read());
        // Single fails on none as well as on two, so a broken file must be reported exactly once.
        var warning = Assert.Single(Warnings);
        Assert.Contains("could not be read", warning.Message);
        Assert.Contains("default size", warning.Message);
    }

    [Fact]
    public void A_file_with_more_than_the_game_knows_keeps_what_it_knows()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, """{"width": 1500, "height": 800, "fullscreen": true, "monitor": 2}""");
        // The absent "software" reads as null and the unknown "monitor" is ignored.
        Assert.Equal(new DesktopPreferences(1500, 800, true, null), new DesktopPreferencesFile(FilePath).Read());
    }

    [Fact]
    public void A_write_that_cannot_land_is_logged_and_the_game_goes_on()
    {
        // A plain file where the folder should be.
        File.WriteAllText(_folder, "in the way");
        try
        {
            new DesktopPreferencesFile(FilePath).Write(DesktopPreferences.Default);
            var warning = Assert.Single(Warnings);
            Assert.Contains("could not be written", warning.Message);
        }
        finally
        {
            // Dispose deletes only a directory, so the plain file must go here, even when an
            // assertion fails.
            File.Delete(_folder);
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(_logs);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
