using DriveIn.Content;
using DriveIn.Desktop.Audio;
using DriveIn.Desktop.Rendering.Effects.Video;
using DriveIn.Engine.Audio;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Storage;
using DriveIn.Platform;
using DriveIn.Platform.Adverts;
using DriveIn.Platform.Browser;
using DriveIn.Platform.Haptics;

namespace DriveIn.Desktop;

public static class Program
{
    /// <summary>The player's files of this game: its progress and its log.</summary>
    private static readonly DataFolder Data = new("drivein");

    public static int Main()
    {
        Log.AddSink(new ConsoleLogSink());
        using var fileLog = OpenFileLog();
        if (fileLog is not null) Log.AddSink(fileLog);

        try
        {
            var world = new World { Preferences = new SqlitePreferenceStore(Data.ProgressFile) };
            world.Service<AudioSystem>().Backend = RaylibAudioBackend.OpenOrSilent();
            // The desktop forms of the outside services; a world starts with quiet ones that only record.
            var platform = world.Service<PlatformServices>();
            platform.Advertising = new SimulatedAdvertisingService(world);
            platform.Browser = new DesktopSystemBrowser();
            platform.Haptics = new DesktopHaptics(world);
            GameContent.Install(world);
            world.Scenes.LoadSceneAsync(GameContent.BootSceneName);
            return new DesktopHost(world) { Films = FilmPainters.Create() }.Run() ? 0 : 1;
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
        var path = Data.LogFile;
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
