/*
 * Checks that a preference write outlives its process once the setter has returned. A separate
 * probe process writes three entries, reports that it has done so and is killed before it can
 * close its store; the test then reopens the same file and reads the entries back.
 */
using System.Diagnostics;
using DriveIn.Engine.Storage;
using DriveIn.StoreProbe;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Engine.Storage;

[Collection(SerialCollection.Name)]
public class DurabilityTests
{
    [Fact]
    public async Task Writes_that_have_returned_survive_the_process_being_killed()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        // Money starts at 5, so reading 1250 at the end shows that the probe's write replaced an
        // older value.
        using (var earlier = new SqlitePreferenceStore(path)) earlier.SetInt("Money", 5);

        using (var probe = StoreProbeProcess.Start(path, "int", "Money", "1250", "float", "Movie_cooldown_m1", "12.5",
                   "string", "CurrentCinemaLevel", "Cinema2"))
        {
            string? said;
            try
            {
                said = await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            }
            catch (TimeoutException)
            {
                said = "nothing within a minute";
            }
            // A null line, from a probe that ended early, also lands here. The kill comes before
            // reading the error stream, which ends only with the process.
            if (said != Program.Written)
            {
                probe.Kill(entireProcessTree: true);
                Assert.Fail($"The probe did not report its writes: {said} {await probe.StandardError.ReadToEndAsync()}");
            }
            probe.Kill(entireProcessTree: true);
            await probe.WaitForExitAsync();
        }

        // A clean close folds the journal into the file and removes it; its presence shows the probe never closed.
        Assert.True(File.Exists(path + "-wal"));
        using var reopened = new SqlitePreferenceStore(path);
        Assert.Equal(1250, reopened.GetInt("Money"));
        Assert.Equal(12.5f, reopened.GetFloat("Movie_cooldown_m1"));
        Assert.Equal("Cinema2", reopened.GetString("CurrentCinemaLevel"));
    }
}
