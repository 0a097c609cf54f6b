using DriveIn.Content;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Desktop;

public static class Program
{
    private const string LogFileName = "drivein.log";

    public static int Main()
    {
        Log.AddSink(new ConsoleLogSink());
        using var fileLog = OpenFileLog();
        if (fileLog is not null) Log.AddSink(fileLog);

        try
        {
            var world = new World();
            GameContent.Install(world);
            world.Scenes.LoadSceneAsync(GameContent.BootSceneName);
            return new DesktopHost(world).Run() ? 0 : 1;
        }
        catch (Exception e)
        {
            // Whatever stops the game ends up in the log file, where a player can find it for a report.
            Log.Exception(e);
            return 1;
        }
        finally
        {
            if (fileLog is not null) Log.RemoveSink(fileLog);
        }
    }

    /// <summary>The log file in the player's data folder; without one (a read-only home) the game logs to the console only.</summary>
    private static FileLogSink? OpenFileLog()
    {
        var path = Path.Combine(DataFolder(), LogFileName);
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The log file {path} could not be opened: {e.Message}");
            return null;
        }
    }

    /// <summary>Where the player's files live: $XDG_DATA_HOME/drivein, else ~/.local/share/drivein.</summary>
    private static string DataFolder()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(dataHome, "drivein");
    }
}
