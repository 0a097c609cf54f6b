namespace DriveIn.Engine.Storage;

/// <summary>
/// Where the player's own files live: the progress store and the log. Linux follows the XDG base directories,
/// Windows and macOS their usual per-user application data folders.
/// </summary>
public static class DataFolder
{
    public const string FolderName = "drivein";
    public const string ProgressFileName = "progress.db";
    public const string LogFileName = "drivein.log";

    public static string Path => Resolve(
        OperatingSystem.IsWindows(),
        OperatingSystem.IsMacOS(),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    public static string ProgressFile => System.IO.Path.Combine(Path, ProgressFileName);

    public static string LogFile => System.IO.Path.Combine(Path, LogFileName);

    internal static string Resolve(bool windows, bool macOS, string? xdgDataHome, string home, string localAppData)
    {
        if (windows) return System.IO.Path.Combine(localAppData, FolderName);
        if (macOS) return System.IO.Path.Combine(home, "Library", "Application Support", FolderName);
        // The XDG rules ignore a relative data home.
        var dataHome = !string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(dataHome, FolderName);
    }
}
