using DriveIn.Content;
using DriveIn.Desktop.Audio;
using DriveIn.Engine.Audio;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Storage;
using DriveIn.Platform;
using DriveIn.Platform.Adverts;

namespace DriveIn.Desktop;

public static class Program
{
    public static int Main()
    {
        Log.AddSink(new ConsoleLogSink());
        using var fileLog = OpenFileLog();
        if (fileLog is not null) Log.AddSink(fileLog);

        try
        {
            SoftwareRendererThreads.Limit();
            var world = new World { Preferences = new SqlitePreferenceStore(DataFolder.ProgressFile) };
            world.Service<AudioSystem>().Backend = RaylibAudioBackend.OpenOrSilent();
            PlatformServices.Current.Advertising = new SimulatedAdvertisingService();
            GameContent.Install(world);
            world.Scenes.LoadSceneAsync(GameContent.BootSceneName);
            var preferences = new DesktopPreferencesFile(Path.Combine(DataFolder.Path, DesktopPreferencesFile.FileName));
            return new DesktopHost(world, preferences).Run() ? 0 : 1;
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
        var path = DataFolder.LogFile;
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
}
