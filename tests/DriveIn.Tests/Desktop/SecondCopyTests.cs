/*
 * Starts the real desktop program as a child process while this test holds the lock on its data
 * folder, then checks how the copy refuses to run. The child is pointed at a temporary home, so it
 * finds the same folder and the held lock. Its exit code, output streams and log file are examined
 * once it has ended.
 */
using System.Diagnostics;
using DriveIn.Engine.Storage;
using DriveIn.Tests.Engine.Storage;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Desktop;

[Collection(SerialCollection.Name)]
public class SecondCopyTests
{
    [Fact]
    public async Task A_second_copy_on_the_same_data_folder_says_so_and_closes_with_its_run_line_first_in_the_log()
    {
        using var home = new TempFolder();
        var folder = Path.Combine(home.Path, DriveIn.Desktop.Program.Data.Name);
        // Held until the test ends, this lock plays the part of the copy already running.
        using var running = InstanceLock.TryAcquire(folder);
        Assert.NotNull(running);

        // No display: the copy finds no renderer and opens no window, which keeps it quick.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DriveIn.Desktop.dll"));
        info.Environment["XDG_DATA_HOME"] = home.Path;
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var copy = Process.Start(info)!;
        // Both streams are read from the start, because a child that fills an unread pipe would
        // block and never exit.
        var output = copy.StandardOutput.ReadToEndAsync();
        var errors = copy.StandardError.ReadToEndAsync();
        // A copy that ignored the lock could keep running, so the wait ends with a
        // TimeoutException after 60 seconds.
        await copy.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(2, copy.ExitCode);
        var log = File.ReadAllLines(Path.Combine(folder, Path.GetFileName(DriveIn.Desktop.Program.Data.LogFile)));
        // The run line must come first, ahead of the error, and names the renderer as unknown
        // because no window was opened.
        Assert.Matches(@"^\S+ \S+ \[INFO \] DriveIn \S+ started \d{4}-\d\d-\d\d \d\d:\d\d:\d\d, renderer unknown$", log[0]);
        Assert.Contains(log, l => l.EndsWith($"[ERROR] DriveIn is already running on the progress in {folder}; this copy closes so that neither loses what the other saves"));
        Assert.Contains($"[ERROR] DriveIn is already running on the progress in {folder}", await errors);
        Assert.StartsWith("[INFO ] DriveIn ", await output);
        Assert.False(File.Exists(Path.Combine(folder, DataFolder.ProgressFileName)), "the refused copy must not touch the progress");
    }
}
