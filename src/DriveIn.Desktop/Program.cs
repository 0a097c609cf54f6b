using System.Reflection;
using DriveIn.Content;
using DriveIn.Desktop.Audio;
using DriveIn.Desktop.Rendering.Effects.Video;
using DriveIn.Engine.Audio;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Storage;
using DriveIn.Framework.Boot;
using DriveIn.Platform;
using DriveIn.Platform.Adverts;
using DriveIn.Platform.Analytics;
using DriveIn.Platform.Browser;
using DriveIn.Platform.Haptics;

namespace DriveIn.Desktop;

public static class Program
{
    /// <summary>The player's files of this game: its progress and its log.</summary>
    internal static readonly DataFolder Data = new("drivein");

    public static int Main()
    {
        // Lines wait here until the renderer is known, so that each run's log begins with the line that names it;
        // that is once the game's window is open, or as soon as it is clear that none will be.
        var early = new MemoryLogSink();
        Log.AddSink(early);
        RaylibLog.Attach();
        var console = new ConsoleLogSink();
        using var fileLog = OpenFileLog();
        var begun = false;
        void BeginLog(string? renderer)
        {
            if (begun) return;
            begun = true;
            Log.RemoveSink(early);
            Log.AddSink(console);
            if (fileLog is not null) Log.AddSink(fileLog);
            Log.Info(RunLine(renderer));
            foreach (var entry in early.Entries)
            {
                console.Write(entry);
                fileLog?.Write(entry);
            }
        }

        try
        {
            using var instance = LockDataFolder(out var refused);
            if (refused)
            {
                BeginLog(null);
                Log.Error(AlreadyRunning.Message(Data.Path));
                AlreadyRunning.Show();
                return 2;
            }
            SoftwareRendererThreads.Limit();
            var world = new World { Preferences = new SqlitePreferenceStore(Data.ProgressFile) };
            world.Service<AudioSystem>().Backend = RaylibAudioBackend.OpenOrSilent();
            // The desktop forms of the outside services; a world starts with quiet ones that only record.
            var platform = world.Service<PlatformServices>();
            platform.Advertising = new SimulatedAdvertisingService(world);
            platform.Browser = new DesktopSystemBrowser();
            platform.Haptics = new DesktopHaptics(world);
            platform.Analytics = new DesktopAnalyticsService(world, Path.Combine(Data.Path, DesktopAnalyticsService.FileName));
            GameContent.Install(world);
            world.Scenes.LoadSceneAsync(GameContent.BootSceneName);
            var preferences = new DesktopPreferencesFile(Path.Combine(Data.Path, DesktopPreferencesFile.FileName));
            var booted = world.Service<BootedGame>();
            var host = new DesktopHost(world, preferences) { Films = FilmPainters.Create(), LevelStarted = () => booted.LevelStarted };
            host.RendererKnown += BeginLog;
            return host.Run() ? 0 : 1;
        }
        catch (Exception e)
        {
            // Whatever stops the game ends up in the log file, where a player can find it for a report.
            Log.Exception(e);
            return 1;
        }
        finally
        {
            BeginLog(null);
            if (fileLog is not null) Log.RemoveSink(fileLog);
        }
    }

    /// <summary>The run's first line: which build, when, and what draws it.</summary>
    internal static string RunLine(string? renderer)
    {
        var version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
        return $"DriveIn {version} started {DateTime.Now:yyyy-MM-dd HH:mm:ss}, renderer {renderer ?? "unknown"}";
    }

    /// <summary>
    /// The data folder's instance lock; <paramref name="refused"/> when another copy of the game holds it. A folder
    /// that cannot hold the lock file cannot hold progress either, so the game goes on there without it.
    /// </summary>
    private static InstanceLock? LockDataFolder(out bool refused)
    {
        refused = false;
        try
        {
            var held = InstanceLock.TryAcquire(Data.Path);
            if (held is not null) return held;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data folder {Data.Path} cannot be locked ({e.Message}); a second copy of the game would not be noticed");
            return null;
        }
        refused = true;
        return null;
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
