/*
 * Checks that one folder has one holder at a time, first within a process and then across two.
 * TryAcquire answers null while the folder is held, and otherwise gives a lock that is held until
 * disposed or until its process ends.
 */
using DriveIn.Engine.Storage;
using DriveIn.StoreProbe;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Engine.Storage;

[Collection(SerialCollection.Name)]
public class InstanceLockTests
{
    [Fact]
    public void A_second_copy_is_refused_while_the_first_holds_the_folder_and_admitted_once_it_closes()
    {
        using var folder = new TempFolder();
        var first = InstanceLock.TryAcquire(folder.Path);
        Assert.NotNull(first);
        Assert.True(File.Exists(folder.File(InstanceLock.FileName)));

        // The refusal must hold inside one process too, not just between processes.
        Assert.Null(InstanceLock.TryAcquire(folder.Path));
        first.Dispose();
        using var next = InstanceLock.TryAcquire(folder.Path);
        Assert.NotNull(next);
    }

    [Fact]
    public async Task A_copy_running_in_another_process_holds_the_folder_until_it_ends_even_by_a_crash()
    {
        using var folder = new TempFolder();
        var running = await StoreProbeProcess.StartAndAwait(Program.Held, "--hold-instance", folder.Path);
        try
        {
            Assert.Null(InstanceLock.TryAcquire(folder.Path));
        }
        finally
        {
            // Killing skips any cleanup in the probe, and the wait matters because the system
            // frees the lock only once the process has ended.
            running.Kill(entireProcessTree: true);
            await running.WaitForExitAsync();
        }
        // The lock went with the killed process; the lock file it left behind blocks nobody.
        Assert.True(File.Exists(folder.File(InstanceLock.FileName)));
        using var next = InstanceLock.TryAcquire(folder.Path);
        Assert.NotNull(next);
    }
}
