using System.Diagnostics;
using System.Text;
using DriveIn.Content.Scenes;
using DriveIn.Desktop;
using DriveIn.Tests.Support.Window;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Desktop;

/// <summary>The real game, started as players start it: its own process, its own window, its own log file.</summary>
[Collection(SerialCollection.Name)]
public class GameProcessTests
{
    [WindowFact]
    public void The_game_boots_into_the_first_cinema_and_ends_cleanly_when_its_window_is_closed()
    {
        var data = Directory.CreateTempSubdirectory("drivein-game-");
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "DriveIn.Desktop"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The player's data folder of this run, so the test neither reads nor leaves anything in the real one.
        start.Environment["XDG_DATA_HOME"] = data.FullName;
        var output = new StringBuilder();
        using var game = Process.Start(start)!;
        game.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        game.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            var log = Path.Combine(data.FullName, "drivein", "drivein.log");
            var shown = $"Scene '{Cinema1Scene.Name}' shown";
            var until = DateTime.UtcNow.AddSeconds(30);
            while (!ReadShared(log).Contains(shown) && DateTime.UtcNow < until && !game.HasExited) Thread.Sleep(100);
            Assert.True(ReadShared(log).Contains(shown), $"The game did not log \"{shown}\". Its output:\n{Captured(output)}");
            // The player can act from the frame after the level has started, and the game says when that was.
            until = DateTime.UtcNow.AddSeconds(10);
            while (!ReadShared(log).Contains(FirstInteractiveFrame.LinePrefix) && DateTime.UtcNow < until && !game.HasExited) Thread.Sleep(50);
            Assert.Matches(@"First interactive frame after \d+ ms", ReadShared(log));

            var window = X11Windows.WaitForWindow(DesktopHost.Title, game.Id, TimeSpan.FromSeconds(10));
            // The first frames after the log line may still be on their way to the display.
            Thread.Sleep(500);
            var shot = Screenshot.Take("game-cinema", game.Id);
            Assert.True(shot.BrightnessVariance() > 150, $"The game's window looks blank (brightness variance {shot.BrightnessVariance():0})");
            X11Windows.RequestClose(window);
            Assert.True(game.WaitForExit(15_000), "The game did not end after its window was asked to close");
            game.WaitForExit();
            Assert.True(game.ExitCode == 0, $"The game ended with exit code {game.ExitCode}. Its output:\n{Captured(output)}");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            data.Delete(recursive: true);
        }
    }

    private static string ReadShared(string path)
    {
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    private static string Captured(StringBuilder output)
    {
        lock (output) return output.ToString();
    }
}
